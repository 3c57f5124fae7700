using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace MosaicKeep.Benchmarks;

/// <summary>
/// The garbage of a steady level: a frame of the largest level with a dozen towers firing at a crowd of 100
/// enemies that is topped up as they die or arrive, against a frame of the same level and towers with the waves
/// held back (only the field's spawner cells send an enemy now and then), both in one run. The memory diagnoser's Allocated column is bytes per frame, and its
/// Gen0 and Gen1 columns are collections per 1,000 frames.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Settings))]
public class SteadyLevelBenchmark
{
    private const int SteadyCrowd = 100;

    private readonly LargestLevelBenchmark _empty = new() { EnemyCount = 0, HoldWaves = true };
    private readonly LargestLevelBenchmark _steady = new() { EnemyCount = SteadyCrowd };

    [GlobalSetup]
    public void Setup()
    {
        _empty.Setup();
        _steady.Setup();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _empty.Cleanup();
        _steady.Cleanup();
    }

    [Benchmark(Baseline = true)]
    public void EmptyField() => _empty.Frame();

    [Benchmark]
    public void HundredEnemiesTwelveTowers() => _steady.Frame();

    private sealed class Settings : ManualConfig
    {
        public Settings() =>
            AddJob(Job.Default
                .WithLaunchCount(1)
                .WithWarmupCount(5)
                .WithIterationCount(15)
                .WithId("Steady"));
    }
}
