using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.SmartUI;

namespace MosaicKeep.Game.UI.Menu;

/// <summary>The menu's level list: the levels of the loop the next level lies in, as tiles with their best stars; its title names the loop after the first.</summary>
public sealed class Page_Levels : Page_SUI
{
    internal TextWidget _title = null!;

    private SavesManager _savesManager = null!;
    private GeneralData _generalData = null!;

    public void Construct(SavesManager savesManager, GeneralData generalData)
    {
        _savesManager = savesManager;
        _generalData = generalData;
    }

    protected override void Awake()
    {
        var loop = CampaignLoop.Of(_savesManager.Level, _generalData.Levels.Length);
        _title.Text = loop == 1 ? "Levels" : $"Levels · Loop {loop}";
    }
}
