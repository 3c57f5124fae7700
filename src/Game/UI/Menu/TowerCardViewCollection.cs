using System.Globalization;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.UI.Menu;

/// <summary>
/// A card of the menu's collection, one per tower kind. It shows the kind locked (with the level that unlocks
/// it), collecting cards towards its next upgrade, or ready for that upgrade: then its name stays, what the
/// upgrade changes ("Damage 1 → 2") takes the level's place and the upgrade control the bar's; a frame marks a
/// kind that is in the deck. Its two controls only report; the page decides.
/// </summary>
public sealed class TowerCardViewCollection : TowerCardViewBase
{
    public event Action<TowerData>? OnClick;

    public event Action<TowerData>? OnUpgradeClick;

    internal ButtonWidget _upgradeButton = null!;
    internal TextWidget _unlockLevelDisplay = null!;
    internal TextWidget _upgradeCostDisplay = null!;
    internal TextWidget _upgradeChangeDisplay = null!;
    internal GameObject _progressContainer = null!;
    internal GameObject _lockedView = null!;
    internal GameObject _unlockedView = null!;
    internal GameObject _equipedFrame = null!;
    internal GameObject _alertView = null!;

    private SavesManager? _savesManager;

    public TowerData TowerData { get; private set; } = null!;

    public bool IsEquiped { get; private set; }

    public ButtonWidget UpgradeButton => _upgradeButton;

    /// <summary>From the level that unlocks it on: its 1-based number is at most the stored 0-based index + 1.</summary>
    public bool IsUnlocked => _savesManager is not null && _savesManager.Level >= TowerData.LevelForUnlock - 1;

    public void Setup(TowerData towerData, SavesManager savesManager)
    {
        TowerData = towerData;
        _savesManager = savesManager;
        UpdateDisplays();
    }

    public void UpdateDisplays()
    {
        if (TowerData is null || _savesManager is null)
            return;
        var upgrade = TowerData.GetCurrentMetaUpgradeSettings();
        _unlockLevelDisplay.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", TowerData.LevelForUnlock);
        _upgradeCostDisplay.Text = upgrade.MetaMoneyCount.ToString(CultureInfo.InvariantCulture);
        _lockedView.SetActive(!IsUnlocked);
        _unlockedView.SetActive(IsUnlocked);
        var ready = TowerData.CanUpgrade;
        _upgradeButton.GameObject.SetActive(ready);
        _progressContainer.SetActive(!ready);
        _alertView.SetActive(ready);
        UpdateBaseDisplays(TowerData);
        _levelDisplay.GameObject.SetActive(!ready);
        _upgradeChangeDisplay.GameObject.SetActive(ready);
        _upgradeChangeDisplay.Text = ready ? string.Join("\n", UpgradeChanges(TowerData)) : "";
    }

    /// <summary>What the next upgrade step changes, one stat a line ("Damage 1 → 2").</summary>
    public static string[] UpgradeChanges(TowerData towerData) =>
        TowerStats.Changes(towerData.StatsAtLevel(towerData.Level), towerData.StatsAtLevel(towerData.Level + 1));

    public void UpdateIsEquiped(bool isEquiped)
    {
        _equipedFrame.SetActive(isEquiped);
        IsEquiped = isEquiped;
    }

    public void Click() => OnClick?.Invoke(TowerData);

    public void UpgradeClick() => OnUpgradeClick?.Invoke(TowerData);
}
