
namespace MosaicKeep.Game.Towers;

/// <summary>A mine tower's payout: how often, how much, into which balance, and what each upgrade level adds.</summary>
public sealed record MineDefinition
{
    public float MineTickInterval { get; init; } = 1f;

    public int MoneyPerTick { get; init; } = 1;

    public MineTower.EMoneyType MoneyType { get; init; } = MineTower.EMoneyType.ForLevel;

    /// <summary>Bonuses per upgrade level of the kind; past the last entry the list starts again.</summary>
    public MineUpgrade[] Upgrades { get; init; } = [];

    public int MoneyAt(int level) => MoneyPerTick + MineUpgrade.Sum(Upgrades, level).Money;

    public float IntervalAt(int level) => MineUpgrade.Interval(MineTickInterval, Upgrades, level);
}
