using MosaicKeep.Engine;

namespace MosaicKeep.DevTools.Replays;

/// <summary>
/// Records a run as it plays: each frame's real time and each input report, stamped with the frame it came in
/// (reports made during frame N or after it are all read at the start of frame N + 1).
/// </summary>
public sealed class RunRecorder
{
    private readonly GameEngine _engine;
    private readonly RunRecording _start;
    private readonly List<float> _frameTimes = [];
    private readonly List<RunRecording.RecordedInput> _inputs = [];
    private readonly List<RunRecording.RecordedScreen> _screens = [];

    private RunRecorder(GameEngine engine, RunRecording start)
    {
        _engine = engine;
        _start = start;
    }

    /// <summary>Starts recording; the progress is taken as it stands now, before the game opens its first scene.</summary>
    public static RunRecorder Start(GameEngine engine, string contentDigest, int? level, IReadOnlyList<string> placements)
    {
        var (ints, strings) = engine.Preferences.Snapshot();
        var recorder = new RunRecorder(engine, new RunRecording
        {
            Version = RunRecording.FormatVersion,
            Seed = engine.Random.Seed,
            ContentDigest = contentDigest,
            Level = level,
            Placements = placements,
            ProgressInts = ints,
            ProgressStrings = strings,
        });
        engine.FrameStarting += recorder.FrameStartingHandler;
        engine.Input.Reported += input => recorder._inputs.Add(new RunRecording.RecordedInput(engine.Time.FrameCount, input));
        return recorder;
    }

    private void FrameStartingHandler(float unscaledDelta)
    {
        var (width, height) = (_engine.Screen.Width, _engine.Screen.Height);
        if (_screens.Count == 0 || _screens[^1].Width != width || _screens[^1].Height != height)
            _screens.Add(new RunRecording.RecordedScreen(_frameTimes.Count, width, height));
        _frameTimes.Add(unscaledDelta);
    }

    /// <summary>The run so far, or its first frames: what it takes to play them again.</summary>
    public RunRecording Recording(int? frames = null)
    {
        var count = Math.Min(frames ?? _frameTimes.Count, _frameTimes.Count);
        return _start with
        {
            FrameTimes = _frameTimes[..count],
            Inputs = [.. _inputs.Where(recorded => recorded.Frame < count)],
            Screens = [.. _screens.Where(screen => screen.Frame < count)],
        };
    }
}
