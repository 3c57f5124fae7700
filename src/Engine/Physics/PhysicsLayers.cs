namespace MosaicKeep.Engine;

/// <summary>
/// The named layers of shapes. "Default", "Ground" and "Cell" always exist; any other name gets the next free
/// index the first time it is used, up to <see cref="MaxLayers"/> names for the whole run.
/// </summary>
public static class PhysicsLayers
{
    public const string Default = "Default";
    public const string Ground = "Ground";
    public const string Cell = "Cell";
    public const int MaxLayers = 32;

    private static readonly Lock s_lock = new();
    private static readonly List<string> s_names = [Default, Ground, Cell];

    /// <summary>The names known so far, in index order.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (s_lock)
                return [.. s_names];
        }
    }

    /// <summary>The index of a layer, registering the name if it is new.</summary>
    public static int IndexOf(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (s_lock)
        {
            var index = s_names.IndexOf(name);
            if (index >= 0)
                return index;
            if (s_names.Count == MaxLayers)
                throw new InvalidOperationException($"Layer '{name}' does not fit: all {MaxLayers} layers are taken ({string.Join(", ", s_names)})");
            s_names.Add(name);
            return s_names.Count - 1;
        }
    }

    public static string NameOf(int index)
    {
        lock (s_lock)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, s_names.Count);
            return s_names[index];
        }
    }
}
