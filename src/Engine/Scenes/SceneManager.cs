namespace MosaicKeep.Engine;

/// <summary>
/// Loads scenes by name. A load asked for during a frame happens at the end of that frame: the old scene is
/// destroyed (with every destruction callback), unsaved preferences are written, and the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, ISceneDefinition> _definitions = [];
    private ISceneDefinition? _pending;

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
        if (!_engine.IsInFrame)
            ApplyPendingLoad();
    }

    /// <summary>Replaces the current scene at once (outside a frame): how the game starts and how tests begin.</summary>
    public Scene LoadNow(ISceneDefinition definition)
    {
        if (_engine.IsInFrame)
            throw new InvalidOperationException("A scene can only be replaced at once outside a frame; use LoadScene");
        _pending = null;
        return Replace(definition);
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is null)
            return;
        var definition = _pending;
        _pending = null;
        Replace(definition);
    }

    private Scene Replace(ISceneDefinition definition)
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
        SceneLoaded?.Invoke(scene);
        return scene;
    }
}
