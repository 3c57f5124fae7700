using MosaicKeep.Engine;

namespace MosaicKeep;

/// <summary>Runs the game without a window at the fixed frame time until the frame limit or a quit.</summary>
public static class HeadlessRun
{
    public static void Run(GameEngine engine, int? frames)
    {
        var host = new HeadlessHost(engine);
        while (!engine.IsQuitRequested && (frames is null || engine.Time.FrameCount < frames))
            host.Step();
    }
}
