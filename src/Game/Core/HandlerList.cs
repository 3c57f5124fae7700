namespace MosaicKeep.Game.Core;

/// <summary>
/// Handlers called as an event calls them: in the order they were added, each as many times as it was added, and
/// only those present when the call began. Unlike an event, adding and removing a handler kept in a field makes no
/// garbage (an event builds a new invocation list on every += and -=), which counts when a crowd of short-lived
/// walkers comes and goes all level long.
/// </summary>
public sealed class HandlerList
{
    private readonly List<Action> _handlers = [];

    // The handlers as they were at the last call, kept for the next one until the list changes: a crowd's list is
    // called far more often than a walker joins or leaves it.
    private Action[] _snapshot = [];
    private int _snapshotCount;
    private bool _snapshotIsCurrent = true;

    // Calls running over the snapshot array: while there are any, a change is copied into a new array instead.
    private int _callsOnSnapshot;

    public int Count => _handlers.Count;

    public void Add(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
        _snapshotIsCurrent = false;
    }

    /// <summary>Removes the last time the handler was added, as an event's -= does; a handler not in the list is ignored.</summary>
    public void Remove(Action handler)
    {
        var at = _handlers.LastIndexOf(handler);
        if (at < 0)
            return;
        _handlers.RemoveAt(at);
        _snapshotIsCurrent = false;
        if (_handlers.Count == 0 && _callsOnSnapshot == 0)
            ForgetSnapshot();
    }

    /// <summary>Calls every handler in order; a handler that throws stops the call, as it stops an event's.</summary>
    public void Invoke()
    {
        if (_handlers.Count == 0)
            return;
        var calling = Snapshot();
        var count = _snapshotCount;
        _callsOnSnapshot++;
        try
        {
            for (var i = 0; i < count; i++)
                calling[i]();
        }
        finally
        {
            // A call whose array was replaced by a change (from inside one of its handlers) no longer counts.
            if (ReferenceEquals(calling, _snapshot))
                _callsOnSnapshot--;
            if (_handlers.Count == 0 && _callsOnSnapshot == 0)
                ForgetSnapshot();
        }
    }

    /// <summary>
    /// The handlers as they are now. The kept array is filled again only when no call runs over it; a call still
    /// running keeps the array it began with, as an event's call keeps its invocation list.
    /// </summary>
    private Action[] Snapshot()
    {
        if (_snapshotIsCurrent)
            return _snapshot;
        var count = _handlers.Count;
        if (_callsOnSnapshot > 0 || _snapshot.Length < count)
        {
            _snapshot = new Action[_snapshot.Length < count ? Math.Max(count, _snapshot.Length * 2) : _snapshot.Length];
            _callsOnSnapshot = 0;
        }
        else if (_snapshotCount > count)
        {
            Array.Clear(_snapshot, count, _snapshotCount - count);
        }
        _handlers.CopyTo(_snapshot);
        _snapshotCount = count;
        _snapshotIsCurrent = true;
        return _snapshot;
    }

    /// <summary>An emptied list holds on to none of the handlers it called once no call runs over them.</summary>
    private void ForgetSnapshot()
    {
        Array.Clear(_snapshot, 0, _snapshotCount);
        _snapshotCount = 0;
        _snapshotIsCurrent = true;
    }
}
