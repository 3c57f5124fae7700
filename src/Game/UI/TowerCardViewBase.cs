using System.Globalization;
using MosaicKeep.Engine;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.UI;

/// <summary>
/// The face of a tower card, shared by the reward card, the collection card and the deck slot: the kind's icon,
/// name and level, and how many of the cards its next upgrade needs have been collected.
/// </summary>
public abstract class TowerCardViewBase : Component
{
    internal ImageWidget _iconDisplay = null!;
    internal ImageWidget _currentCardsFillImage = null!;
    internal TextWidget _nameDisplay = null!;
    internal TextWidget _levelDisplay = null!;
    internal TextWidget _currentCardsCountDisplay = null!;

    /// <summary>Collected ÷ needed for the next upgrade, clamped to 0 … 1; 0 when no cards are needed.</summary>
    public static float CardsProgress(TowerData towerData)
    {
        var needed = towerData.GetCurrentMetaUpgradeSettings().CardsCount;
        return needed == 0 ? 0f : Math.Clamp(towerData.CollectedCardsCount / (float)needed, 0f, 1f);
    }

    protected void UpdateBaseDisplays(TowerData towerData)
    {
        _iconDisplay.Sprite = towerData.Icon;
        _nameDisplay.Text = towerData.Name;
        _levelDisplay.Text = string.Format(CultureInfo.InvariantCulture, "Lvl {0}", towerData.Level + 1);
        var needed = towerData.GetCurrentMetaUpgradeSettings().CardsCount;
        _currentCardsCountDisplay.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", towerData.CollectedCardsCount, needed);
        _currentCardsFillImage.FillAmount = CardsProgress(towerData);
    }
}
