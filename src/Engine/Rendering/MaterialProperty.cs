using System.Collections.Concurrent;

namespace MosaicKeep.Engine;

/// <summary>
/// Material parameters are named ("_BaseColor"); drawing looks them up by a small integer id instead, so the
/// per-frame lookups compare integers. Ids are given out on first use and stay the same for the process.
/// </summary>
public static class MaterialProperty
{
    private static readonly ConcurrentDictionary<string, int> s_ids = new(StringComparer.Ordinal);
    private static readonly List<string> s_names = [];
    private static readonly Lock s_gate = new();

    /// <summary>Main colour of a cell's surface or edge band.</summary>
    public static readonly int BaseColor = Id("_BaseColor");

    /// <summary>Weight of the overlay over the base colour, 0 to 1.</summary>
    public static readonly int OverlayStrength = Id("_OverlayStrength");

    /// <summary>Pattern drawn over the base colour; without one the overlay is a flat colour.</summary>
    public static readonly int OverlayTexture = Id("_OverlayTexture");

    /// <summary>Tint of the overlay pattern.</summary>
    public static readonly int OverlayColor = Id("_OverlayColor");

    /// <summary>Colour of a cell's outline.</summary>
    public static readonly int Color = Id("_Color");

    /// <summary>Multiplies a cell's outline width; 0 hides the outline.</summary>
    public static readonly int ThicknessMultiplier = Id("_ThicknessMultiplier");

    /// <summary>Texture tiling and offset of a line: (tile x, tile y, offset x, offset y).</summary>
    public static readonly int BaseMapTilingOffset = Id("_BaseMap_ST");

    public static int Id(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (s_ids.TryGetValue(name, out var id))
            return id;
        lock (s_gate)
        {
            if (s_ids.TryGetValue(name, out id))
                return id;
            id = s_names.Count;
            s_names.Add(name);
            s_ids[name] = id;
            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (s_gate)
            return id >= 0 && id < s_names.Count ? s_names[id] : $"#{id}";
    }
}
