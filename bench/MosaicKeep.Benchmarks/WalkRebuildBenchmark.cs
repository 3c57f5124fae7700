using BenchmarkDotNet.Attributes;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Tests.Fixtures;

namespace MosaicKeep.Benchmarks;

/// <summary>
/// A tower dropped on a route cell while 500 enemies walk a 2,000-cell field: every enemy works out how to
/// rejoin its route. The literal join rule (one search per route cell) is the baseline; the game's planner
/// (one search per enemy) gives the same routes. WholeRebuild is the real thing, a block and an unblock.
/// </summary>
[MemoryDiagnoser]
public class WalkRebuildBenchmark
{
    private TestLevel _level = null!;
    private EnemyMainPath _path = null!;
    private Cell _block = null!;
    private System.Numerics.Vector3[] _positions = [];

    [GlobalSetup]
    public void Setup()
    {
        _level = TestLevel.Of(GeneratedFields.Make(2_000, 3, 0.2f)).Started();
        var field = _level.Field;
        _path = _level.Spawner.MainPathes[0];
        var route = _path.Cells!;
        _block = route.Skip(2).First(c => c != field.CellForMainTower && field.CanBeDisabled(c));
        var random = new SeededRandom(5);
        var standing = field.Cells.Where(c => c.IsWalkable && c != _block && !_block.NeighboringCells.Contains(c)).ToArray();
        var template = TestContent.Enemy(hp: 1_000, speed: 0.5f);
        _positions = new System.Numerics.Vector3[500];
        for (var i = 0; i < _positions.Length; i++)
        {
            var cell = i % 2 == 0 ? route[random.Range(0, route.Length - 1)] : standing[random.Range(0, standing.Length)];
            _positions[i] = cell.Transform.Position;
            _level.Spawner.SpawnEnemy(template, _path, _positions[i]);
        }
        if (_path.Cells!.Length == 0 || route.Contains(_block) is false)
            throw new InvalidOperationException("the benchmark needs a route through the blocked cell");
    }

    [Benchmark(Baseline = true)]
    public int LiteralJoins()
    {
        var total = 0;
        foreach (var position in _positions)
            total += LiteralJoin.Route(_level.Field, _path, position)?.Length ?? 0;
        return total;
    }

    [Benchmark]
    public int PlannedJoins()
    {
        var total = 0;
        foreach (var position in _positions)
            total += EnemyRoutePlanner.PlanRoute(_level.Field, _path, position)?.Length ?? 0;
        return total;
    }

    [Benchmark]
    public void WholeRebuild()
    {
        _block.OverrideCellData(TestContent.TowerCell);
        _block.ClearOverridedCellData();
    }
}
