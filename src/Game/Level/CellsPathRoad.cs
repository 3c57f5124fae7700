using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using MosaicKeep.Engine;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Level;

/// <summary>
/// Shows where the enemies will walk: every route as a smoothed line whose arrows scroll towards the main tower,
/// and the route cells marked with the road data; the routes as a dragged tower would make them are the
/// placement guide's, so the road keeps showing the routes as they are. The smoothed
/// lines of the last routes are kept: a gate that opens and closes flips the routes between the same few shapes,
/// and each flip would otherwise smooth the whole line anew.
/// </summary>
public sealed class CellsPathRoad : Component
{
    /// <summary>How finely the lines follow their curves (degrees per vertex), and no vertex is left out for being close.</summary>
    private const float MaxAngleError = 0.3f;
    private const float MinVertexDistance = 0f;
    private const int KeptLines = 16;

    internal LineRenderer[] _lines = [];
    internal float _animationSpeed = 0.5f;
    internal CellData[] _overridesCellData = [];
    internal CellData? _pathCellData;

    [Inject] private readonly LevelManager _levelManager = null!;

    private readonly MaterialOverrides _overrides = new();
    private readonly SegmentCuts _cuts = new(MaxAngleError);
    private readonly List<Vector2> _smoothed = [];
    private readonly List<SmoothedLine> _keptLines = [];
    private readonly List<Vector2[]> _drawn = [];
    private Vector2[]?[] _shown = [];
    private LineRenderer[]? _shownOn;
    private readonly List<Cell> _lineCells = [];
    private readonly List<Vector2> _linePoints = [];
    private FieldCellSet _seen = new();
    private readonly HashSet<Cell> _firstRouteCells = new(ReferenceEqualityComparer.Instance);
    private Cell[]? _firstRouteCellsOf;
    private readonly List<RouteLineDrawn> _lastLines = [];
    private FieldCellSet _roadCells = new();
    private readonly List<Cell> _covered = [];
    private EnemySpawner _enemySpawner = null!;

    protected override void Awake()
    {
        _enemySpawner = _levelManager.EnemySpawner;
        _enemySpawner.OnSomeEnemyPathChanged += PathesChangedHandler;
        foreach (var line in _lines)
            line.GameObject.SetActive(false);
        StartRoutine(TextureScroll());
    }

    protected override void OnDestroy() => _enemySpawner.OnSomeEnemyPathChanged -= PathesChangedHandler;

    private void PathesChangedHandler()
    {
        UpdatePathLines(_enemySpawner.MainPathes);
        UpdatePathData(_enemySpawner.MainPathes);
    }

    private void UpdatePathLines(List<EnemyMainPath> routes)
    {
        _drawn.Clear();
        var firstRoute = routes.Count > 0 ? routes[0].Cells ?? [] : [];
        for (var i = 0; i < routes.Count; i++)
        {
            if (LineOf(i, routes[i].Cells ?? [], firstRoute, joinsDrawnLine: _drawn.Count > 0) is { } line)
                _drawn.Add(line);
        }
        // A line stays on when it is drawn again: turning every line off and on again was most of a route change.
        // A line whose kept points it already shows is left as it is: of the routes one walkability change alters
        // in turn, each but one keeps its line.
        if (!ReferenceEquals(_shownOn, _lines))
            (_shown, _shownOn) = (new Vector2[]?[_lines.Length], _lines);
        for (var i = 0; i < _lines.Length; i++)
        {
            if (i < _drawn.Count && !ReferenceEquals(_shown[i], _drawn[i]))
            {
                _lines[i].SetPoints(_drawn[i]);
                _shown[i] = _drawn[i];
            }
            _lines[i].GameObject.SetActive(i < _drawn.Count);
        }
    }

    /// <summary>
    /// The points of a route's line; null when it draws none. A route's cells never change once made, so a route
    /// and a first route that are the very arrays of the last drawing give the same line again.
    /// </summary>
    private Vector2[]? LineOf(int index, Cell[] cells, Cell[] firstRoute, bool joinsDrawnLine)
    {
        if (index < _lastLines.Count && _lastLines[index] is var last && ReferenceEquals(last.Cells, cells)
            && ReferenceEquals(last.FirstRoute, firstRoute) && last.JoinsDrawnLine == joinsDrawnLine)
            return last.Points;
        if (!ReferenceEquals(_firstRouteCellsOf, firstRoute))
        {
            _firstRouteCells.Clear();
            foreach (var cell in firstRoute)
                _firstRouteCells.Add(cell);
            _firstRouteCellsOf = firstRoute;
        }
        LineCells(cells, joinsDrawnLine);
        var points = _lineCells.Count >= 2 ? LineThrough(_lineCells) : null;
        var line = new RouteLineDrawn(cells, firstRoute, joinsDrawnLine, points);
        if (index < _lastLines.Count)
            _lastLines[index] = line;
        else
            _lastLines.Add(line);
        return points;
    }

    /// <summary>A later route ends at the first cell it shares with the first route, where it meets that route's line.</summary>
    private void LineCells(Cell[] cells, bool joinsDrawnLine)
    {
        _lineCells.Clear();
        foreach (var cell in cells)
        {
            _lineCells.Add(cell);
            if (joinsDrawnLine && _firstRouteCells.Contains(cell))
                break;
        }
    }

    /// <summary>The line through the cells' centres, smoothed unless it is a single step; a kept one if these cells had it before.</summary>
    private Vector2[] LineThrough(List<Cell> cells)
    {
        foreach (var kept in _keptLines)
        {
            if (SameCells(kept.Cells, CollectionsMarshal.AsSpan(cells)))
                return kept.Points;
        }
        _linePoints.Clear();
        foreach (var cell in cells)
        {
            var position = cell.Transform.Position;
            _linePoints.Add(new Vector2(position.X, position.Y));
        }
        Vector2[] points = _linePoints.Count == 2 ? [.. _linePoints] : Smoothed(_linePoints);
        if (_keptLines.Count == KeptLines)
            _keptLines.RemoveAt(0);
        _keptLines.Add(new SmoothedLine([.. cells], points));
        return points;
    }
    /// <summary>The smooth line through the centres of a route's cells, as the road draws it; empty for a route of one cell.</summary>
    internal Vector2[] RouteLine(Cell[] cells)
    {
        LineCells(cells, joinsDrawnLine: false);
        return _lineCells.Count < 2 ? [] : LineThrough(_lineCells);
    }

    /// <summary>The same cells in the same order, told by reference: the routes of one spawn cell begin alike, so most kept lines are compared a long way.</summary>
    private static bool SameCells(Cell[] kept, ReadOnlySpan<Cell> cells)
    {
        if (kept.Length != cells.Length)
            return false;
        for (var i = 0; i < kept.Length; i++)
        {
            if (!ReferenceEquals(kept[i], cells[i]))
                return false;
        }
        return true;
    }

    /// <summary>A changed route runs through the same centres but near the changed cell, so most of its segments take their kept cuts.</summary>
    private Vector2[] Smoothed(List<Vector2> points)
    {
        VertexPath.Cut(new BezierPath(CollectionsMarshal.AsSpan(points)), _cuts, MinVertexDistance, _smoothed);
        return [.. _smoothed];
    }

    private void UpdatePathData(List<EnemyMainPath> routes)
    {
        var covered = _covered;
        covered.Clear();
        _seen.Clear();
        foreach (var route in routes)
        {
            foreach (var cell in route.Cells ?? [])
            {
                if (_seen.Add(cell))
                    covered.Add(cell);
            }
        }
        // Only the road puts its marking on cells, and only on cells it covered last time: those are the cells to
        // clear, in field order, instead of every cell of the field at every change of every route.
        foreach (var cell in _roadCells)
        {
            if (ReferenceEquals(cell.OverridedCellData, _pathCellData))
                cell.ClearOverridedCellData();
        }
        foreach (var cell in covered)
        {
            if (Array.IndexOf(_overridesCellData, cell.DefaultCellData) >= 0 && cell.OverridedCellData is null)
                cell.OverrideCellData(_pathCellData);
        }
        // The two sets take turns: the cells seen now are the road's cells at the next change.
        (_roadCells, _seen) = (_seen, _roadCells);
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

    private sealed record SmoothedLine(Cell[] Cells, Vector2[] Points);

    /// <summary>The line last drawn for a route: its cells, the first route's cells it was drawn against, and its points.</summary>
    private readonly record struct RouteLineDrawn(Cell[] Cells, Cell[] FirstRoute, bool JoinsDrawnLine, Vector2[]? Points);
}
