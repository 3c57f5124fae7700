using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Field;

/// <summary>
/// The level's field: finds its cells, reveals them from the centre outwards, lets the level place its keep, marks
/// the spawn cells, then relays cell changes and answers every route question of the game.
/// </summary>
public sealed class CellsField : Component
{
    private const float RevealStep = 0.025f;

    /// <summary>Raised once every cell has appeared, before the spawn cells are marked: the level puts its keep on the field then.</summary>
    public event Action? OnCellsRevealed;

    public event Action? OnFieldSpawned;

    public event Action? OnSomeCellWalkableChanged;

    /// <summary>The walkers on the field, told of a walkability change right after <see cref="OnSomeCellWalkableChanged"/>, in the order they joined.</summary>
    public HandlerList WalkerHandlers { get; } = new();

    public event Action? OnSomeCellSelectedChanged;

    internal Cell[] _spawnCells = [];
    internal Cell _cellForMainTower = null!;
    internal CellData _enemySpawnerCellData = null!;

    private readonly CellRouteSearch _search = new();
    private Cell[]? _switchingCells;
    private CellLocator? _locator;

    public Cell[] Cells { get; private set; } = [];

    public bool IsSpawned { get; private set; }

    /// <summary>
    /// The box round every cell's outline, the frame the field is drawn in, once the field has spawned (null before):
    /// it reveals its cells from the centre outwards, and a box of the cells revealed so far would be too small.
    /// </summary>
    public Bounds2D? Frame()
    {
        if (!IsSpawned || Cells.Length == 0)
            return null;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var cell in Cells)
        {
            if (cell.OutlineBox() is { } box)
            {
                min = Vector2.Min(min, box.Min);
                max = Vector2.Max(max, box.Max);
            }
        }
        return min.X <= max.X ? new Bounds2D(min, max) : null;
    }

    /// <summary>The cells the enemies come from, in the order of the field's content.</summary>
    public Cell[] SpawnCells => _spawnCells;

    public Cell CellForMainTower => _cellForMainTower;

    /// <summary>The field's route search, for callers that need many routes from one start at once.</summary>
    internal CellRouteSearch RouteSearch => _search;

    /// <summary>The shortest route from one cell to another, both included; empty when the goal cannot be reached.</summary>
    public Cell[] CalculatePath(Cell from, Cell to, Cell[]? ignoringCells) => _search.Find(from, to, ignoringCells);

    /// <summary>The shortest route, ignoring no cell, written into a list (left empty when there is none): a route asked for at every gate flip makes no new array.</summary>
    public void CalculatePathInto(Cell from, Cell to, List<Cell> into) => _search.FindInto(from, to, into);

    /// <summary>
    /// Whether blocking the cell (a tower dropped on it) leaves every spawn cell a route to the main tower cell. It
    /// asks from the spawn cells themselves, so it also holds while the field appears, before the spawner has routes.
    /// </summary>
    public bool CanBeDisabled(Cell cell)
    {
        Cell[] blocked = [.. SwitchingCells(), cell];
        foreach (var spawnCell in _spawnCells)
        {
            if (CalculatePath(spawnCell, _cellForMainTower, blocked).Length == 0)
                return false;
        }
        return true;
    }

    /// <summary>
    /// For every cell (indexed like <see cref="Cells"/>), whether blocking it would leave some spawn cell with no
    /// route: exactly the cells for which <see cref="CanBeDisabled"/> answers false, found in one pass per spawn
    /// cell instead of one search per cell.
    /// </summary>
    public bool[] RouteCuttingCells()
    {
        var cut = new bool[Cells.Length];
        var switching = SwitchingCells();
        foreach (var spawnCell in _spawnCells)
        {
            if (!_search.MarkCutCells(spawnCell, _cellForMainTower, switching, cut))
            {
                Array.Fill(cut, true);
                break;
            }
        }
        return cut;
    }

    /// <summary>The cells with a switching extension: a field never gains or loses one, so they are found once.</summary>
    private Cell[] SwitchingCells() => _switchingCells ??= [.. Cells.Where(c => c.GetComponent<CellExtension_DataSwitching>() is not null)];

    /// <summary>The walkable cell of the list nearest to a point; the earliest in the list on a tie.</summary>
    public static Cell? GetClosestFreeCell(Cell[] cells, Vector3 pos)
    {
        Cell? closest = null;
        var best = float.PositiveInfinity;
        foreach (var cell in cells)
        {
            if (!cell.IsWalkable)
                continue;
            var distance = Vector3.Distance(cell.Transform.Position, pos);
            if (distance < best)
            {
                best = distance;
                closest = cell;
            }
        }
        return closest;
    }

    /// <summary>The cell whose outline holds a point of the field; none between or outside the cells.</summary>
    public Cell? CellAt(Vector2 point)
    {
        if (_locator is null || !_locator.IsCurrentFor(Cells))
            _locator = new CellLocator(Cells);
        return _locator.CellAt(point);
    }

    /// <summary>When the field is generated for authoring: the first cell becomes the main tower's if none is set.</summary>
    public void OnEditorSpawned()
    {
        var first = GetComponentInChildren<Cell>();
        if (first is not null)
            _cellForMainTower ??= first;
    }

    protected override void Awake()
    {
        Cells = GetComponentsInChildren<Cell>();
        for (var i = 0; i < Cells.Length; i++)
            Cells[i].FieldIndex = i;
        _search.Prepare(Cells);
        StartRoutine(CellsSpawningAnimation());
    }

    private IEnumerator CellsSpawningAnimation()
    {
        foreach (var cell in Cells)
            cell.GameObject.SetActive(false);
        var wait = new WaitForSeconds(RevealStep);
        foreach (var cell in RevealOrder())
        {
            cell.StartSpawnAnimation();
            yield return wait;
        }
        yield return Wait.NextFrame;
        foreach (var cell in Cells)
        {
            cell.OnWalkableChanged += CellWalkableChangedHandler;
            cell.OnSelectedChanged += CellSelectedChangedHandler;
        }
        SomeCellWalkableChanged();
        OnCellsRevealed?.Invoke();
        MarkSpawnCells();
        IsSpawned = true;
        OnFieldSpawned?.Invoke();
    }

    /// <summary>Nearest the centre first; equal distances keep the order of <see cref="Cells"/>.</summary>
    private IEnumerable<Cell> RevealOrder()
    {
        if (Cells.Length == 0)
            return [];
        var centre = Vector3.Zero;
        foreach (var cell in Cells)
            centre += cell.Transform.Position;
        centre /= Cells.Length;
        return Cells.OrderBy(c => Vector3.Distance(c.Transform.Position, centre)).ToArray();
    }

    private void MarkSpawnCells()
    {
        foreach (var spawnCell in _spawnCells)
            spawnCell.OverrideCellData(_enemySpawnerCellData);
    }

    private void CellWalkableChangedHandler() => SomeCellWalkableChanged();

    private void SomeCellWalkableChanged()
    {
        OnSomeCellWalkableChanged?.Invoke();
        WalkerHandlers.Invoke();
    }

    private void CellSelectedChangedHandler() => OnSomeCellSelectedChanged?.Invoke();
}
