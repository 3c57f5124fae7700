using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Autoplay;

/// <summary>
/// Which kinds the autoplayer takes into a level: kinds that fight (a mine's tower fights nobody), the cheapest
/// of them so there is always something to buy early, then the newest, which are the stronger ones.
/// </summary>
internal static class DeckChoice
{
    public static IReadOnlyList<TowerData> Choose(IEnumerable<TowerData> unlocked, int deckSize)
    {
        var fighters = unlocked.Where(Fights).ToList();
        if (fighters.Count == 0)
            return [];
        var cheapest = fighters.MinBy(kind => kind.GetCurrentPrice(0))!;
        var newest = fighters.Where(kind => kind != cheapest).OrderByDescending(kind => kind.LevelForUnlock);
        return [cheapest, .. newest.Take(deckSize - 1)];
    }

    private static bool Fights(TowerData kind) => kind.TowerTemplate?.BuildDetached() is not MineTower;
}
