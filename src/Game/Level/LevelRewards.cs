namespace MosaicKeep.Game.Level;

/// <summary>
/// What a level pays besides its full victory rewards: a defeat half of them, scaled by the share of its enemies
/// already spawned; a replay that does not improve the level's stars a third of what it would pay.
/// </summary>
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

    /// <summary>A replay pays in full only when it beats the level's best stars, else a third, rounded down.</summary>
    public static int Replay(int amount, bool improvedStars) => improvedStars ? amount : amount / 3;
}
