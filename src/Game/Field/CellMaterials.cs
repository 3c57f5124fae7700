using MosaicKeep.Engine;

namespace MosaicKeep.Game.Field;

/// <summary>The three materials every cell shares; each cell's colours are overrides on its own renderer.</summary>
public sealed class CellMaterials
{
    public Material Main { get; } = new Material("CellMain").SetColor(MaterialProperty.BaseColor, Color.White).SetFloat(MaterialProperty.OverlayStrength, 0f);

    public Material Edge { get; } = new Material("CellEdge").SetColor(MaterialProperty.BaseColor, Color.White).SetFloat(MaterialProperty.OverlayStrength, 0f);

    public Material Outline { get; } = new Material("CellOutline").SetColor(MaterialProperty.Color, Color.White).SetFloat(MaterialProperty.ThicknessMultiplier, 0f);
}
