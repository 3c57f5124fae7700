namespace MosaicKeep.Engine;

/// <summary>
/// Loads scenes by name. A load asked for during a frame happens at the end of that frame: the old scene is
/// destroyed (with every destruction callback), unsaved preferences are written, and the new scene is built.
/// A load asked for while a scene is being built or announced waits until that ends, so loading never runs
/// inside itself, and <see cref="SceneLoaded"/> fires once, for the scene that stays.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, ISceneDefinition> _definitions = [];
    private ISceneDefinition? _pending;
    private bool _replacing;

    internal SceneManager(GameEngine engine) => _engine = engine;

    public Scene? ActiveScene { get; private set; }

    public event Action<Scene>? SceneLoaded;

    public void Register(ISceneDefinition definition) => _definitions[definition.Name] = definition;

    public bool IsRegistered(string name) => _definitions.ContainsKey(name);

    /// <summary>Asks for a scene by name; it replaces the current one at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        if (!_definitions.TryGetValue(name, out var definition))
            throw new InvalidOperationException($"There is no scene named '{name}'");
        _pending = definition;
        if (!_engine.IsInFrame && !_replacing)
            ApplyPendingLoad();
    }

    /// <summary>Replaces the current scene at once (outside a frame): how the game starts and how tests begin.</summary>
    public Scene LoadNow(ISceneDefinition definition)
    {
        if (_engine.IsInFrame || _replacing)
            throw new InvalidOperationException("A scene can only be replaced at once outside a frame and outside a scene change; use LoadScene");
        _pending = null;
        return Replace(definition);
    }

    internal void ApplyPendingLoad()
    {
        if (TakePending() is { } definition)
            Replace(definition);
    }

    private Scene Replace(ISceneDefinition definition)
    {
        _replacing = true;
        try
        {
            var scene = Build(definition);
            while (true)
            {
                if (TakePending() is { } next)
                {
                    scene = Build(next);
                    continue;
                }
                SceneLoaded?.Invoke(scene);
                if (_pending is null)
                    return scene;
            }
        }
        finally
        {
            _replacing = false;
        }
    }

    private ISceneDefinition? TakePending()
    {
        var definition = _pending;
        _pending = null;
        return definition;
    }

    private Scene Build(ISceneDefinition definition)
    {
        ActiveScene?.Unload();
        _engine.Preferences.SaveIfDirty();
        var scene = new Scene(definition.Name, _engine);
        ActiveScene = scene;
        scene.BeginLoading();
        try
        {
            definition.Build(scene);
        }
        catch (Exception exception)
        {
            _engine.Errors.Report(exception, definition.Name, "scene build");
        }
        scene.FinishLoading();
        return scene;
    }
}
