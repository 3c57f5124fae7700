namespace MosaicKeep.Game.Core;

/// <summary>The in-level money. Every level starts with a new one at 0.</summary>
public sealed class MoneyManager
{
    public event Action? OnMoneyCountChanged;

    public event Action? OnCantTakeMoney;

    public int MoneyCount;

    public void AddMoney(int count)
    {
        MoneyCount += count;
        OnMoneyCountChanged?.Invoke();
    }

    public bool TryTakeMoney(int count)
    {
        if (MoneyCount < count)
        {
            OnCantTakeMoney?.Invoke();
            return false;
        }
        MoneyCount -= count;
        OnMoneyCountChanged?.Invoke();
        return true;
    }
}
