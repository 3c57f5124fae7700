namespace MosaicKeep.Game.Field;

/// <summary>The material parameters a cell writes: slots 0 and 1 (main surface, edge band) and slot 2 (outline).</summary>
public static class CellMaterialParameters
{
    public const string BaseColor = "_BaseColor";
    public const string OverlayStrength = "_OverlayStrength";
    public const string OverlayTexture = "_OverlayTexture";
    public const string OverlayColor = "_OverlayColor";
    public const string OutlineColor = "_Color";
    public const string ThicknessMultiplier = "_ThicknessMultiplier";
}
