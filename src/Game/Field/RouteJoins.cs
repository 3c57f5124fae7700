namespace MosaicKeep.Game.Field;

/// <summary>
/// The joins of one route for every start at once: a breadth-first search outwards from all the route's cells,
/// backwards along the links (a cell is reached from a walkable cell that lists it as a neighbour), giving each
/// cell its distance to the nearest route cell and, of the route cells that near, the latest on the route. That
/// is the enemy's rule (the shortest connection to any route cell, the later route cell winning a tie) for every
/// start whose route cells can all be reached, which holds for a route walkable both ways once one of its cells
/// but the main tower's can be. A start nearest the main tower's cell, never walked through, may reach it alone
/// (the keep between it and the rest of the route): a second search outwards from the other route cells, begun
/// when a start first needs it and shared as the first is, tells which starts reach them; the others join
/// nowhere. The way there is the one a search from the start would find, the first shortest in neighbour order:
/// from each cell, the first neighbour one step nearer that leads to the same route cell. The search goes only as
/// far out as the starts asked about, and goes on from there for the next.
/// </summary>
internal sealed class RouteJoins
{
    private readonly Cell[] _cells;
    private readonly int[] _firstNeighbour;
    private readonly int[] _neighbours;
    private readonly int[] _firstLinkFrom;
    private readonly int[] _linksFrom;
    private readonly bool[] _walkable;
    private readonly int[] _reached;
    private readonly int[] _distance;
    private readonly int[] _join;
    private readonly int[] _queue;
    private readonly int[] _reachesRest;
    private readonly int[] _restQueue;
    private int _stamp;
    private int _restStamp;
    private int _restHead;
    private int _restTail;
    private int _head;
    private int _tail;
    private int _lastPosition;
    private bool _walkableBothWays;

    public RouteJoins(Cell[] cells, int[] firstNeighbour, int[] neighbours, int[] firstLinkFrom, int[] linksFrom, bool[] walkable)
    {
        _cells = cells;
        _firstNeighbour = firstNeighbour;
        _neighbours = neighbours;
        _firstLinkFrom = firstLinkFrom;
        _linksFrom = linksFrom;
        _walkable = walkable;
        _reached = new int[cells.Length];
        _distance = new int[cells.Length];
        _join = new int[cells.Length];
        _queue = new int[cells.Length];
        _reachesRest = new int[cells.Length];
        _restQueue = new int[cells.Length];
    }

    /// <summary>The route and walkability these joins answer for; they hold until either changes.</summary>
    public Cell[]? Route { get; private set; }

    public int Version { get; private set; }

    /// <summary>
    /// Starts the search afresh from the route's cells. A route that cannot be walked both ways is not searched:
    /// a start that reaches one of its cells may miss another, and only a whole search from the start can tell.
    /// </summary>
    public void Begin(Cell[] route, int version, bool walkableBothWays)
    {
        Route = route;
        Version = version;
        _walkableBothWays = walkableBothWays;
        _lastPosition = route.Length - 1;
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_reached);
            Array.Clear(_reachesRest);
            _stamp = 0;
            _restStamp = 0;
        }
        _stamp++;
        _head = 0;
        _tail = 0;
        if (!walkableBothWays)
            return;
        for (var i = 0; i < route.Length; i++)
        {
            var cell = route[i].FieldIndex;
            if (_reached[cell] != _stamp)
            {
                _reached[cell] = _stamp;
                _distance[cell] = 0;
                _queue[_tail++] = cell;
            }
            // A cell listed twice joins at its later position.
            _join[cell] = i;
        }
    }

    /// <summary>
    /// The route position the walkable <paramref name="start"/> (not on the route) joins at and the cells of its
    /// connection, both ends included; false when the route cannot be walked both ways or the start is not one of
    /// the field's cells, which the caller must settle. <paramref name="join"/> is -1 when a route cell cannot be
    /// reached: none at all, or only the main tower's.
    /// </summary>
    public bool TryJoin(Cell start, out int join, out int length)
    {
        join = -1;
        length = 0;
        var at = start.FieldIndex;
        if (!_walkableBothWays || (uint)at >= (uint)_cells.Length || !ReferenceEquals(_cells[at], start))
            return false;
        SearchOutTo(at);
        if (_reached[at] != _stamp || (_join[at] == _lastPosition && !ReachesRest(at)))
            return true;
        join = _join[at];
        length = _distance[at] + 1;
        return true;
    }

    /// <summary>
    /// Whether the start reaches the route's cells before the main tower's: a second search outwards, from all of
    /// them, that goes only as far out as the starts asked about, as the first does.
    /// </summary>
    private bool ReachesRest(int start)
    {
        if (_restStamp != _stamp)
            BeginRest();
        while (_reachesRest[start] != _stamp && _restHead < _restTail)
        {
            var current = _restQueue[_restHead++];
            for (var i = _firstLinkFrom[current]; i < _firstLinkFrom[current + 1]; i++)
            {
                var from = _linksFrom[i];
                if (_walkable[from] && _reachesRest[from] != _stamp)
                {
                    _reachesRest[from] = _stamp;
                    _restQueue[_restTail++] = from;
                }
            }
        }
        return _reachesRest[start] == _stamp;
    }

    private void BeginRest()
    {
        _restStamp = _stamp;
        _restHead = 0;
        _restTail = 0;
        for (var i = 0; i < _lastPosition; i++)
        {
            var cell = Route![i].FieldIndex;
            if (_reachesRest[cell] != _stamp)
            {
                _reachesRest[cell] = _stamp;
                _restQueue[_restTail++] = cell;
            }
        }
    }

    /// <summary>Writes the connection of <see cref="TryJoin"/> into a span of exactly its length.</summary>
    public void WriteConnection(Cell start, Span<Cell> into)
    {
        var at = start.FieldIndex;
        var join = _join[at];
        into[0] = _cells[at];
        for (var step = 1; step < into.Length; step++)
        {
            at = NextTowards(at, join);
            into[step] = _cells[at];
        }
    }

    private int NextTowards(int cell, int join)
    {
        var nearer = _distance[cell] - 1;
        for (var i = _firstNeighbour[cell]; i < _firstNeighbour[cell + 1]; i++)
        {
            var next = _neighbours[i];
            if (_reached[next] == _stamp && _distance[next] == nearer && _join[next] == join)
                return next;
        }
        throw new InvalidOperationException($"no way on from {_cells[cell].Name} to the route");
    }

    /// <summary>
    /// Searches on until the start is reached and every cell one step nearer the route than it has been searched
    /// from, so its join has heard from all of them.
    /// </summary>
    private void SearchOutTo(int start)
    {
        while (_head < _tail)
        {
            var current = _queue[_head];
            if (_reached[start] == _stamp && _distance[current] >= _distance[start])
                return;
            _head++;
            var distance = _distance[current] + 1;
            for (var i = _firstLinkFrom[current]; i < _firstLinkFrom[current + 1]; i++)
            {
                var from = _linksFrom[i];
                if (!_walkable[from])
                    continue;
                if (_reached[from] != _stamp)
                {
                    _reached[from] = _stamp;
                    _distance[from] = distance;
                    _join[from] = _join[current];
                    _queue[_tail++] = from;
                }
                else if (_distance[from] == distance && _join[current] > _join[from])
                    _join[from] = _join[current];
            }
        }
    }
}
