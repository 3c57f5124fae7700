using System.Diagnostics;
using System.Numerics;
using MosaicKeep.Engine;
using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>
/// Runs the engine in a desktop window: a portrait, resizable window with 4× multisampling where the graphics
/// driver has it, paced at the engine's target frame rate. Each frame it follows the wanted display mode,
/// reports the mouse (as finger 0), the keys, the wheel and the drawable size to the engine, runs the engine's
/// frame with the real time since the last one (at most 0.1 s), starts the frame's sounds, then draws the world,
/// the screen layers and, when asked for, the frame rate.
/// </summary>
public sealed class WindowHost(GameEngine engine, WindowOptions options)
{
    private const float MaxFrameTime = 0.1f;
    private const int MinWidth = 180;
    private const int MinHeight = 320;

    /// <summary>Drawn over the world each frame, in this order; add them before <see cref="Run"/>.</summary>
    public List<IScreenLayerDrawer> ScreenLayers { get; } = [];

    /// <summary>Opens the window and runs until the player closes it, the game quits or the frame limit is reached.</summary>
    public WindowRunResult Run()
    {
        if (DisplayCheck.WhyNoDisplay() is { } noDisplay)
            return WindowRunResult.NotOpened(noDisplay);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib.IsWindowReady())
            return WindowRunResult.NotOpened("the window could not be opened on this display");
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            if (options.Icon is { } icon)
                SetIcon(icon);
            return RunFrames();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // The window library copies the pixels, so they need to stay pinned only for the call.
    private static unsafe void SetIcon(Engine.Texture icon)
    {
        fixed (byte* pixels = icon.Pixels)
            Raylib.SetWindowIcon(PngFile.AsImage(icon, pixels));
    }

    private WindowRunResult RunFrames()
    {
        var fonts = FontSet.Load(engine.Log);
        using var renderer = new FrameRenderer(engine, fonts);
        renderer.ScreenLayers.AddRange(ScreenLayers);
        engine.TextMeasurer = new FontTextMeasurer(fonts);
        renderer.ScreenLayers.Add(new FrameRateLayerDrawer());
        using var audio = options.Sound ? AudioPlayer.Open(engine.Sound, engine.Log) : null;
        var display = new DisplayModeFollower(engine.Display);
        var mouse = new MouseFingerTracker(engine.Input);
        var stats = new FrameStats();
        var clock = Stopwatch.StartNew();
        var pacer = new FramePacer(clock);
        var appliedFrameRate = int.MinValue;
        // The window library's own pacing waits a whole period after every slow frame; the pacer keeps the mean.
        Raylib.SetTargetFPS(0);
        var previousStart = -1.0;
        string? screenshot = null;
        WarmUp(renderer);
        stats.Start();
        while (!Raylib.WindowShouldClose() && !engine.IsQuitRequested)
        {
            appliedFrameRate = ApplyTargetFrameRate(pacer, appliedFrameRate);
            var start = clock.Elapsed.TotalSeconds;
            var delta = previousStart < 0 ? 1f / Math.Max(1, appliedFrameRate) : (float)Math.Min(start - previousStart, MaxFrameTime);
            previousStart = start;

            display.Follow();
            var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            ReportInput(mouse, width, height);
            engine.Screen.Resize(width, height);
            engine.RunFrame(delta);
            audio?.Update();
            var drawStart = clock.Elapsed.TotalSeconds;

            Raylib.BeginDrawing();
            if (width > 0 && height > 0)
                renderer.Draw(width, height);
            var drawEnd = clock.Elapsed.TotalSeconds;
            stats.Add(drawStart - start, drawEnd - drawStart, renderer.VerticesLastFrame);
            var lastFrame = options.Frames is { } limit && stats.Frames >= limit;
            if (lastFrame && options.ScreenshotFile is { } file)
                screenshot = Screenshot.Write(file, width, height) ? file : null;
            Raylib.EndDrawing();
            if (lastFrame)
                break;
            pacer.Wait();
        }
        return stats.ToResult(screenshot);
    }

    /// <summary>
    /// Draws the scene as loaded once before the clock starts, so the driver's one-time work (compiling the shader
    /// for the first shapes, the first uploads) is not a hitch in the first frame nor counted in the frame rate.
    /// </summary>
    private static void WarmUp(FrameRenderer renderer)
    {
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.BeginDrawing();
        if (width > 0 && height > 0)
            renderer.Draw(width, height);
        Raylib.EndDrawing();
    }

    private int ApplyTargetFrameRate(FramePacer pacer, int applied)
    {
        var wanted = Math.Max(0, engine.Time.TargetFrameRate);
        if (wanted != applied)
            pacer.SetRate(wanted);
        return wanted;
    }

    /// <summary>Mouse positions come in window units with y down; the engine wants drawable pixels with y up.</summary>
    private void ReportInput(MouseFingerTracker mouse, int width, int height)
    {
        var input = engine.Input;
        var scale = new Vector2(
            width / (float)Math.Max(1, Raylib.GetScreenWidth()),
            height / (float)Math.Max(1, Raylib.GetScreenHeight()));
        var window = Raylib.GetMousePosition() * scale;
        var position = new Vector2(window.X, height - window.Y);
        var inside = Raylib.IsCursorOnScreen();
        mouse.Sample(position, Raylib.IsMouseButtonDown(MouseButton.Left), inside);
        input.PointerAt(inside ? position : null);
        if (Raylib.IsMouseButtonPressed(MouseButton.Right))
            input.SecondaryClick();
        KeyboardReporter.Report(input);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            input.Scroll(wheel);
    }
}
