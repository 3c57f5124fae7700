namespace MosaicKeep.Game.Level;

/// <summary>How well a level was won, from the keep's hit points left: the measure a replay tries to beat.</summary>
public static class LevelStars
{
    /// <summary>Three for an untouched keep, two for at least half its hit points, one otherwise; none for a defeat.</summary>
    public static int For(bool victory, int keepHp, int keepMaxHp)
    {
        if (!victory)
            return 0;
        if (keepHp >= keepMaxHp)
            return 3;
        return keepHp * 2 >= keepMaxHp ? 2 : 1;
    }
}
