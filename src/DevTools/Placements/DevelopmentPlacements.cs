using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.DevTools.Placements;

/// <summary>
/// A development aid: once the level's field has spawned and the routes are known, puts the asked-for towers on
/// their cells, made and connected as if the player had bought and dropped them (the kind's upgrade level
/// applies, no money is charged). A placement the field would refuse is reported and skipped, and the run then
/// quits: a run asked to show a tower that is not there shows nothing worth keeping.
/// </summary>
public sealed class DevelopmentPlacements : Component
{
    internal IReadOnlyList<TowerPlacement> _placements = [];
    internal IReadOnlyDictionary<string, TowerData> _kinds = new Dictionary<string, TowerData>();
    internal List<string> _refusals = [];

    [Inject] private readonly LevelManager _levelManager = null!;
    [Inject] private readonly ServiceContainer _instantiator = null!;

    private bool _placed;

    /// <summary>Places the towers in every level scene the engine loads from now on; returns the refusals as they come.</summary>
    public static IReadOnlyList<string> Install(GameEngine engine, IReadOnlyDictionary<string, TowerData> kinds, IReadOnlyList<TowerPlacement> placements)
    {
        var refusals = new List<string>();
        engine.Scenes.SceneLoaded += scene =>
        {
            if (scene.Name == nameof(ESceneNames.Level))
                AddTo(scene, kinds, placements, refusals);
        };
        return refusals;
    }

    public static DevelopmentPlacements AddTo(Scene scene, IReadOnlyDictionary<string, TowerData> kinds, IReadOnlyList<TowerPlacement> placements, List<string>? refusals = null) =>
        scene.Container.Add(new DevelopmentPlacements { _kinds = kinds, _placements = placements, _refusals = refusals ?? [] });

    protected override void Awake() => _levelManager.OnLevelStateChanged += LevelStateChangedHandler;

    protected override void OnDestroy() => _levelManager.OnLevelStateChanged -= LevelStateChangedHandler;

    /// <summary>Subscribed after the spawner, so the routes that a drop must keep open are known by now.</summary>
    private void LevelStateChangedHandler()
    {
        if (_placed || _levelManager.ActiveState != ELevelState.Started)
            return;
        _placed = true;
        foreach (var placement in _placements)
        {
            if (Refusal(placement) is { } problem)
                Refuse($"--place {placement}: {problem}");
            else
                Place(_kinds[placement.Kind], FindCell(placement.Cell)!);
        }
    }

    private void Refuse(string refusal)
    {
        _refusals.Add(refusal);
        Engine.Errors.Report(refusal);
        Engine.Quit();
    }

    private string? Refusal(TowerPlacement placement)
    {
        if (!_kinds.TryGetValue(placement.Kind, out var kind) || kind.TowerTemplate is null)
            return $"there is no tower kind named '{placement.Kind}' ({string.Join(", ", _kinds.Keys)})";
        if (FindCell(placement.Cell) is not { } cell)
            return $"the field has no cell named '{placement.Cell}'";
        if (!cell.IsBuildable)
            return $"cell {cell.Name} ({cell.CurrentData.Name}) is not buildable";
        return _levelManager.Field.CanBeDisabled(cell) ? null : $"a tower on {cell.Name} would cut the enemies' route";
    }

    private Cell? FindCell(string name) => Array.Find(_levelManager.Field.Cells, c => c.Name == name);

    private void Place(TowerData kind, Cell cell)
    {
        var field = _levelManager.Field.Transform;
        var tower = _instantiator.Instantiate(kind.TowerTemplate!, cell.Transform.Position + new Vector3(0f, 0f, -0.1f), field);
        tower.SetKind(kind);
        tower.DragableObject.DropOnCell(cell);
    }
}
