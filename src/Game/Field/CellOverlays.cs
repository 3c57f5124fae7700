using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;

namespace MosaicKeep.Game.Field;

/// <summary>
/// Pictures laid over a cell in its own shape: the hatch of a cell that refuses the dragged tower, and outlines
/// (the drag's target, the hovered cell, the tutorial's marked cell) that are drawn above whatever stands there.
/// </summary>
public static class CellOverlays
{
    /// <summary>Above the cell's decoration (order 1), level with its booster icon but behind it, below the road (3) and the towers.</summary>
    public const int RefusedSortingOrder = 2;

    /// <summary>Above the towers, even the dragged one, below the enemies.</summary>
    public const int OutlineSortingOrder = 18;

    /// <summary>The pattern the hatch repeats over a refusing cell.</summary>
    public const string HatchPattern = "Stripes";

    /// <summary>A hidden hatch (the <see cref="HatchPattern"/> texture) over the cell that grows and shrinks with it.</summary>
    public static MeshRenderer Refused(Cell cell, Texture hatch)
    {
        var mark = new GameObject("RefusedMark");
        mark.Transform.SetParent(cell.ModelParent);
        mark.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.Mesh = cell.Mesh;
        var surface = new Material("RefusedMark")
            .SetColor(MaterialProperty.BaseColor, Palette.Refused)
            .SetTexture(MaterialProperty.OverlayTexture, hatch)
            .SetColor(MaterialProperty.OverlayColor, Palette.RefusedHatch)
            .SetFloat(MaterialProperty.OverlayStrength, 1f);
        renderer.SharedMaterials = [surface, null, null];
        renderer.SortingOrder = RefusedSortingOrder;
        mark.SetActive(false);
        return renderer;
    }

    /// <summary>An outline alone, hidden; <see cref="Lay"/> puts it over a cell.</summary>
    public static MeshRenderer Outline(Transform parent, string name, Color color, float width)
    {
        var outline = new GameObject(name);
        outline.Transform.SetParent(parent);
        var renderer = outline.AddComponent<MeshRenderer>();
        renderer.OutlineWidth = width;
        renderer.SharedMaterials = [null, null, new Material(name)
            .SetColor(MaterialProperty.Color, color)
            .SetFloat(MaterialProperty.ThicknessMultiplier, 1f)];
        renderer.SortingOrder = OutlineSortingOrder;
        outline.SetActive(false);
        return renderer;
    }

    public static void Recolor(MeshRenderer outline, Color color)
    {
        var overrides = new MaterialOverrides();
        overrides.SetColor(MaterialProperty.Color, color);
        outline.SetOverrides(MeshRenderer.OutlineSlot, overrides);
    }

    /// <summary>Shows the outline over the cell, or hides it for none.</summary>
    public static void Lay(MeshRenderer outline, Cell? cell)
    {
        outline.GameObject.SetActive(cell is not null);
        if (cell is null)
            return;
        outline.Mesh = cell.Mesh;
        outline.Transform.Position = cell.Transform.Position with { Z = cell.Transform.Position.Z - 0.2f };
    }
}
