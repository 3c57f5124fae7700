using System.Globalization;
using MosaicKeep.DevTools.Autoplay;
using MosaicKeep.Engine;
using MosaicKeep.Game;
using MosaicKeep.Game.Content;
using MosaicKeep.Window;

namespace MosaicKeep.Benchmarks;

/// <summary>
/// The twelfth level in a real window of a given size, the built-in player playing, run well past the field's
/// reveal: the frame the window benchmarks measure. Run it under a virtual screen (xvfb-run) to measure software GL.
/// </summary>
internal sealed class LevelInWindow : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private const int LevelIndex = 11;
    private const int SettleFrames = 600;

    private LevelInWindow(GameEngine engine, WindowFrame frame)
    {
        Engine = engine;
        Frame = frame;
    }

    public GameEngine Engine { get; }

    public WindowFrame Frame { get; }

    /// <summary>Opens the window at "WxH" and plays the level to its settled frame.</summary>
    public static LevelInWindow Open(string size, bool multisampling, bool cachedLayers)
    {
        var sides = size.Split('x').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray();
        if (DisplayCheck.WhyNoDisplay() is { } noDisplay)
            throw new InvalidOperationException($"the window benchmark needs a display ({noDisplay}): run it under xvfb-run");
        if (!WindowHost.Open(new WindowOptions { Width = sides[0], Height = sides[1], Multisampling = multisampling }))
            throw new InvalidOperationException("the window could not be opened");
        try
        {
            var engine = new GameEngine(new EngineSettings { Seed = 3, Log = TextWriter.Null });
            var game = new MosaicKeepGame(engine, ContentFiles.DefaultDirectory, analyticsFile: null);
            AutoplayPlayer.Install(engine);
            game.StartAtLevel(LevelIndex);
            var frame = new WindowFrame(engine, [new WidgetLayerDrawer()], sound: false, cachedLayers);
            frame.WarmUp();
            for (var i = 0; i < SettleFrames; i++)
                frame.Run(FrameTime);
            return new LevelInWindow(engine, frame);
        }
        catch
        {
            Raylib_cs.Raylib.CloseWindow();
            throw;
        }
    }

    public void Dispose()
    {
        Frame.Dispose();
        Engine.Shutdown();
        Raylib_cs.Raylib.CloseWindow();
    }
}
