/*
 * Bundles the materials that a demo cell's mesh is drawn with. Make creates three new materials
 * from colours, and Slots hands them over as the array that DemoObjects.Cell assigns to the
 * renderer.
 */
using MosaicKeep.Engine;

namespace MosaicKeep.DemoScenes;

/// <summary>The three slot materials of one kind of cell (surface, edge band, outline).</summary>
internal sealed record CellLook(Material Surface, Material EdgeBand, Material Outline)
{
    /// <summary>
    /// The order is what assigns each material to its slot. Each read builds a new array around the
    /// same three materials.
    /// </summary>
    public Material[] Slots => [Surface, EdgeBand, Outline];

    public static CellLook Make(string name, Color main, Color edge, Color outline, Texture? overlay = null, float overlayStrength = 0f)
    {
        var surface = new Material($"{name} surface")
            .SetColor(MaterialProperty.BaseColor, main)
            .SetFloat(MaterialProperty.OverlayStrength, overlayStrength)
            .SetTexture(MaterialProperty.OverlayTexture, overlay)
            .SetColor(MaterialProperty.OverlayColor, Color.White);
        // Strength 0 keeps the overlay to the surface; the band shows its plain edge colour.
        var band = new Material($"{name} edge")
            .SetColor(MaterialProperty.BaseColor, edge)
            .SetFloat(MaterialProperty.OverlayStrength, 0f);
        var line = new Material($"{name} outline")
            .SetColor(MaterialProperty.Color, outline)
            .SetFloat(MaterialProperty.ThicknessMultiplier, 1f);
        return new CellLook(surface, band, line);
    }
}
