using MosaicKeep.Engine;

namespace MosaicKeep.DemoScenes;

/// <summary>The three slot materials of one kind of cell (surface, edge band, outline).</summary>
internal sealed record CellLook(Material Surface, Material EdgeBand, Material Outline)
{
    public Material[] Slots => [Surface, EdgeBand, Outline];

    public static CellLook Make(string name, Color main, Color edge, Color outline, Texture? overlay = null, float overlayStrength = 0f)
    {
        var surface = new Material($"{name} surface")
            .SetColor("_BaseColor", main)
            .SetFloat("_OverlayStrength", overlayStrength)
            .SetTexture("_OverlayTexture", overlay)
            .SetColor("_OverlayColor", Color.White);
        var band = new Material($"{name} edge")
            .SetColor("_BaseColor", edge)
            .SetFloat("_OverlayStrength", 0f);
        var line = new Material($"{name} outline")
            .SetColor("_Color", outline)
            .SetFloat("_ThicknessMultiplier", 1f);
        return new CellLook(surface, band, line);
    }
}
