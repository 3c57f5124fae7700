using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Enemies;

namespace MosaicKeep.Game.Field;

/// <summary>
/// Shows where the enemies will walk: every route as a smoothed line whose arrows scroll towards the main tower,
/// and the route cells marked with the road data. While a tower hovers over a route cell, the lines show the
/// routes as they would be with that cell blocked; the marking keeps showing the actual routes.
/// </summary>
public sealed class CellsPathRoad : Component
{
    /// <summary>How finely the lines follow their curves (degrees per vertex), and no vertex is left out for being close.</summary>
    private const float MaxAngleError = 0.3f;
    private const float MinVertexDistance = 0f;

    internal LineRenderer[] _lines = [];
    internal float _animationSpeed = 0.5f;
    internal CellData[] _overridesCellData = [];
    internal CellData? _pathCellData;

    [Inject] private readonly LevelManager _levelManager = null!;

    private readonly MaterialOverrides _overrides = new();
    private List<Cell> _roadCells = [];
    private EnemySpawner _enemySpawner = null!;
    private CellsField? _field;

    protected override void Awake()
    {
        _enemySpawner = _levelManager.EnemySpawner;
        _enemySpawner.OnSomeEnemyPathChanged += PathesChangedHandler;
        foreach (var line in _lines)
            line.GameObject.SetActive(false);
        StartRoutine(TextureScroll());
    }

    protected override void Start()
    {
        _field = _levelManager.Field;
        _field.OnSomeCellSelectedChanged += SomeSelectedCellChangedHandler;
    }

    protected override void OnDestroy()
    {
        _enemySpawner.OnSomeEnemyPathChanged -= PathesChangedHandler;
        if (_field is not null)
            _field.OnSomeCellSelectedChanged -= SomeSelectedCellChangedHandler;
    }

    private void PathesChangedHandler()
    {
        UpdatePathLines(_enemySpawner.MainPathes);
        UpdatePathData(_enemySpawner.MainPathes);
    }

    private void SomeSelectedCellChangedHandler()
    {
        if (!_roadCells.Exists(c => c.IsSelected))
        {
            UpdatePathLines(_enemySpawner.MainPathes);
            return;
        }
        var field = _levelManager.Field;
        var predictedRoutes = new List<EnemyMainPath>();
        foreach (var setting in field.EnemySpawnSettings)
        {
            var predicted = field.PredictCalculatePath(setting.SpawnCell, field.CellForMainTower);
            // The hovered cell would close this route: the tower cannot go there, so the lines stay as they are.
            if (predicted.Length == 0)
                return;
            var route = new EnemyMainPath(setting.SpawnCell);
            route.UpdatePath(predicted);
            predictedRoutes.Add(route);
        }
        UpdatePathLines(predictedRoutes);
    }

    private void UpdatePathLines(List<EnemyMainPath> routes)
    {
        var drawn = new List<Vector2[]>();
        var reference = routes.Count > 0 ? routes[0].Cells ?? [] : [];
        foreach (var route in routes)
        {
            var points = LinePoints(route.Cells ?? [], reference, joinsDrawnLine: drawn.Count > 0);
            if (points.Count < 2)
                continue;
            drawn.Add(points.Count == 2 ? [.. points] : Smoothed(points));
        }
        foreach (var line in _lines)
            line.GameObject.SetActive(false);
        for (var i = 0; i < drawn.Count && i < _lines.Length; i++)
        {
            _lines[i].SetPoints(drawn[i]);
            _lines[i].GameObject.SetActive(true);
        }
    }

    /// <summary>A later route ends at the first cell it shares with the first route, where it meets that route's line.</summary>
    private static List<Vector2> LinePoints(Cell[] cells, Cell[] reference, bool joinsDrawnLine)
    {
        var points = new List<Vector2>(cells.Length);
        foreach (var cell in cells)
        {
            var position = cell.Transform.Position;
            points.Add(new Vector2(position.X, position.Y));
            if (joinsDrawnLine && Array.IndexOf(reference, cell) >= 0)
                break;
        }
        return points;
    }

    private static Vector2[] Smoothed(List<Vector2> points) =>
        [.. new VertexPath(new BezierPath(CollectionsMarshal.AsSpan(points)), MaxAngleError, MinVertexDistance).Points];

    private void UpdatePathData(List<EnemyMainPath> routes)
    {
        var covered = new List<Cell>();
        var seen = new HashSet<Cell>();
        foreach (var route in routes)
        {
            foreach (var cell in route.Cells ?? [])
            {
                if (seen.Add(cell))
                    covered.Add(cell);
            }
        }
        foreach (var cell in _levelManager.Field.Cells)
        {
            if (ReferenceEquals(cell.OverridedCellData, _pathCellData))
                cell.ClearOverridedCellData();
        }
        foreach (var cell in covered)
        {
            if (Array.IndexOf(_overridesCellData, cell.DefaultCellData) >= 0 && cell.OverridedCellData is null)
                cell.OverrideCellData(_pathCellData);
        }
        _roadCells = covered;
    }

    /// <summary>The offset shrinks, which moves the arrows forwards along the lines: from the spawn cells to the main tower.</summary>
    private IEnumerator TextureScroll()
    {
        var offset = 0f;
        while (true)
        {
            offset -= _animationSpeed * Time.DeltaTime;
            foreach (var line in _lines)
            {
                line.GetOverrides(0, _overrides);
                _overrides.SetVector(MaterialProperty.BaseMapTilingOffset, new Vector4(1f, 1f, offset, 0f));
                line.SetOverrides(0, _overrides);
            }
            yield return Wait.NextFrame;
        }
    }
}
