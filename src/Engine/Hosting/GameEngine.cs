namespace MosaicKeep.Engine;

/// <summary>
/// The engine: clocks, the random generator, the preferences store, the error log, the scenes and the sound
/// cues, advanced one frame at a time by a host (the window, or the headless host). The order of one frame is in
/// docs/engine.md.
/// </summary>
public sealed class GameEngine
{
    public GameEngine(EngineSettings? settings = null)
    {
        settings ??= new EngineSettings();
        Log = settings.Log ?? Console.Out;
        Errors = new ErrorLog(Log);
        Random = new SeededRandom(settings.Seed);
        Preferences = settings.Preferences ?? PreferencesStore.InMemory();
        Scenes = new SceneManager(this);
        Sound = new SoundBoard(Time);
    }

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public ScreenInfo Screen { get; } = new();

    /// <summary>Text metrics for layout; approximate until a window with a real font replaces it.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    public SeededRandom Random { get; }

    /// <summary>The strings of the whole numbers this engine's games show, each made once.</summary>
    public NumberText NumberText { get; } = new();

    /// <summary>The named layers of this engine's shapes, shared by its scenes.</summary>
    public PhysicsLayers PhysicsLayers { get; } = new();

    public PreferencesStore Preferences { get; }

    public ErrorLog Errors { get; }

    public SceneManager Scenes { get; }

    /// <summary>The sound cues and music the game raises, for the window to play.</summary>
    public SoundBoard Sound { get; }

    /// <summary>What the game wants of the window: fullscreen, the frame rate shown.</summary>
    public DisplayRequests Display { get; } = new();

    public TextWriter Log { get; }

    public bool IsInFrame { get; private set; }

    public bool IsQuitRequested { get; private set; }

    /// <summary>
    /// Objects that belong to a scene and are not destroyed, whatever scene they are in: right after a scene
    /// change it equals the new scene's own count, unless something of an old scene outlived it.
    /// </summary>
    public int LiveObjectCount { get; internal set; }

    public void Quit() => IsQuitRequested = true;

    /// <summary>Raised at the start of every frame with the real time it lasted, before the input is read.</summary>
    public event Action<float>? FrameStarting;

    /// <summary>Runs one frame that lasted the given real time.</summary>
    public void RunFrame(float unscaledDelta)
    {
        FrameStarting?.Invoke(unscaledDelta);
        IsInFrame = true;
        try
        {
            Input.BeginFrame();
            Time.BeginFrame(unscaledDelta);
            if (Scenes.ActiveScene is { } scene)
                RunScene(scene);
        }
        finally
        {
            IsInFrame = false;
        }
        Sound.EndFrame();
        Scenes.ApplyPendingLoad();
    }

    /// <summary>Writes what is not yet saved; the host calls it when the game ends.</summary>
    public void Shutdown() => Preferences.SaveIfDirty();

    private void RunScene(Scene scene)
    {
        scene.FlushStarts();
        var steps = Time.TakePhysicsSteps();
        for (var i = 0; i < steps; i++)
        {
            Time.InPhysicsStep = true;
            scene.RunFixedUpdate(Time.FixedDeltaTime);
            Time.InPhysicsStep = false;
            scene.Routines.RunPhysicsPass();
        }
        scene.FlushStarts();
        scene.FindSystem<UISystem>()?.RouteInput();
        scene.RunUpdate();
        scene.Tweens.Update(Time.FrameDeltaTime, Time.UnscaledDeltaTime);
        scene.Routines.RunFramePass();
        scene.RunLateUpdate();
        scene.FindSystem<UISystem>()?.RefreshLayout();
        scene.FlushDestroys();
    }
}
