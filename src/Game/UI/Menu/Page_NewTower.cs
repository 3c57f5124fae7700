using MosaicKeep.Engine;
using MosaicKeep.Game.SmartUI;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.UI.Menu;

/// <summary>The announcement of a newly available tower kind: its picture, name and description; its own control closes it.</summary>
public sealed class Page_NewTower : Page_SUI
{
    internal ImageWidget _towerIcon = null!;
    internal TextWidget _towerName = null!;
    internal TextWidget _towerDescription = null!;

    public void ShowTower(TowerData tower)
    {
        _towerIcon.Sprite = tower.Icon;
        _towerName.Text = tower.Name;
        _towerDescription.Text = tower.Description;
        StartShowing();
    }
}
