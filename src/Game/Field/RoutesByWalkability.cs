namespace MosaicKeep.Game.Field;

/// <summary>
/// The spawn cells' routes as they were found for the last few states of the field's walkability. A tower dropped
/// and taken off again, or a gate that opens and shuts, brings the field back to a state it was in, and a route
/// search reads nothing but which cells can be walked: the routes of that state are what the searches would find
/// again. A state is told by its fingerprint and then compared cell by cell, so a recalled route is always exact.
/// </summary>
internal sealed class RoutesByWalkability
{
    private const int KeptStates = 4;

    private readonly State?[] _states = new State?[KeptStates];
    private int _next;

    /// <summary>The routes kept for the field's walkability as it is now, one per spawn cell in order; null when none are kept.</summary>
    public Cell[][]? Recall(CellRouteSearch search)
    {
        foreach (var state in _states)
        {
            if (state is not null && state.Prepared == search.Prepared && state.Key == search.WalkabilityKey
                && search.HasWalkability(state.Walkable))
                return state.Routes;
        }
        return null;
    }

    /// <summary>Keeps the routes for the field's walkability as it is now, in place of the state kept longest.</summary>
    public void Remember(CellRouteSearch search, IReadOnlyList<EnemyMainPath> routes)
    {
        var state = _states[_next];
        if (state is null || state.Walkable.Length != search.CellCount || state.Routes.Length != routes.Count)
            state = _states[_next] = new State(new bool[search.CellCount], new Cell[routes.Count][]);
        _next = (_next + 1) % KeptStates;
        state.Prepared = search.Prepared;
        state.Key = search.WalkabilityKey;
        search.CopyWalkability(state.Walkable);
        for (var i = 0; i < routes.Count; i++)
            state.Routes[i] = routes[i].Cells ?? [];
    }

    /// <summary>The arrays are kept and filled again, so a gate flipping through the same states makes no garbage.</summary>
    private sealed class State(bool[] walkable, Cell[][] routes)
    {
        public int Prepared { get; set; }

        public ulong Key { get; set; }

        public bool[] Walkable { get; } = walkable;

        public Cell[][] Routes { get; } = routes;
    }
}
