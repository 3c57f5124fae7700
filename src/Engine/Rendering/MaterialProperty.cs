namespace MosaicKeep.Engine;

/// <summary>
/// The parameters the engine's renderers understand, by a small integer id, so per-frame lookups compare integers.
/// The set is fixed: a drawing backend knows each parameter's meaning, so a parameter it does not know would do
/// nothing, and there is no registry to share between engines.
/// </summary>
public static class MaterialProperty
{
    /// <summary>Main colour of a banded polygon's surface or edge band.</summary>
    public const int BaseColor = 0;

    /// <summary>Weight of the overlay over the base colour, 0 to 1.</summary>
    public const int OverlayStrength = 1;

    /// <summary>Pattern drawn over the base colour; without one the overlay is a flat colour.</summary>
    public const int OverlayTexture = 2;

    /// <summary>Tint of the overlay pattern.</summary>
    public const int OverlayColor = 3;

    /// <summary>Colour of an outline.</summary>
    public const int Color = 4;

    /// <summary>Multiplies an outline's width; 0 hides the outline.</summary>
    public const int ThicknessMultiplier = 5;

    /// <summary>Texture tiling and offset of a line: (tile x, tile y, offset x, offset y).</summary>
    public const int BaseMapTilingOffset = 6;

    private static readonly string[] Names =
        ["_BaseColor", "_OverlayStrength", "_OverlayTexture", "_OverlayColor", "_Color", "_ThicknessMultiplier", "_BaseMap_ST"];

    /// <summary>The parameter's name, for messages and tests.</summary>
    public static string NameOf(int id) => id >= 0 && id < Names.Length ? Names[id] : $"#{id}";
}
