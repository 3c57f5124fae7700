using MosaicKeep.Engine;

namespace MosaicKeep.Game.Field;

/// <summary>The three materials every cell shares; each cell's colours are overrides on its own renderer.</summary>
public sealed class CellMaterials
{
    public Material Main { get; } = new Material("CellMain").SetColor(CellMaterialParameters.BaseColor, Color.White).SetFloat(CellMaterialParameters.OverlayStrength, 0f);

    public Material Edge { get; } = new Material("CellEdge").SetColor(CellMaterialParameters.BaseColor, Color.White).SetFloat(CellMaterialParameters.OverlayStrength, 0f);

    public Material Outline { get; } = new Material("CellOutline").SetColor(CellMaterialParameters.OutlineColor, Color.White).SetFloat(CellMaterialParameters.ThicknessMultiplier, 0f);
}
