using System.Collections;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// A tower that pays money at a fixed interval of game time while it stands, into the level's money or the
/// saved meta money. It pays on whatever the level's state, until it is sold or the scene ends.
/// </summary>
public sealed class MineTower : Tower
{
    public enum EMoneyType
    {
        ForLevel = 0,
        ForMeta = 1,
    }

    /// <summary>A payout was made, with its amount, into the level's money or the meta money.</summary>
    public event Action<int>? OnPaid;

    internal float _mineTickInterval = 1f;
    internal int _moneyPerTick = 1;
    internal EMoneyType _moneyType = EMoneyType.ForLevel;
    internal MineUpgrade[] _upgrades = [];

    [Inject] private readonly MoneyManager _moneyManager = null!;
    [Inject] private readonly SavesManager _savesManager = null!;

    private Routine? _miningRoutine;
    private int _level;

    /// <summary>Seconds of game time between two payouts.</summary>
    public float MineTickInterval => MineUpgrade.Interval(_mineTickInterval, _upgrades, _level);

    public int MoneyPerTick => _moneyPerTick + MineUpgrade.Sum(_upgrades, _level).Money;

    public override ShownStat[] CurrentStats => TowerStats.Mine(MoneyPerTick, MineTickInterval);

    /// <summary>The kind's upgrade level raises the payout or shortens the wait, as its upgrades say.</summary>
    public override void SetLevel(int level)
    {
        base.SetLevel(level);
        _level = level;
    }

    public override void ConnectToCell(Cell cell)
    {
        base.ConnectToCell(cell);
        StopRoutine(_miningRoutine);
        _miningRoutine = StartRoutine(MiningRoutine());
    }

    private IEnumerator MiningRoutine()
    {
        var tick = new WaitForSeconds(MineTickInterval);
        var money = MoneyPerTick;
        while (true)
        {
            yield return tick;
            if (_moneyType == EMoneyType.ForMeta)
                _savesManager.AddMetaMoney(money);
            else
                _moneyManager.AddMoney(money);
            OnPaid?.Invoke(money);
        }
    }
}
