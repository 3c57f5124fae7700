using System.Diagnostics;
using System.Numerics;
using MosaicKeep.Engine;
using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>
/// Runs the engine in a desktop window: a portrait, resizable window paced at the engine's target frame rate.
/// Each frame it follows the wanted display mode, reports the mouse (as finger 0), the keys, the wheel and the
/// drawable size to the engine, runs the engine's frame with the real time since the last one (at most 0.1 s),
/// starts the frame's sounds, then draws the world, the screen layers and, when asked for, the frame rate, and
/// presents them.
/// </summary>
public sealed class WindowHost(GameEngine engine, WindowOptions options)
{
    private const float MaxFrameTime = 0.1f;
    private const int MinWidth = 180;
    private const int MinHeight = 320;

    /// <summary>Drawn over the world each frame, in this order; add them before <see cref="Run"/>.</summary>
    public List<IScreenLayerDrawer> ScreenLayers { get; } = [];

    /// <summary>
    /// Opens the window unseen while the game is <paramref name="started"/> elsewhere, shows it once the game has
    /// started and runs until the player closes it, the game quits or the frame limit is reached. A game that did
    /// not start (its content refused) closes the window before it was ever seen.
    /// </summary>
    public WindowRunResult Run(Task<bool> started)
    {
        if (DisplayCheck.WhyNoDisplay() is { } noDisplay)
            return WindowRunResult.NotOpened(noDisplay);
        // Quiet before the fonts load beside the opening window, as the window library then logs from both.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var fonts = FontSet.StartLoading(engine.Log);
        if (!Open(options, hidden: true))
            return WindowRunResult.NotOpened("the window could not be opened on this display");
        try
        {
            // The renderer needs only the window and the fonts, so it is made while the game is still starting.
            var fontSet = FontSet.Finish(fonts);
            var renderer = new FrameRenderer(engine, fontSet, options.CachedLayers && !options.Multisampling);
            if (!started.GetAwaiter().GetResult())
            {
                renderer.Dispose();
                return WindowRunResult.NotOpened("the game did not start");
            }
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
            return RunFrames(renderer, fontSet);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Opens the window, without multisampling unless asked: the drawing shader smooths the cells' edges itself,
    /// pictures and text have soft edges and lines their own fringe, and under a software driver 4× samples
    /// cost as much again as the whole frame.
    /// </summary>
    /// <param name="hidden">Open it unseen, to be shown by clearing <see cref="ConfigFlags.HiddenWindow"/>.</param>
    internal static bool Open(WindowOptions options, bool hidden = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | (hidden ? ConfigFlags.HiddenWindow : 0);
        Raylib.SetConfigFlags(options.Multisampling ? flags | ConfigFlags.Msaa4xHint : flags);
        ComposeTable.LeaveEmpty();
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
            return false;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        if (options.Icon is { } icon)
            SetIcon(icon());
        return true;
    }

    // The window library copies the pixels, so they need to stay pinned only for the call.
    private static unsafe void SetIcon(Engine.Texture icon)
    {
        fixed (byte* pixels = icon.Pixels)
            Raylib.SetWindowIcon(PngFile.AsImage(icon, pixels));
    }

    private WindowRunResult RunFrames(FrameRenderer renderer, FontSet fonts)
    {
        options.Opened?.Invoke();
        using var frame = new WindowFrame(engine, renderer, fonts, ScreenLayers, options.Sound, options.Playback);
        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        var pacer = new FramePacer(clock);
        var appliedFrameRate = int.MinValue;
        // The window library's own pacing waits a whole period after every slow frame; the pacer keeps the mean.
        Raylib.SetTargetFPS(0);
        var previousStart = -1.0;
        string? screenshot = null;
        frame.WarmUp();
        stats.Start();
        while (!Raylib.WindowShouldClose() && !engine.IsQuitRequested && options.Playback?.IsOver() is not true)
        {
            options.BeforeFrame?.Invoke();
            appliedFrameRate = ApplyTargetFrameRate(pacer, appliedFrameRate);
            var start = clock.Elapsed.TotalSeconds;
            var delta = previousStart < 0 ? 1f / Math.Max(1, appliedFrameRate) : (float)Math.Min(start - previousStart, MaxFrameTime);
            previousStart = start;
            var lastFrame = options.Frames is { } limit && stats.Frames + 1 >= limit;
            var parts = frame.Run(delta, lastFrame && options.ScreenshotFile is { } file
                ? (width, height) => screenshot = Screenshot.Write(file, width, height) ? file : null
                : null);
            stats.Add(parts);
            if (lastFrame)
                break;
            pacer.Wait();
        }
        return stats.ToResult(screenshot);
    }

    private int ApplyTargetFrameRate(FramePacer pacer, int applied)
    {
        var wanted = Math.Max(0, engine.Time.TargetFrameRate);
        if (wanted != applied)
            pacer.SetRate(wanted);
        return wanted;
    }
}
