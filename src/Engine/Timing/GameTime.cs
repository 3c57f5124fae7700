namespace MosaicKeep.Engine;

/// <summary>
/// The engine's clocks. Game time is unscaled time multiplied by <see cref="TimeScale"/> (0 freezes it);
/// physics advances game time in fixed steps of <see cref="FixedDeltaTime"/>.
/// </summary>
public sealed class GameTime
{
    /// <summary>Two clock readings closer than this are the same moment, so sums of frame times meet exact due times.</summary>
    public const double Tolerance = 1e-6;

    private float _timeScale = 1f;

    /// <summary>Seconds of game time since the engine started.</summary>
    public double Seconds { get; private set; }

    /// <summary>Seconds of real time since the engine started, untouched by the time scale.</summary>
    public double UnscaledSeconds { get; private set; }

    /// <summary>Game time of this frame; inside a physics step, the step length.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Game time of this frame, also inside a physics step.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime => (float)PhysicsStep;

    internal const double PhysicsStep = 0.02;

    /// <summary>The most physics steps one frame may run; a slower frame drops the rest instead of spiralling.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    public bool InPhysicsStep { get; internal set; }

    /// <summary>Game time covered by physics steps so far.</summary>
    public double PhysicsSeconds { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Frames begun since the engine started; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    internal void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        FrameDeltaTime = unscaledDelta * _timeScale;
        UnscaledSeconds += unscaledDelta;
        Seconds += FrameDeltaTime;
    }

    /// <summary>How many physics steps this frame runs: as many as fit in the game time not yet stepped.</summary>
    internal int TakePhysicsSteps()
    {
        var steps = Math.Max(0, (int)Math.Floor((Seconds - PhysicsSeconds + Tolerance) / PhysicsStep));
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            PhysicsSeconds = Seconds - (steps * PhysicsStep);
        }
        PhysicsSeconds += steps * PhysicsStep;
        return steps;
    }
}
