using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Enemies;

/// <summary>
/// The cells an enemy walks, in order: a few of its own (out of an unwalkable cell, and the way to its route up to
/// the cell where it joins), then the rest of its route, read from the route's own cells. A crowd re-planning after
/// one change shares each route instead of copying it once per enemy. Setting a cell of the route's part first
/// takes the route's cells up to it into the enemy's own, so the route stays as it is for the others.
/// </summary>
internal sealed class EnemyWalk
{
    private Cell[] _own = new Cell[8];
    private int _ownCount;
    private Cell[] _route = [];
    private int _routeFrom;
    private CellRouteSearch? _openIn;
    private int _openAsOfBlocked;
    private int _openFrom;

    public int Length => _ownCount + _route.Length - _routeFrom;

    public Cell this[int index]
    {
        get => index < _ownCount ? _own[index] : _route[_routeFrom + index - _ownCount];
        set
        {
            OwnThrough(index);
            _own[index] = value;
            _openIn = null;
        }
    }

    public void Clear()
    {
        Array.Clear(_own, 0, _ownCount);
        _ownCount = 0;
        _route = [];
        _routeFrom = 0;
        _openIn = null;
    }

    public void Add(Cell cell) => Append(1)[0] = cell;

    /// <summary>Room for the next <paramref name="count"/> cells of the enemy's own, to be written in order.</summary>
    public Span<Cell> Append(int count)
    {
        EnsureRoom(_ownCount + count);
        var room = _own.AsSpan(_ownCount, count);
        _ownCount += count;
        _openIn = null;
        return room;
    }

    /// <summary>The walk goes on with the route's cells from position <paramref name="from"/> to its end.</summary>
    public void Follow(Cell[] route, int from)
    {
        _route = route;
        _routeFrom = from;
        _openIn = null;
    }

    /// <summary>
    /// Every cell from position <paramref name="from"/> on is walkable, but the last; the route's part asks the search,
    /// which remembers the answer for the route. Every walker asks at every change of walkability: a walk found open
    /// from a position is still open from there on while no cell has been blocked since and the walk is unchanged.
    /// </summary>
    public bool IsOpenFrom(int from, CellRouteSearch search)
    {
        if (ReferenceEquals(_openIn, search) && _openAsOfBlocked == search.BlockedCount && from >= _openFrom)
            return true;
        if (!CellsOpenFrom(from, search))
            return false;
        (_openIn, _openAsOfBlocked, _openFrom) = (search, search.BlockedCount, from);
        return true;
    }

    private bool CellsOpenFrom(int from, CellRouteSearch search)
    {
        var last = Length - 1;
        for (var i = from; i < _ownCount && i < last; i++)
        {
            if (!_own[i].IsWalkable)
                return false;
        }
        return _routeFrom >= _route.Length || search.LastBlocked(_route) < _routeFrom + Math.Max(0, from - _ownCount);
    }

    public Cell[] ToArray()
    {
        var cells = new Cell[Length];
        _own.AsSpan(0, _ownCount).CopyTo(cells);
        _route.AsSpan(_routeFrom).CopyTo(cells.AsSpan(_ownCount));
        return cells;
    }

    private void OwnThrough(int index)
    {
        if (index < _ownCount)
            return;
        var taken = index + 1 - _ownCount;
        EnsureRoom(index + 1);
        Array.Copy(_route, _routeFrom, _own, _ownCount, taken);
        _routeFrom += taken;
        _ownCount = index + 1;
    }

    private void EnsureRoom(int count)
    {
        if (count > _own.Length)
            Array.Resize(ref _own, Math.Max(count, _own.Length * 2));
    }
}
