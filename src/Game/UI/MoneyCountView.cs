using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.UI;

/// <summary>The level's money, counted up and down as it changes; it blinks when a purchase is refused.</summary>
public sealed class MoneyCountView : CountViewBase
{
    private MoneyManager _moneyManager = null!;

    public void Construct(MoneyManager moneyManager) => _moneyManager = moneyManager;

    protected override int Balance => _moneyManager.MoneyCount;

    protected override void Subscribe(Action changed, Action refused)
    {
        _moneyManager.OnMoneyCountChanged += changed;
        _moneyManager.OnCantTakeMoney += refused;
    }

    protected override void Unsubscribe(Action changed, Action refused)
    {
        _moneyManager.OnMoneyCountChanged -= changed;
        _moneyManager.OnCantTakeMoney -= refused;
    }
}
