using MosaicKeep.Engine;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// One tower kind: its template, card face, unlock level, in-level prices and upgrade costs. Its progress (level,
/// cards, announced) is not kept here: every read and write goes to the preferences store under the kind's
/// asset name, so renaming the asset starts its progress afresh.
/// </summary>
public sealed class TowerData(string assetName, PreferencesStore preferences)
{
    public string AssetName { get; } = assetName;

    public Template<Tower>? TowerTemplate { get; init; }

    public Sprite? Icon { get; init; }

    public string Name { get; init; } = "Tower";

    public string Description { get; init; } = "Tower description";

    /// <summary>1-based number of the level from which the kind is available.</summary>
    public int LevelForUnlock { get; init; }

    public int[] Prices { get; init; } = [50, 60, 80, 120, 200];

    public Upgrade[] UpgradesSettings { get; init; } = [];

    /// <summary>The stats a player sees of the kind's tower at an upgrade level, without boosters.</summary>
    public Func<int, ShownStat[]> StatsAtLevel { get; init; } = _ => [];

    /// <summary>More cards than a player could collect; the stored count reads and adds up to at most this.</summary>
    public const int MaxCards = 1_000_000_000;

    /// <summary>The upgrade steps bought, from 0 to the number of steps there are.</summary>
    public int Level => preferences.GetInt(LevelKey, 0, UpgradesSettings.Length);

    public int CollectedCardsCount
    {
        get => preferences.GetInt(CardsKey, 0, MaxCards);
        set => preferences.SetInt(CardsKey, Math.Clamp(value, 0, MaxCards));
    }

    /// <summary>A next upgrade step exists and its cards are collected; only its meta money remains to be checked.</summary>
    public bool CanUpgrade => Level < UpgradesSettings.Length && CollectedCardsCount >= GetCurrentMetaUpgradeSettings().CardsCount;

    public bool IsPresented
    {
        get => preferences.GetInt(PresentedKey) == 1;
        set => preferences.SetInt(PresentedKey, value ? 1 : 0);
    }

    private string LevelKey => AssetName + "_Level";

    private string CardsKey => AssetName + "_CollectedCardsCount";

    private string PresentedKey => AssetName + "_IsPresented";

    /// <summary>The price of the next tower when towersCount of this kind were bought in this level.</summary>
    public int GetCurrentPrice(int towersCount) => Prices[Math.Clamp(towersCount, 0, Prices.Length - 1)];

    public Upgrade GetCurrentMetaUpgradeSettings() => UpgradesSettings[Math.Clamp(Level, 0, UpgradesSettings.Length - 1)];

    /// <summary>One upgrade step is bought: the level rises and the collected cards start again from 0.</summary>
    public void LevelUp()
    {
        preferences.SetInt(LevelKey, Math.Min(Level + 1, UpgradesSettings.Length));
        preferences.SetInt(CardsKey, 0);
    }

    /// <summary>Adds won cards, saturating at <see cref="MaxCards"/>.</summary>
    public void AddCards(int count) => CollectedCardsCount = (int)Math.Clamp((long)CollectedCardsCount + count, 0, MaxCards);

    public void DebugAddCards(int count) => AddCards(count);

    public override string ToString() => AssetName;

    /// <summary>The cost of one upgrade step; entry i of the list goes from level i to level i + 1.</summary>
    public readonly record struct Upgrade(int UpgradeLevel, int MetaMoneyCount, int CardsCount);
}
