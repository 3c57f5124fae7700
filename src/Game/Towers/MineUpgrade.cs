namespace MosaicKeep.Game.Towers;

/// <summary>What one upgrade level adds to a mine: more money per payout, a shorter wait between payouts, or both.</summary>
public readonly record struct MineUpgrade(int Money, float IntervalReduction)
{
    /// <summary>No mine pays more often than this, however far it is upgraded.</summary>
    public const float MinInterval = 0.5f;

    /// <summary>The bonuses of levels 1 to a level summed; past the last entry the list starts again from its first.</summary>
    public static MineUpgrade Sum(MineUpgrade[] upgrades, int level)
    {
        var sum = new MineUpgrade(0, 0f);
        for (var upgradeLevel = 1; upgradeLevel <= level && upgrades.Length > 0; upgradeLevel++)
        {
            var upgrade = upgrades[(upgradeLevel - 1) % upgrades.Length];
            sum = new MineUpgrade(sum.Money + upgrade.Money, sum.IntervalReduction + upgrade.IntervalReduction);
        }
        return sum;
    }

    public static float Interval(float baseInterval, MineUpgrade[] upgrades, int level) =>
        MathF.Max(MathF.Min(MinInterval, baseInterval), baseInterval - Sum(upgrades, level).IntervalReduction);
}
