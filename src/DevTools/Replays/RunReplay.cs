using MosaicKeep.Engine;

namespace MosaicKeep.DevTools.Replays;

/// <summary>
/// Plays a recording back: before each frame it sets the recorded screen size and reports the inputs recorded
/// for it, then the frame runs with its recorded real time, until every recorded frame has run or the game quits.
/// </summary>
public sealed class RunReplay(GameEngine engine, RunRecording recording)
{
    private int _nextInput;
    private int _nextScreen;

    /// <summary>The store a replay starts from: the recorded progress, in memory, so the player's own save is never touched.</summary>
    public static PreferencesStore StartingProgress(RunRecording recording) =>
        PreferencesStore.InMemory(recording.ProgressInts, recording.ProgressStrings);

    public bool IsOver => engine.IsQuitRequested || engine.Time.FrameCount >= recording.FrameTimes.Count;

    /// <summary>Reports this frame's inputs and returns the real time the frame lasted when it was recorded.</summary>
    public float PrepareFrame()
    {
        var frame = engine.Time.FrameCount;
        if (_nextScreen < recording.Screens.Count && recording.Screens[_nextScreen].Frame <= frame)
        {
            var screen = recording.Screens[_nextScreen++];
            engine.Screen.Resize(screen.Width, screen.Height);
        }
        while (_nextInput < recording.Inputs.Count && recording.Inputs[_nextInput].Frame <= frame)
            engine.Input.Report(recording.Inputs[_nextInput++].Input);
        return recording.FrameTimes[frame];
    }

    /// <summary>Plays the whole recording without a window.</summary>
    public void Play()
    {
        while (!IsOver)
            engine.RunFrame(PrepareFrame());
    }
}
