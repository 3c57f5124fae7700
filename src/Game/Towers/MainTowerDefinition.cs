using MosaicKeep.Engine;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Towers;

/// <summary>The player's keep as the content describes it.</summary>
public sealed record MainTowerDefinition
{
    public required int HitPoints { get; init; }

    public required CellData CellData { get; init; }

    /// <summary>Reaches past the keep's own cell, so an enemy stopped at the cell's border still touches it.</summary>
    public required float TriggerRadius { get; init; }

    public required Sprite Picture { get; init; }
}
