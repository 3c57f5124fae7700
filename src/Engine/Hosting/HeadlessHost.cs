namespace MosaicKeep.Engine;

/// <summary>Runs the engine without a window at a fixed frame time, as fast as the machine allows.</summary>
public sealed class HeadlessHost(GameEngine engine, float frameTime = HeadlessHost.DefaultFrameTime)
{
    public const float DefaultFrameTime = 1f / 60f;

    public GameEngine Engine { get; } = engine;

    public float FrameTime { get; } = frameTime;

    public Scene Scene => Engine.Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded");

    /// <summary>An engine with in-memory preferences and an empty scene named "Test", for tests.</summary>
    public static HeadlessHost WithEmptyScene(ulong seed = 1, TextWriter? log = null)
    {
        var host = new HeadlessHost(new GameEngine(new EngineSettings { Seed = seed, Log = log ?? TextWriter.Null }));
        host.Engine.Scenes.LoadNow(new SceneDefinition("Test", static _ => { }));
        return host;
    }

    public void Step() => Engine.RunFrame(FrameTime);

    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Steps whole frames until at least this much game time has passed; needs a time scale above 0.</summary>
    public void StepSeconds(double gameSeconds)
    {
        if (Engine.Time.TimeScale <= 0f)
            throw new InvalidOperationException("Game time does not advance at time scale 0; step frames instead");
        var target = Engine.Time.Seconds + gameSeconds;
        while (Engine.Time.Seconds < target - GameTime.Tolerance)
            Step();
    }

    /// <summary>Steps until the condition holds or the frame limit is reached; returns the frames stepped.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames)
    {
        var frames = 0;
        while (frames < maxFrames && !condition())
        {
            Step();
            frames++;
        }
        return frames;
    }
}
