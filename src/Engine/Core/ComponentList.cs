namespace MosaicKeep.Engine;

/// <summary>
/// The components that get one kind of per-frame call, in the order they were enabled. Removal leaves a hole
/// that is closed after the pass, so components may be enabled and disabled while the list is being walked;
/// one enabled during a pass gets its first call in the next pass.
/// </summary>
internal sealed class ComponentList(Func<Component, int> getIndex, Action<Component, int> setIndex)
{
    private readonly List<Component?> _items = [];
    private int _holes;
    private int _walking;

    public int Count => _items.Count - _holes;

    public void Add(Component component)
    {
        if (getIndex(component) >= 0)
            return;
        setIndex(component, _items.Count);
        _items.Add(component);
    }

    public void Remove(Component component)
    {
        var index = getIndex(component);
        if (index < 0)
            return;
        _items[index] = null;
        setIndex(component, -1);
        _holes++;
    }

    /// <summary>Calls the action on every component present when the pass began and still present.</summary>
    public void ForEach(Action<Component> action)
    {
        _walking++;
        try
        {
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                var component = _items[i];
                if (component is not null)
                    action(component);
            }
        }
        finally
        {
            _walking--;
        }
        if (_walking == 0 && _holes > 0)
            Compact();
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var component = _items[read];
            if (component is null)
                continue;
            _items[write] = component;
            setIndex(component, write);
            write++;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
