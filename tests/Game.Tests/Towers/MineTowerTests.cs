/*
 * Checks when a mine pays and into which purse: level coins from the MoneyManager or saved meta
 * money from the SavesManager, both resolved anew from the scene's container at each read.
 */
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Tests.Towers;

public class MineTowerTests
{
    private readonly TowerBench _bench = new("S..K", "....");

    private int Money => _bench.Scene.Container.Resolve<MoneyManager>().MoneyCount;

    private int MetaMoney => _bench.Scene.Container.Resolve<SavesManager>().MetaMoney;

    /// <summary>
    /// Rows pair the last frame before a payout with the frame that brings it. At double time scale
    /// 30 frames make one second of game time; at zero, 600 frames make none.
    /// </summary>
    [Theory]
    [InlineData(1f, 59, 0)]
    [InlineData(1f, 60, 1)]
    [InlineData(1f, 180, 3)]
    [InlineData(2f, 29, 0)]
    [InlineData(2f, 30, 1)]
    [InlineData(2f, 60, 2)]
    [InlineData(0f, 600, 0)]
    public void A_mine_pays_once_per_interval_of_game_time(float timeScale, int frames, int payouts)
    {
        _bench.Drop(TestTowers.Mine(MineTower.EMoneyType.ForLevel, interval: 1f, money: 7), 1, 1);
        var before = Money;
        _bench.Level.Engine.Time.TimeScale = timeScale;

        _bench.Step(frames);

        Assert.Equal(before + (7 * payouts), Money);
    }

    [Fact]
    public void A_meta_mine_pays_into_the_saved_progress_at_once_and_keeps_paying_after_a_defeat()
    {
        _bench.Drop(TestTowers.Mine(MineTower.EMoneyType.ForMeta, interval: 0.5f, money: 2), 1, 1);
        var money = Money;
        _bench.Step(60);
        Assert.Equal(4, MetaMoney);

        _bench.Level.MainTower.TakeDamage(100);
        _bench.Step(30);

        Assert.Equal(ELevelState.Defeat, _bench.Level.Level.ActiveState);
        // Three payouts of 2, at frames 30, 60 and 90, the last after the defeat, plus the reward
        // the level itself grants for the run.
        Assert.Equal(6 + _bench.Level.Level.MetaMoneyReward, MetaMoney);
        Assert.Equal(money, Money);
    }

    [Fact]
    public void A_sold_mine_stops_paying()
    {
        var mine = _bench.Drop(TestTowers.Mine(MineTower.EMoneyType.ForLevel), 1, 1);
        _bench.Step(60);
        // Read before the sale, so the final check also requires that selling this mine adds no
        // coins.
        var paid = Money;

        mine.Sell();
        _bench.Step(120);

        Assert.Equal(paid, Money);
    }
}
