using BenchmarkDotNet.Attributes;
using MosaicKeep.Game.Field;
using MosaicKeep.TestKit;

namespace MosaicKeep.Benchmarks;

/// <summary>
/// Which cells of a 10,000-cell field would cut the route if blocked, as the drag marks them: asking the field
/// about every free cell, one route search each (the baseline), against the one pass; one plain route search
/// shows what the pass costs in searches.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 1, iterationCount: 5)]
public class RouteCuttingBenchmark
{
    private TestLevel _level = null!;
    private Cell[] _free = [];

    [GlobalSetup]
    public void Setup()
    {
        _level = TestLevel.Of(GeneratedFields.Make(10_000, 7, 0.25f)).Started();
        _free = [.. _level.Field.Cells.Where(c => c.IsBuildable)];
        if (OneRouteSearch() == 0)
            throw new InvalidOperationException("the benchmark field has no route");
    }

    [Benchmark(Baseline = true)]
    public int SearchPerFreeCell()
    {
        var refused = 0;
        foreach (var cell in _free)
        {
            if (!_level.Field.CanBeDisabled(cell))
                refused++;
        }
        return refused;
    }

    [Benchmark]
    public int OnePass() => _level.Field.RouteCuttingCells().Count(static cut => cut);

    [Benchmark]
    public int OneRouteSearch()
    {
        var field = _level.Field;
        return field.CalculatePath(field.SpawnCells[0], field.CellForMainTower, null).Length;
    }
}
