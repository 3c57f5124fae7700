using System.Runtime.CompilerServices;

namespace MosaicKeep.Engine.Tests.Tweening;

/// <summary>A tween runner stepped at a fixed frame time (1/60 s unless given), with a value to tween and a journal of "what@frame" marks.</summary>
internal sealed class TweenHarness
{
    public const float SixtiethOfASecond = 1f / 60f;

    public TweenHarness(float frameTime = SixtiethOfASecond)
    {
        FrameTime = frameTime;
        Errors = new ErrorLog(TextWriter.Null);
        Runner = new TweenRunner(Errors);
    }

    public float FrameTime { get; }

    public ErrorLog Errors { get; }

    public TweenRunner Runner { get; }

    /// <summary>The update being run, counted from 1.</summary>
    public int Frame { get; private set; }

    public List<string> Journal { get; } = [];

    public float Value { get; set; }

    public Tweener<float> TweenValue(float to, float duration) => Runner.Float(() => Value, value => Value = value, to, duration);

    public Tweener<float> Tween(StrongBox<float> box, float to, float duration) =>
        Runner.Float(() => box.Value, value => box.Value = value, to, duration);

    /// <summary>A tween of nothing, for timing.</summary>
    public Tweener<float> Quiet(float duration) => Runner.Float(static () => 0f, static _ => { }, 1f, duration);

    public Action Mark(string what) => () => Journal.Add($"{what}@{Frame}");

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame++;
            Runner.Update(FrameTime, FrameTime);
        }
    }

    /// <summary>Frames in which game time stands still (time scale 0) and real time goes on.</summary>
    public void StepFrozen(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame++;
            Runner.Update(0f, FrameTime);
        }
    }

    public void StepBy(float seconds)
    {
        Frame++;
        Runner.Update(seconds, seconds);
    }
}
