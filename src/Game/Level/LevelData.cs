using MosaicKeep.Engine;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Level;

/// <summary>One level: its field and what a victory pays.</summary>
public sealed class LevelData
{
    public required Template<CellsField> Field { get; init; }

    public int RewardMetaMoney { get; init; }

    public TowerCardReward[] RewardTowerCards { get; init; } = [];

    /// <summary>Cards of one tower kind paid at the end of a level.</summary>
    public sealed record TowerCardReward(TowerData Tower, int Count);
}
