using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.UI;

/// <summary>The saved meta money, counted as it changes; it blinks when an upgrade is refused for want of it.</summary>
public sealed class MetaMoneyCountView : CountViewBase
{
    private SavesManager _savesManager = null!;

    public void Construct(SavesManager savesManager) => _savesManager = savesManager;

    protected override int Balance => _savesManager.MetaMoney;

    protected override void Subscribe(Action changed, Action refused)
    {
        _savesManager.OnMetaMoneyChanged += changed;
        _savesManager.OnCantTakeMetaMoney += refused;
    }

    protected override void Unsubscribe(Action changed, Action refused)
    {
        _savesManager.OnMetaMoneyChanged -= changed;
        _savesManager.OnCantTakeMetaMoney -= refused;
    }
}
