using System.Diagnostics;
using System.Numerics;
using MosaicKeep.Engine;
using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>
/// One frame of the game in an open window, in three timed parts: the display mode, the input, the engine's frame
/// and its sounds; building and sending the drawing; and presenting it. Presenting (the window library's end of drawing) is where a software
/// driver rasterizes what was sent and swaps the buffers, so it is often the largest part.
/// </summary>
internal sealed class WindowFrame : IDisposable
{
    private readonly GameEngine _engine;
    private readonly FrameRenderer _renderer;
    private readonly MouseFingerTracker _mouse;
    private readonly AudioPlayer? _audio;
    private readonly DisplayModeFollower _display;
    private readonly WindowPlayback? _playback;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    /// <param name="cachedLayers">Keep the camera's cached layer in a texture (see <see cref="FrameRenderer"/>).</param>
    /// <param name="fonts">The fonts, when they were loaded while the window opened; else they are loaded here.</param>
    public WindowFrame(GameEngine engine, IEnumerable<IScreenLayerDrawer> screenLayers, bool sound, bool cachedLayers, WindowPlayback? playback = null, FontSet? fonts = null)
        : this(engine, fonts ?? FontSet.Load(engine.Log), screenLayers, sound, cachedLayers, playback)
    {
    }

    /// <param name="renderer">Made beforehand, drawing with <paramref name="fonts"/>; the frame owns it from here.</param>
    internal WindowFrame(GameEngine engine, FrameRenderer renderer, FontSet fonts, IEnumerable<IScreenLayerDrawer> screenLayers, bool sound, WindowPlayback? playback = null)
    {
        _engine = engine;
        _playback = playback;
        _renderer = renderer;
        _renderer.ScreenLayers.AddRange(screenLayers);
        engine.TextMeasurer = new FontTextMeasurer(fonts);
        _renderer.ScreenLayers.Add(new FrameRateLayerDrawer());
        _audio = sound ? AudioPlayer.Open(engine.Sound, engine.Log) : null;
        _display = new DisplayModeFollower(engine.Display);
        _mouse = new MouseFingerTracker(engine.Input);
    }

    private WindowFrame(GameEngine engine, FontSet fonts, IEnumerable<IScreenLayerDrawer> screenLayers, bool sound, bool cachedLayers, WindowPlayback? playback)
        : this(engine, new FrameRenderer(engine, fonts, cachedLayers), fonts, screenLayers, sound, playback)
    {
    }

    public int VerticesLastFrame => _renderer.VerticesLastFrame;

    internal FrameRenderer Renderer => _renderer;

    /// <summary>
    /// Draws the scene as loaded once, so the driver's one-time work (compiling the shader for the first shapes,
    /// the first uploads) is not a hitch in the first frame nor counted in the frame rate.
    /// </summary>
    public void WarmUp()
    {
        Raylib.BeginDrawing();
        DrawAtWindowSize();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Runs one frame of the given length, or of its recorded length in a playback; <paramref name="beforePresent"/>
    /// sees the finished back buffer (for a screenshot).
    /// </summary>
    public FrameParts Run(float delta, Action<int, int>? beforePresent = null)
    {
        var start = _clock.Elapsed.TotalSeconds;
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (_playback is null)
        {
            _display.Follow(ReportInput(width, height));
            _engine.Screen.Resize(width, height);
        }
        else
        {
            delta = _playback.PrepareFrame();
        }
        _engine.RunFrame(delta);
        _audio?.Update();
        var drawStart = _clock.Elapsed.TotalSeconds;
        Raylib.BeginDrawing();
        DrawAtWindowSize();
        beforePresent?.Invoke(width, height);
        var presentStart = _clock.Elapsed.TotalSeconds;
        Raylib.EndDrawing();
        var end = _clock.Elapsed.TotalSeconds;
        return new FrameParts(drawStart - start, presentStart - drawStart, end - presentStart, _renderer.VerticesLastFrame, _renderer.CachedLayerRedrawnLastFrame);
    }

    public void Dispose()
    {
        _audio?.Dispose();
        _renderer.Dispose();
    }

    private void DrawAtWindowSize()
    {
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (width > 0 && height > 0)
            _renderer.Draw(width, height);
    }

    /// <summary>Mouse positions come in window units with y down; the engine wants drawable pixels with y up.</summary>
    /// <returns>Whether the fullscreen key was pressed.</returns>
    private bool ReportInput(int width, int height)
    {
        var input = _engine.Input;
        var scale = new Vector2(
            width / (float)Math.Max(1, Raylib.GetScreenWidth()),
            height / (float)Math.Max(1, Raylib.GetScreenHeight()));
        var window = Raylib.GetMousePosition() * scale;
        var position = new Vector2(window.X, height - window.Y);
        var inside = Raylib.IsCursorOnScreen();
        _mouse.Sample(position, Raylib.IsMouseButtonDown(MouseButton.Left), inside);
        input.PointerAt(inside ? position : null);
        if (Raylib.IsMouseButtonPressed(MouseButton.Right))
            input.SecondaryClick();
        var fullscreenKey = KeyboardReporter.Report(input);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            input.Scroll(wheel);
        return fullscreenKey;
    }
}
