using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.DevTools.Checks;

/// <summary>
/// A check for long runs: after every scene change nothing of an earlier scene may still be alive, and a scene
/// loaded again (the menu, or the same level) starts with exactly as many objects as the first time. Breaches
/// go to the error log, so a soak run reports them.
/// </summary>
public sealed class SceneObjectCensus
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, int> _baselines = [];

    private SceneObjectCensus(GameEngine engine) => _engine = engine;

    public static void Install(GameEngine engine) => engine.Scenes.SceneLoaded += new SceneObjectCensus(engine).SceneLoadedHandler;

    private void SceneLoadedHandler(Scene scene)
    {
        var count = scene.CountObjects();
        if (_engine.LiveObjectCount != count)
            _engine.Errors.Report($"check at frame {_engine.Time.FrameCount}: {_engine.LiveObjectCount - count} objects outlived the scenes before '{scene.Name}'");
        var key = BaselineKey(scene);
        if (!_baselines.TryAdd(key, count) && _baselines[key] != count)
            _engine.Errors.Report($"check at frame {_engine.Time.FrameCount}: {key} starts with {count} objects, not {_baselines[key]} as the first time");
    }

    /// <summary>Levels differ in their fields, so each stored level index has a baseline of its own.</summary>
    private string BaselineKey(Scene scene) =>
        scene.Name == nameof(ESceneNames.Level) ? $"level {new SavesManager(_engine.Preferences).Level}" : $"scene '{scene.Name}'";
}
