using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.DevTools.Replays;

/// <summary>
/// With the rule checks of a soak: when a level ends (its scene is left, or the run ends in it) with a breach
/// reported during it, a replay that plays the run up to that level's end is written beside the report, named
/// after the level, so the breach can be played again and debugged.
/// </summary>
public sealed class BreachReplays
{
    private readonly GameEngine _engine;
    private readonly RunRecorder _recorder;
    private readonly string _reportFile;
    private readonly List<string> _written = [];
    private int? _levelIndex;
    private int _errorsAtLevelStart;

    private BreachReplays(GameEngine engine, RunRecorder recorder, string reportFile)
    {
        _engine = engine;
        _recorder = recorder;
        _reportFile = reportFile;
    }

    public IReadOnlyList<string> Written => _written;

    public static BreachReplays Install(GameEngine engine, RunRecorder recorder, string reportFile)
    {
        var replays = new BreachReplays(engine, recorder, reportFile);
        engine.Scenes.SceneLoaded += replays.SceneLoadedHandler;
        return replays;
    }

    /// <summary>The run is over: a level still running with a breach gets its replay too.</summary>
    public void RunEnded() => LevelEnded();

    private void SceneLoadedHandler(Scene scene)
    {
        LevelEnded();
        if (scene.Name != nameof(ESceneNames.Level))
            return;
        _levelIndex = new SavesManager(_engine.Preferences).Level;
        _errorsAtLevelStart = _engine.Errors.Count;
    }

    private void LevelEnded()
    {
        if (_levelIndex is not { } index)
            return;
        _levelIndex = null;
        if (_engine.Errors.Count == _errorsAtLevelStart)
            return;
        var file = $"{_reportFile}.level-{index}.replay.json";
        _recorder.Recording().Write(file);
        _written.Add(file);
        _engine.Log.WriteLine($"A breach in level {index}: its replay is {file} (--replay {file} --check).");
    }
}
