namespace MosaicKeep.Engine;

/// <summary>
/// The named layers of one engine's shapes. "Default" always exists; any other name gets the next free index the
/// first time it is used, up to <see cref="MaxLayers"/> names. A game registers its layers at start, so their
/// indexes do not depend on which shape happens to be built first.
/// </summary>
public sealed class PhysicsLayers
{
    public const string Default = "Default";
    public const int MaxLayers = 32;

    private readonly List<string> _names = [Default];

    /// <summary>The names known so far, in index order.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Registers names in this order, after the ones already known.</summary>
    public void Register(params ReadOnlySpan<string> names)
    {
        foreach (var name in names)
            IndexOf(name);
    }

    /// <summary>The index of a layer, registering the name if it is new.</summary>
    public int IndexOf(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var index = _names.IndexOf(name);
        if (index >= 0)
            return index;
        if (_names.Count == MaxLayers)
            throw new InvalidOperationException($"Layer '{name}' does not fit: all {MaxLayers} layers are taken ({string.Join(", ", _names)})");
        _names.Add(name);
        return _names.Count - 1;
    }

    public string NameOf(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, _names.Count);
        return _names[index];
    }

    /// <summary>The layers of these names, for queries (new names are registered).</summary>
    public LayerMask Mask(params ReadOnlySpan<string> layers)
    {
        var bits = 0u;
        foreach (var layer in layers)
            bits |= 1u << IndexOf(layer);
        return new LayerMask(bits);
    }
}
