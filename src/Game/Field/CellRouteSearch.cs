namespace MosaicKeep.Game.Field;

/// <summary>
/// The breadth-first route search over a field's cells. Every step between neighbours costs the same, so the
/// route is shortest in cells; neighbours are examined in their authored order, so among equally short routes
/// the first found wins. Marks live in arrays indexed by the cells' field positions, reset by a stamp, so a
/// search allocates nothing but its result; the neighbours of all cells sit one after another in one array, so
/// a search over a large field reads memory in order. The cells keep their walkability in <see cref="SetWalkable"/> as
/// their data changes, so a search reads plain arrays and still sees each cell's current data.
/// </summary>
internal sealed class CellRouteSearch
{
    private Cell[] _cells = [];
    private int[] _firstNeighbour = [0];
    private int[] _neighbours = [];
    private bool[] _walkable = [];
    private System.Numerics.Vector3[]? _positions;
    private int[] _visited = [];
    private int[] _ignored = [];
    private int[] _cameFrom = [];
    private int[] _queue = [];
    private int[] _distance = [];
    private int[] _onRoute = [];
    private int[] _routePosition = [];
    private int[] _firstLinkFrom = [0];
    private int[] _linksFrom = [];
    private RouteJoins?[] _joins = new RouteJoins?[4];
    private int _nextJoins;
    private int _walkabilityVersion;
    private ulong _walkabilityKey;
    private readonly (Cell[]? Route, int Version, int LastBlocked)[] _lastBlocked = new (Cell[]?, int, int)[8];
    private int _nextLastBlocked;
    private int _stamp;
    private int _treeStamp;
    private int _treeRoot = -1;
    private bool _treeCurrent;

    public void Prepare(Cell[] cells)
    {
        _cells = cells;
        _walkable = new bool[cells.Length];
        _walkabilityKey = 0;
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i].RouteSearch = this;
            _walkable[i] = cells[i].IsWalkable;
            if (!_walkable[i])
                _walkabilityKey ^= KeyOf(i);
        }
        Prepared++;
        BlockedCount++;
        var lists = cells.Select(c => c.NeighboringCells.Where(Owns).Select(n => n.FieldIndex).ToArray()).ToArray();
        _firstNeighbour = new int[cells.Length + 1];
        for (var i = 0; i < lists.Length; i++)
            _firstNeighbour[i + 1] = _firstNeighbour[i] + lists[i].Length;
        _neighbours = [.. lists.SelectMany(l => l)];
        (_firstLinkFrom, _linksFrom) = LinksFrom(lists);
        _visited = new int[cells.Length];
        _ignored = new int[cells.Length];
        _cameFrom = new int[cells.Length];
        _queue = new int[cells.Length];
        _distance = new int[cells.Length];
        _onRoute = new int[cells.Length];
        _routePosition = new int[cells.Length];
        _joins = new RouteJoins?[_joins.Length];
        _stamp = 0;
        _treeRoot = -1;
    }

    /// <summary>
    /// The walkable cell of the field nearest to a point, the earliest on a tie: what
    /// <see cref="CellsField.GetClosestFreeCell"/> answers for all the field's cells, from positions kept once
    /// (cells never move) instead of asked of every cell's transform.
    /// </summary>
    public Cell? ClosestWalkable(System.Numerics.Vector3 position)
    {
        _positions ??= [.. _cells.Select(c => c.Transform.Position)];
        var closest = -1;
        var best = float.PositiveInfinity;
        for (var i = 0; i < _positions.Length; i++)
        {
            if (!_walkable[i])
                continue;
            var distance = System.Numerics.Vector3.Distance(_positions[i], position);
            if (distance < best)
            {
                best = distance;
                closest = i;
            }
        }
        return closest < 0 ? null : _cells[closest];
    }

    /// <summary>How many times a cell of the field has become walkable: while it stays the same, routes can only get longer.</summary>
    public int OpenedCount { get; private set; }

    /// <summary>How many times the search has been made ready for a field's cells.</summary>
    public int Prepared { get; private set; }

    /// <summary>
    /// Counts the cells that became unwalkable (and every new field): while it stays the same, a walk found open
    /// is still open, since opening cells cannot close one.
    /// </summary>
    public int BlockedCount { get; private set; }

    /// <summary>How many cells the field has.</summary>
    public int CellCount => _cells.Length;

    /// <summary>Counts every change of a cell's walkability.</summary>
    public int WalkabilityVersion => _walkabilityVersion;

    /// <summary>
    /// A fingerprint of which cells cannot be walked, kept as they change: equal for equal walkability, and
    /// almost never equal otherwise (<see cref="HasWalkability"/> tells for certain).
    /// </summary>
    public ulong WalkabilityKey => _walkabilityKey;

    /// <summary>Whether every cell's walkability is what <paramref name="walkable"/> (indexed by field position) says.</summary>
    public bool HasWalkability(bool[] walkable) => walkable.AsSpan().SequenceEqual(_walkable);

    /// <summary>Copies every cell's walkability into an array of the field's size.</summary>
    public void CopyWalkability(bool[] into) => _walkable.CopyTo(into, 0);

    public void SetWalkable(Cell cell, bool walkable)
    {
        if (!Owns(cell) || _walkable[cell.FieldIndex] == walkable)
            return;
        _walkable[cell.FieldIndex] = walkable;
        _walkabilityKey ^= KeyOf(cell.FieldIndex);
        _walkabilityVersion++;
        if (walkable)
            OpenedCount++;
        else
            BlockedCount++;
        _treeCurrent = false;
    }

    /// <summary>
    /// The last position of a route but its final one (the main tower's) whose cell cannot be walked; -1 when there
    /// is none. Remembered for the last few routes asked about until walkability changes: after a change every
    /// enemy asks about the route its walk follows.
    /// </summary>
    public int LastBlocked(Cell[] route)
    {
        foreach (var (known, version, lastBlocked) in _lastBlocked)
        {
            if (ReferenceEquals(known, route) && version == _walkabilityVersion)
                return lastBlocked;
        }
        var last = route.Length - 2;
        while (last >= 0 && Owns(route[last]) && _walkable[route[last].FieldIndex])
            last--;
        _lastBlocked[_nextLastBlocked] = (route, _walkabilityVersion, last);
        _nextLastBlocked = (_nextLastBlocked + 1) % _lastBlocked.Length;
        return last;
    }

    /// <summary>
    /// Whether a route that <see cref="Find"/> gave (ignoring nothing) when <see cref="OpenedCount"/> was
    /// <paramref name="openedCount"/> is still its answer. Breadth-first search in neighbour order finds, of the
    /// shortest routes, the first when routes are compared step by step by the neighbour each step takes. Blocking
    /// cells only takes routes away: one that keeps all its cells walkable is still the shortest and still the first.
    /// </summary>
    public bool StillFinds(Cell[] route, int openedCount)
    {
        if (openedCount != OpenedCount)
            return false;
        for (var i = 1; i < route.Length - 1; i++)
        {
            if (!Owns(route[i]) || !_walkable[route[i].FieldIndex])
                return false;
        }
        return true;
    }

    /// <summary>
    /// From <paramref name="from"/> to <paramref name="to"/>, both included. The goal may be unwalkable; an
    /// ignored cell is never entered (the goal included); the start is never tested. Cells outside the field
    /// cannot be reached.
    /// </summary>
    public Cell[] Find(Cell from, Cell to, Cell[]? ignoringCells) =>
        Reaches(from, to, ignoringCells) ? WalkBack(from.FieldIndex, to.FieldIndex) : [];

    /// <summary>The route <see cref="Find"/> gives, ignoring nothing, written into a list instead of a new array; the list is left empty when there is none.</summary>
    public void FindInto(Cell from, Cell to, List<Cell> into)
    {
        into.Clear();
        if (!Reaches(from, to, null))
            return;
        for (var at = to.FieldIndex; at != from.FieldIndex; at = _cameFrom[at])
            into.Add(_cells[at]);
        into.Add(from);
        into.Reverse();
    }

    private bool Reaches(Cell from, Cell to, Cell[]? ignoringCells)
    {
        if (!Owns(from) || !Owns(to))
            return false;
        _treeCurrent = false;
        var stamp = NextStamp();
        // An ignored cell counts as found already, so it is never entered.
        MarkVisited(ignoringCells, stamp);
        var goal = to.FieldIndex;
        var head = 0;
        var tail = 0;
        _queue[tail++] = from.FieldIndex;
        _visited[from.FieldIndex] = stamp;
        while (head < tail)
        {
            var current = _queue[head++];
            if (current == goal)
                return true;
            foreach (var index in NeighboursOf(current))
            {
                if (_visited[index] == stamp || (index != goal && !_walkable[index]))
                    continue;
                _visited[index] = stamp;
                _cameFrom[index] = current;
                _queue[tail++] = index;
            }
        }
        return false;
    }

    /// <summary>
    /// One search from a start cell to every cell at once. Afterwards <see cref="RouteLengthTo"/> and
    /// <see cref="RouteTo"/> answer, for any goal, exactly what <see cref="Find"/> from that start to that goal
    /// (ignoring nothing) would: the search order does not depend on the goal, and an unwalkable goal is
    /// reached through the first examined cell that lists it, just as a single search would reach it.
    /// The answers hold until the next search or change of walkability, so enemies standing on the same cell
    /// share one search.
    /// </summary>
    public void SearchFrom(Cell from)
    {
        if (_treeCurrent && _treeRoot == from.FieldIndex && Owns(from))
            return;
        _treeRoot = -1;
        _treeCurrent = false;
        if (!Owns(from))
            return;
        var stamp = NextStamp();
        _treeStamp = stamp;
        _treeRoot = from.FieldIndex;
        var head = 0;
        var tail = 0;
        _queue[tail++] = _treeRoot;
        _visited[_treeRoot] = stamp;
        _distance[_treeRoot] = 0;
        while (head < tail)
        {
            var current = _queue[head++];
            foreach (var index in NeighboursOf(current))
            {
                if (_visited[index] == stamp)
                    continue;
                _visited[index] = stamp;
                _cameFrom[index] = current;
                _distance[index] = _distance[current] + 1;
                if (_walkable[index])
                    _queue[tail++] = index;
            }
        }
        _treeCurrent = true;
    }

    /// <summary>
    /// The joins of a route for every start, as <see cref="RouteJoins"/> finds them, kept for the last few routes
    /// until walkability changes: the enemies re-planning after one change share one search outwards per route.
    /// </summary>
    public RouteJoins JoinsOf(Cell[] route)
    {
        foreach (var known in _joins)
        {
            if (known is not null && ReferenceEquals(known.Route, route) && known.Version == _walkabilityVersion)
                return known;
        }
        var joins = _joins[_nextJoins] ??= new RouteJoins(_cells, _firstNeighbour, _neighbours, _firstLinkFrom, _linksFrom, _walkable);
        _nextJoins = (_nextJoins + 1) % _joins.Length;
        joins.Begin(route, _walkabilityVersion, route.Length >= 2 && OwnsAll(route) && IsTwoWay(route));
        return joins;
    }

    /// <summary>For every cell, the cells that list it as a neighbour, in field order.</summary>
    private static (int[] First, int[] Links) LinksFrom(int[][] lists)
    {
        var counts = new int[lists.Length + 1];
        foreach (var list in lists)
        {
            foreach (var neighbour in list)
                counts[neighbour + 1]++;
        }
        for (var i = 0; i < lists.Length; i++)
            counts[i + 1] += counts[i];
        var links = new int[counts[^1]];
        var filled = counts[..^1];
        for (var cell = 0; cell < lists.Length; cell++)
        {
            foreach (var neighbour in lists[cell])
                links[filled[neighbour]++] = cell;
        }
        return (counts, links);
    }

    /// <summary>A loop rather than <c>Array.TrueForAll</c>, whose delegate would be garbage at every route change.</summary>
    private bool OwnsAll(Cell[] route)
    {
        foreach (var cell in route)
        {
            if (!Owns(cell))
                return false;
        }
        return true;
    }

    private bool IsTwoWay(Cell[] route)
    {
        for (var i = 0; i < route.Length - 1; i++)
        {
            var cell = route[i].FieldIndex;
            var next = route[i + 1].FieldIndex;
            if (!_walkable[cell] || NeighboursOf(cell).IndexOf(next) < 0)
                return false;
            if (i + 1 < route.Length - 1 && NeighboursOf(next).IndexOf(cell) < 0)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Marks in <paramref name="cut"/> (indexed by field position) every cell whose blocking, with the ignored
    /// cells blocked too, would leave <see cref="Find"/> from <paramref name="from"/> to <paramref name="to"/>
    /// with no route; false, marking nothing, when there is no route already. Two searches instead of one per cell:
    /// every such cell lies on any one route, say p0 … pk. Walk the route in order, and let the region be every
    /// cell reached from p0 … pi without stepping onto a later route cell; pi+1 is a cut cell exactly when the
    /// region's only way out onto the rest of the route is pi+1 itself (the farthest route cell it touches). Each
    /// cell joins the region once, so the walk costs one search.
    /// </summary>
    public bool MarkCutCells(Cell from, Cell to, Cell[]? ignoringCells, bool[] cut)
    {
        var route = Find(from, to, ignoringCells);
        if (route.Length == 0)
            return false;
        if (route.Length == 1)
            return true;
        var stamp = NextStamp();
        MarkIgnored(ignoringCells, stamp);
        for (var i = 0; i < route.Length; i++)
        {
            _onRoute[route[i].FieldIndex] = stamp;
            _routePosition[route[i].FieldIndex] = i;
        }
        var farthest = 0;
        for (var i = 0; i < route.Length - 1; i++)
        {
            if (i > 0 && farthest == i)
                cut[route[i].FieldIndex] = true;
            farthest = Math.Max(farthest, Explore(route[i].FieldIndex, to.FieldIndex, stamp));
        }
        cut[to.FieldIndex] = true;
        return true;
    }

    /// <summary>Adds to the region what the route cell reaches off the route; the farthest route position it touches.</summary>
    private int Explore(int routeCell, int goal, int stamp)
    {
        var farthest = 0;
        var tail = 0;
        _queue[tail++] = routeCell;
        while (tail > 0)
        {
            var current = _queue[--tail];
            foreach (var index in NeighboursOf(current))
            {
                if ((index != goal && !_walkable[index]) || _ignored[index] == stamp)
                    continue;
                if (_onRoute[index] == stamp)
                    farthest = Math.Max(farthest, _routePosition[index]);
                else if (_visited[index] != stamp)
                {
                    _visited[index] = stamp;
                    _queue[tail++] = index;
                }
            }
        }
        return farthest;
    }

    private ReadOnlySpan<int> NeighboursOf(int cell) => _neighbours.AsSpan(_firstNeighbour[cell], _firstNeighbour[cell + 1] - _firstNeighbour[cell]);

    private void MarkVisited(Cell[]? cells, int stamp)
    {
        if (cells is null)
            return;
        foreach (var cell in cells)
        {
            if (Owns(cell))
                _visited[cell.FieldIndex] = stamp;
        }
    }

    private void MarkIgnored(Cell[]? ignoringCells, int stamp)
    {
        if (ignoringCells is null)
            return;
        foreach (var cell in ignoringCells)
        {
            if (Owns(cell))
                _ignored[cell.FieldIndex] = stamp;
        }
    }

    /// <summary>Cells in the route from the last <see cref="SearchFrom"/> start to the goal; 0 when unreachable.</summary>
    public int RouteLengthTo(Cell to)
    {
        if (_treeRoot < 0 || !Owns(to) || _visited[to.FieldIndex] != _treeStamp)
            return 0;
        return _distance[to.FieldIndex] + 1;
    }

    public Cell[] RouteTo(Cell to) => RouteLengthTo(to) == 0 ? [] : WalkBack(_treeRoot, to.FieldIndex);

    /// <summary>Writes the route of <see cref="RouteTo"/> into a span of exactly <see cref="RouteLengthTo"/> cells.</summary>
    public void WriteRouteTo(Cell to, Span<Cell> into)
    {
        if (into.Length != RouteLengthTo(to))
            throw new ArgumentException($"the route to {to.Name} has {RouteLengthTo(to)} cells, not {into.Length}", nameof(into));
        var at = to.FieldIndex;
        for (var i = into.Length - 1; i >= 0; i--)
        {
            into[i] = _cells[at];
            at = i > 0 ? _cameFrom[at] : at;
        }
    }

    /// <summary>A well-mixed number per field position (the finaliser of a split-mix generator), so blocked sets give distinct fingerprints.</summary>
    private static ulong KeyOf(int index)
    {
        var key = (ulong)index + 0x9E3779B97F4A7C15UL;
        key = (key ^ (key >> 30)) * 0xBF58476D1CE4E5B9UL;
        key = (key ^ (key >> 27)) * 0x94D049BB133111EBUL;
        return key ^ (key >> 31);
    }

    private bool Owns(Cell cell) => (uint)cell.FieldIndex < (uint)_cells.Length && ReferenceEquals(_cells[cell.FieldIndex], cell);

    private int NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_visited);
            Array.Clear(_ignored);
            Array.Clear(_onRoute);
            _stamp = 0;
        }
        return ++_stamp;
    }

    private Cell[] WalkBack(int start, int goal)
    {
        var length = 1;
        for (var i = goal; i != start; i = _cameFrom[i])
            length++;
        var route = new Cell[length];
        var at = goal;
        for (var i = length - 1; i >= 0; i--)
        {
            route[i] = _cells[at];
            at = i > 0 ? _cameFrom[at] : at;
        }
        return route;
    }
}
