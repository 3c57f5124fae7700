/*
 * Times three breadth-first searches between the same two cells of one generated field, the first
 * spawn cell and the main tower's cell. Setup must run first: it builds the field, then copies its
 * neighbour lists into flat arrays and into a library graph, both keyed by a cell's position in
 * the field's cell array. The searches then use FieldIndex as that key, so the two numberings have
 * to agree. Each benchmark returns its route's length, with zero for no route.
 */
using BenchmarkDotNet.Attributes;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Field;
using MosaicKeep.Game.Field;
using MosaicKeep.TestKit;
using QuikGraph;
using QuikGraph.Algorithms.Observers;
using QuikGraph.Algorithms.Search;

namespace MosaicKeep.Benchmarks;

/// <summary>
/// The field's breadth-first route search on a generated field of 100,000 cells, against a plain search over
/// flat integer arrays of the same graph (the baseline: every cell's neighbours one after another in one array)
/// and a general graph library's breadth-first search.
/// </summary>
[MemoryDiagnoser]
public class CalculatePathBenchmark
{
    private CellsField _field = null!;
    private Cell _from = null!;
    private Cell _to = null!;
    /// <summary>
    /// Cell i's neighbours sit in _neighbours from _firstNeighbour[i] up to, not including,
    /// _firstNeighbour[i + 1]. The extra last entry gives the last cell an end: lists of 3 and 2
    /// neighbours give 0, 3, 5.
    /// </summary>
    private int[] _firstNeighbour = [];
    private int[] _neighbours = [];
    private bool[] _walkable = [];
    private int[] _cameFrom = [];
    private int[] _visited = [];
    private int[] _queue = [];
    /// <summary>
    /// A cell counts as visited only when its entry in _visited equals this number, so raising it
    /// forgets the previous search without clearing the array.
    /// </summary>
    private int _stamp;
    private AdjacencyGraph<int, Edge<int>> _graph = null!;

    [GlobalSetup]
    public void Setup()
    {
        var host = HeadlessHost.WithEmptyScene();
        var definition = GeneratedFields.Make(100_000, 7, 0.25f);
        _field = host.Scene.Instantiate(FieldTemplates.Build(definition, new CellMaterials(), new GameArt()));
        _from = _field.Cells[definition.Spawns[0].Cell];
        _to = _field.CellForMainTower;
        var cells = _field.Cells;
        var index = cells.Select((c, i) => (c, i)).ToDictionary(p => p.c, p => p.i);
        var lists = cells.Select(c => c.NeighboringCells.Select(n => index[n]).ToArray()).ToArray();
        _firstNeighbour = new int[cells.Length + 1];
        for (var i = 0; i < lists.Length; i++)
            _firstNeighbour[i + 1] = _firstNeighbour[i] + lists[i].Length;
        _neighbours = [.. lists.SelectMany(l => l)];
        _walkable = [.. cells.Select(c => c.IsWalkable)];
        _cameFrom = new int[cells.Length];
        _visited = new int[cells.Length];
        _queue = new int[cells.Length];
        _graph = new AdjacencyGraph<int, Edge<int>>();
        _graph.AddVertexRange(Enumerable.Range(0, cells.Length));
        for (var i = 0; i < cells.Length; i++)
        {
            foreach (var n in lists[i])
            {
                // The goal is let in even when it is not walkable, the same rule FlatArrays
                // applies while searching.
                if (_walkable[n] || n == index[_to])
                    _graph.AddEdge(new Edge<int>(i, n));
            }
        }
        if (CalculatePath() == 0)
            throw new InvalidOperationException("the benchmark field has no route");
    }

    [Benchmark(Baseline = true)]
    public int FlatArrays()
    {
        var stamp = ++_stamp;
        var from = _from.FieldIndex;
        var goal = _to.FieldIndex;
        var head = 0;
        var tail = 0;
        _queue[tail++] = from;
        _visited[from] = stamp;
        while (head < tail)
        {
            var current = _queue[head++];
            if (current == goal)
                return WalkBack(from, goal);
            for (var k = _firstNeighbour[current]; k < _firstNeighbour[current + 1]; k++)
            {
                var n = _neighbours[k];
                if ((n != goal && !_walkable[n]) || _visited[n] == stamp)
                    continue;
                _visited[n] = stamp;
                _cameFrom[n] = current;
                // A cell is stamped as it is queued, so it enters at most once and a queue as long
                // as the cell array cannot overflow.
                _queue[tail++] = n;
            }
        }
        return 0;
    }

    [Benchmark]
    public int CalculatePath() => _field.CalculatePath(_from, _to, null).Length;

    [Benchmark]
    public int GraphLibrary()
    {
        var search = new BreadthFirstSearchAlgorithm<int, Edge<int>>(_graph);
        var predecessors = new VertexPredecessorRecorderObserver<int, Edge<int>>();
        var goal = _to.FieldIndex;
        search.DiscoverVertex += vertex =>
        {
            if (vertex == goal)
                search.Abort();
        };
        using (predecessors.Attach(search))
            search.Compute(_from.FieldIndex);
        // The path is a list of edges, so one is added to count cells: two edges join three cells.
        return predecessors.TryGetPath(goal, out var path) ? path.Count() + 1 : 0;
    }

    /// <summary>
    /// Builds the route as an array from the goal backwards, sized by a first pass through Length.
    /// With 4 leading to 6 and 6 to 9, the array becomes 4, 6, 9 and the result is 3.
    /// </summary>
    private int WalkBack(int from, int goal)
    {
        var cells = new int[Length(from, goal)];
        var at = goal;
        for (var i = cells.Length - 1; i >= 0; i--)
        {
            cells[i] = at;
            // The start's entry in _cameFrom is not written by this search and may be left from
            // another, so it is not followed.
            at = i > 0 ? _cameFrom[at] : at;
        }
        return cells.Length;
    }

    private int Length(int from, int goal)
    {
        var length = 1;
        for (var i = goal; i != from; i = _cameFrom[i])
            length++;
        return length;
    }
}
