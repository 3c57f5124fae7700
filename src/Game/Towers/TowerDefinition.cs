using MosaicKeep.Engine;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Towers;

/// <summary>One tower template as the content describes it: its pictures, its cell data, and its attack or its mine.</summary>
public sealed record TowerDefinition(string Name)
{
    public required CellData CellData { get; init; }

    public required Sprite BasePicture { get; init; }

    public required Sprite HeadPicture { get; init; }

    /// <summary>The attack radius circle shown while the tower is selected or dragged; one unit in radius.</summary>
    public Sprite? RadiusPicture { get; init; }

    /// <summary>World units across the base disc.</summary>
    public float Size { get; init; } = 0.9f;

    public AttackerDefinition? Attacker { get; init; }

    public MineDefinition? Mine { get; init; }
}
