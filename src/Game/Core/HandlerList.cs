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
    private Action[] _calling = [];
    private bool _invoking;

    public int Count => _handlers.Count;

    public void Add(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
    }

    /// <summary>Removes the last time the handler was added, as an event's -= does; a handler not in the list is ignored.</summary>
    public void Remove(Action handler)
    {
        var at = _handlers.LastIndexOf(handler);
        if (at >= 0)
            _handlers.RemoveAt(at);
    }

    /// <summary>Calls every handler in order; a handler that throws stops the call, as it stops an event's.</summary>
    public void Invoke()
    {
        var count = _handlers.Count;
        if (count == 0)
            return;
        // A call from inside a handler gets a copy of its own, so that it leaves the outer call's list alone.
        var calling = _invoking ? new Action[count] : Buffer(count);
        _handlers.CopyTo(calling);
        var outer = _invoking;
        _invoking = true;
        try
        {
            for (var i = 0; i < count; i++)
                calling[i]();
        }
        finally
        {
            _invoking = outer;
            if (!outer)
                Array.Clear(calling, 0, count);
        }
    }

    private Action[] Buffer(int count)
    {
        if (_calling.Length < count)
            _calling = new Action[Math.Max(count, _calling.Length * 2)];
        return _calling;
    }
}
