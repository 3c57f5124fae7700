namespace MosaicKeep.Game.Level;

/// <summary>What a defeat pays: half the level's rewards, scaled by the share of its enemies already spawned.</summary>
public static class LevelRewards
{
    /// <summary>(reward × 0.5) × share in single precision, rounded to the nearest integer, ties to even.</summary>
    public static int DefeatMetaMoney(int rewardMetaMoney, float share)
    {
        var amount = rewardMetaMoney * 0.5f * share;
        return (int)MathF.Round(amount, MidpointRounding.ToEven);
    }

    /// <summary>(count × 0.5) × share in single precision, rounded up.</summary>
    public static int DefeatCards(int count, float share)
    {
        var amount = count * 0.5f * share;
        return (int)MathF.Ceiling(amount);
    }
}
