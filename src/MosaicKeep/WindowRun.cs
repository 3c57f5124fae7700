using MosaicKeep.DevTools.Replays;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Sounds;
using MosaicKeep.Window;

namespace MosaicKeep;

/// <summary>Runs the game in a desktop window, with the screen layers drawn over the world.</summary>
public static class WindowRun
{
    /// <summary>The one line printed when there is no window to be had.</summary>
    public static string NoDisplayMessage(string? reason) =>
        $"Mosaic Keep cannot open its window: {reason ?? "no display"}. Run it with --headless to play without a display.";

    /// <summary>
    /// The window opens while the game is <paramref name="starting"/> and is shown once it has started; the cues
    /// being made join the sound board once the window is open, before it opens its audio, and the music loops
    /// on the first frame after they are made.
    /// </summary>
    public static WindowRunResult Run(GameEngine engine, GameOptions options, Task<StartedGame?> starting, RunReplay? replay = null, SoundsInMaking? sounds = null)
    {
        // Drawn beside the opening window, which sets it once open.
        var icon = Task.Run(GameIcon.Draw);
        var host = new WindowHost(engine, new WindowOptions
        {
            Width = options.Width,
            Height = options.Height,
            Frames = options.Frames,
            ScreenshotFile = options.ScreenshotFile,
            Sound = !options.Mute,
            Icon = () => icon.GetAwaiter().GetResult(),
            Playback = replay is null ? null : new WindowPlayback(replay.PrepareFrame, () => replay.IsOver),
            Opened = sounds is null ? null : () => sounds.AddCues(engine.Sound),
            BeforeFrame = sounds is null ? null : () => sounds.AddMusicWhenMade(engine.Sound),
        });
        host.ScreenLayers.Add(new WidgetLayerDrawer());
        return host.Run(HasStarted(starting));
    }

    private static async Task<bool> HasStarted(Task<StartedGame?> starting) => await starting is not null;
}
