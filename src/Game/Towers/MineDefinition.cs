using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Towers;

/// <summary>A mine tower's payout: how often, how much, and into which balance.</summary>
public sealed record MineDefinition
{
    public float MineTickInterval { get; init; } = 1f;

    public int MoneyPerTick { get; init; } = 1;

    public MineTower.EMoneyType MoneyType { get; init; } = MineTower.EMoneyType.ForLevel;
}
