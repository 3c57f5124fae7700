/*
 * Drops a mine with a two-second interval and follows its payout text from hidden, through rising,
 * to hidden again, for both money types.
 */
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.Towers.Feedback;

namespace MosaicKeep.Game.Tests.Towers.Feedback;

public class MinePayoutTextTests
{
    private readonly TowerBench _bench = new("S..K", "....");

    [Theory]
    [InlineData(MineTower.EMoneyType.ForLevel)]
    [InlineData(MineTower.EMoneyType.ForMeta)]
    public void Each_payout_rises_as_its_amount_over_the_mine_and_fades_away(MineTower.EMoneyType type)
    {
        var mine = _bench.Drop(TestTowers.Mine(type, interval: 2f, money: 7), 1, 1);
        var payout = mine.GetComponentInChildren<MinePayoutText>()!;
        // 119 frames stop one short of the interval's 120. The later reads fall on frames 121, 151
        // and 191, the last 71 frames after the payout was due.
        _bench.Step(119);
        Assert.False(payout.IsShowing);

        _bench.Step(2);
        Assert.True(payout.IsShowing);
        Assert.Equal("+7", payout.Text);
        var start = payout.Transform.Position.Y;
        _bench.Step(30);
        Assert.True(payout.Transform.Position.Y > start + 0.2f);

        _bench.Step(40);
        Assert.False(payout.IsShowing);
    }
}
