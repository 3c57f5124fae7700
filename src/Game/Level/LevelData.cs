using MosaicKeep.Engine;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Level;

/// <summary>One level: its field, what a victory pays, and how it is tuned: its own start money and enemy toughness.</summary>
public sealed class LevelData
{
    public required Template<CellsField> Field { get; init; }

    public int RewardMetaMoney { get; init; }

    public TowerCardReward[] RewardTowerCards { get; init; } = [];

    /// <summary>The coins the level starts with; null for the game-wide start money.</summary>
    public int? StartMoney { get; init; }

    /// <summary>What the enemies' authored hit points are multiplied by in this level (before a loop's rise).</summary>
    public float EnemyHitPointScale { get; init; } = 1f;

    /// <summary>Cards of one tower kind paid at the end of a level.</summary>
    public sealed record TowerCardReward(TowerData Tower, int Count);
}
