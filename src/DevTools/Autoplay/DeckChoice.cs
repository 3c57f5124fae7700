using MosaicKeep.Game.Towers;

namespace MosaicKeep.DevTools.Autoplay;

/// <summary>
/// Which kinds the autoplayer takes into a level: kinds that fight (a mine's tower fights nobody), the cheapest
/// of them so there is always something to buy early, then those it has upgraded most, as a player sticks with
/// what they invested in, the newest first among equals.
/// </summary>
internal static class DeckChoice
{
    public static IReadOnlyList<TowerData> Choose(IEnumerable<TowerData> unlocked, int deckSize)
    {
        var fighters = unlocked.Where(Fights).ToList();
        if (fighters.Count == 0)
            return [];
        var cheapest = fighters.MinBy(kind => kind.GetCurrentPrice(0))!;
        var favourites = fighters.Where(kind => kind != cheapest).OrderByDescending(kind => kind.Level).ThenByDescending(kind => kind.LevelForUnlock);
        return [cheapest, .. favourites.Take(deckSize - 1)];
    }

    private static bool Fights(TowerData kind) => kind.TowerTemplate?.BuildDetached() is not MineTower;
}
