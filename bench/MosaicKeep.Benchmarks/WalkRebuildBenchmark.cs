using BenchmarkDotNet.Attributes;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.TestKit;

namespace MosaicKeep.Benchmarks;

/// <summary>
/// Towers dropped on and taken off the cells the enemies walk, on a generated field with three spawn cells and a
/// crowd standing along the routes. WholeRebuild is the game's own work for four walkability changes: a cell
/// that the routes share near the keep is blocked (the routes and most enemies' walks are cut, and the
/// enemies take the detour), opened again (the routes come back; the walks stay open), then a cell of the
/// detour is blocked (the walks on it are cut and rejoin the routes) and opened again, so every call starts
/// where the last one did. The field keeps the routes of its last few walkability states, so after the first call
/// WholeRebuild finds every state's routes kept. WholeRebuildThroughNewStates blocks and opens again, twice a call,
/// the next of ten cells of the first route in turn, so every blocked state is one the field no longer keeps and
/// its routes, walks and road are worked out afresh, as when a tower goes where none stood before.
/// The baseline is four route searches to the keep, from the spawn cells in turn: the ratio is what one change
/// costs in route searches. The same search repeated back to back runs two to four times faster than searches
/// that differ (the processor learns its branches), which no search in a game enjoys, so it is only shown beside
/// the baseline (FourRepeatedRouteSearches). LiteralJoins (one search per route cell) and PlannedJoins (the game's
/// planner) plan every enemy's join of the first route from where it stands, for the same answers; PlannedJoins
/// plans onto a new copy of the route at every call, as after a route change, so nothing found for the last call
/// is used again.
/// </summary>
[MemoryDiagnoser]
public class WalkRebuildBenchmark
{
    private const int Spawns = 3;

    private TestLevel _level = null!;
    private CellsField _field = null!;
    private EnemyMainPath _path = null!;
    private EnemyMainPath[] _routes = [];
    private Cell _shared = null!;
    private Cell _detour = null!;
    private Cell[] _newStateCells = [];
    private int _nextNewState;
    private System.Numerics.Vector3[] _positions = [];
    private readonly EnemyWalk _walk = new();

    [Params(1_000, 10_000)]
    public int Cells { get; set; } = 1_000;

    [Params(30, 300)]
    public int Enemies { get; set; } = 300;

    [GlobalSetup]
    public void Setup()
    {
        _level = TestLevel.Of(GeneratedFields.Make(Cells, 3, 0.2f, spawnCount: Spawns)).Started();
        _field = _level.Field;
        var routes = _level.Spawner.MainPathes.Where(p => p.Cells is { Length: > 2 }).ToArray();
        if (routes.Length < 2)
            throw new InvalidOperationException("the benchmark field needs routes from at least two spawn cells");
        _path = routes[0];
        _routes = routes;
        (_shared, _detour) = CellsToBlock(routes);
        _newStateCells = CellsOfNewStates(routes[0], count: 10);
        var cut = StandEnemiesAlongRoutes(routes, new SeededRandom(5));
        Console.WriteLine($"// {Cells} cells, {routes.Length} routes of {string.Join(", ", routes.Select(r => r.Cells!.Length))} cells; blocking {_shared.Name} cuts {cut} of {Enemies} walks");
    }

    [Benchmark(Baseline = true)]
    public int FourRouteSearches()
    {
        var total = 0;
        for (var i = 0; i < 4; i++)
            total += _field.CalculatePath(_routes[i % _routes.Length].StartCell, _field.CellForMainTower, null).Length;
        return total;
    }

    [Benchmark]
    public int FourRepeatedRouteSearches()
    {
        var total = 0;
        for (var i = 0; i < 4; i++)
            total += _field.CalculatePath(_path.StartCell, _field.CellForMainTower, null).Length;
        return total;
    }

    [Benchmark]
    public void WholeRebuild()
    {
        _shared.OverrideCellData(TestContent.TowerCell);
        _shared.ClearOverridedCellData();
        _detour.OverrideCellData(TestContent.TowerCell);
        _detour.ClearOverridedCellData();
    }

    [Benchmark]
    public void WholeRebuildThroughNewStates()
    {
        for (var i = 0; i < 2; i++)
        {
            var cell = _newStateCells[_nextNewState];
            _nextNewState = (_nextNewState + 1) % _newStateCells.Length;
            cell.OverrideCellData(TestContent.TowerCell);
            cell.ClearOverridedCellData();
        }
    }

    [Benchmark]
    public int LiteralJoins()
    {
        var total = 0;
        foreach (var position in _positions)
            total += LiteralJoin.Route(_field, _path, position)?.Length ?? 0;
        return total;
    }

    [Benchmark]
    public int PlannedJoins()
    {
        var total = 0;
        var changed = new EnemyMainPath(_path.StartCell);
        changed.UpdatePath([.. _path.Cells!]);
        foreach (var position in _positions)
            total += EnemyRoutePlanner.PlanWalk(_field, changed, position, _walk) ? _walk.Length : 0;
        return total;
    }

    /// <summary>
    /// Of the first route's cells that a tower may take, the one that most routes pass, the nearest the keep on a
    /// tie; and the first cell of the detour the first route takes around it.
    /// </summary>
    private (Cell Shared, Cell Detour) CellsToBlock(EnemyMainPath[] routes)
    {
        var before = routes[0].Cells!;
        var shared = before.SkipLast(1).Reverse()
            .Where(_field.CanBeDisabled)
            .OrderByDescending(c => routes.Count(r => r.Cells!.Contains(c)))
            .First();
        shared.OverrideCellData(TestContent.TowerCell);
        var detour = routes[0].Cells!.First(c => !before.Contains(c));
        shared.ClearOverridedCellData();
        if (!_field.CanBeDisabled(detour))
            throw new InvalidOperationException($"the detour cell {detour.Name} cannot take a tower");
        return (shared, detour);
    }

    /// <summary>
    /// Cells of the route that a tower may take, the nearest the keep first, more of them than the field keeps
    /// states for, so that blocking them in turn never meets a state already kept.
    /// </summary>
    private Cell[] CellsOfNewStates(EnemyMainPath route, int count)
    {
        var cells = route.Cells!.SkipLast(1).Reverse().Where(_field.CanBeDisabled).Take(count).ToArray();
        if (cells.Length < count)
            throw new InvalidOperationException($"the first route has only {cells.Length} cells a tower may take");
        return cells;
    }

    /// <summary>The crowd stands on random cells of the routes in turn, as enemies walking them would; how many have the shared cell ahead.</summary>
    private int StandEnemiesAlongRoutes(EnemyMainPath[] routes, SeededRandom random)
    {
        var cut = 0;
        var template = TestContent.Enemy(hp: 1_000, speed: 0.5f);
        _positions = new System.Numerics.Vector3[Enemies];
        for (var i = 0; i < Enemies; i++)
        {
            var path = routes[i % routes.Length];
            var cells = path.Cells!;
            var at = random.Range(0, cells.Length - 1);
            _positions[i] = cells[at].Transform.Position;
            _level.Spawner.SpawnEnemy(template, path, _positions[i]);
            if (Array.IndexOf(cells, _shared) > at)
                cut++;
        }
        return cut;
    }
}
