using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Field;

/// <summary>Fits a node drawn at unit size to its cell: scaled by the smaller of the cell's width and height.</summary>
public sealed class ScaleByCellBounds : Component
{
    protected override void Start()
    {
        if (GetComponentInParent<Cell>() is not { } cell)
            return;
        var size = MathF.Min(cell.Bounds.X, cell.Bounds.Y);
        Transform.LocalScale = new Vector3(size, size, 0f);
    }
}
