namespace MosaicKeep.Game.Level;

/// <summary>
/// The campaign's levels come round again once the last is won, each time harder: loop n gives the enemies
/// 1.35^(n-1) times their hit points and pays rewards rising by the same factor.
/// </summary>
public static class CampaignLoop
{
    public const double Growth = 1.35;

    /// <summary>The loop a stored level index lies in, counted from 1.</summary>
    public static int Of(int levelIndex, int levelCount) => (Math.Max(levelIndex, 0) / levelCount) + 1;

    /// <summary>The level's number within its loop, counted from 1.</summary>
    public static int NumberInLoop(int levelIndex, int levelCount) => (Math.Max(levelIndex, 0) % levelCount) + 1;

    public static double Multiplier(int loop) => Math.Pow(Growth, Math.Max(loop, 1) - 1);

    /// <summary>An amount of the first loop raised for a later one, rounded to the nearest whole, never below 1 if it was not 0.</summary>
    public static int Scale(int amount, int loop)
    {
        if (amount <= 0)
            return amount;
        var scaled = Math.Round(amount * Multiplier(loop), MidpointRounding.AwayFromZero);
        return (int)Math.Clamp(scaled, 1, int.MaxValue / 2);
    }

    /// <summary>"Level 3" in the first loop, "Level 3 · Loop 2" after (or, <paramref name="loopOnSecondLine"/>, "Loop 2" under "Level 3").</summary>
    public static string Title(int levelIndex, int levelCount, bool loopOnSecondLine = false)
    {
        var number = NumberInLoop(levelIndex, levelCount);
        var loop = Of(levelIndex, levelCount);
        if (loop == 1)
            return $"Level {number}";
        return loopOnSecondLine ? $"Level {number}\nLoop {loop}" : $"Level {number} · Loop {loop}";
    }
}
