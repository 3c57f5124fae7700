/*
 * Measures a whole engine step over a scene that Setup fills and then runs for 120 frames, so
 * routines and tweens are already under way when timing starts. Every object carries a Ticker,
 * whose Update and routines work on its own running sum.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using MosaicKeep.Engine;

namespace MosaicKeep.Benchmarks;

/// <summary>
/// One steady-state frame of a busy scene: 2,000 components updating, 500 routines waiting on time and frames,
/// 500 endless tweens. The memory diagnoser must show nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.WithEmptyScene();
        var scene = _host.Scene;
        for (var i = 0; i < 2000; i++)
        {
            var gameObject = scene.CreateObject($"ticker {i}");
            var ticker = gameObject.AddComponent<Ticker>();
            // The first 500 tickers split evenly: even ones wait on time, odd ones resume each
            // frame.
            if (i < 500)
                ticker.StartRoutine(i % 2 == 0 ? ticker.Pulse() : ticker.EveryFrame());
            // Durations run from 0.5 to 1.1 in seven steps, so the tweens do not all turn round
            // together.
            if (i < 500)
                gameObject.Transform.TweenLocalPosition(new System.Numerics.Vector3(1f, 1f, 0f), 0.5f + (i % 7 * 0.1f)).SetLoops(-1, LoopType.Yoyo);
        }
        _host.StepFrames(120);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    private sealed class Ticker : Component
    {
        /// <summary>
        /// One wait object per ticker is yielded again and again, so the loop creates none.
        /// </summary>
        private readonly WaitForSeconds _wait = new(0.25f);
        private float _sum;

        protected internal override void Update() => _sum += Time.DeltaTime;

        public IEnumerator Pulse()
        {
            while (true)
            {
                _sum = 0f;
                yield return _wait;
            }
        }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                _sum += 1f;
                yield return null;
            }
        }
    }
}
