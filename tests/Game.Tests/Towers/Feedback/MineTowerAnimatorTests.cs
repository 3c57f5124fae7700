using System.Numerics;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.Towers.Feedback;

namespace MosaicKeep.Game.Tests.Towers.Feedback;

/// <summary>A mine made as the shop makes it, not yet on a cell: its digging loop runs from its creation.</summary>
public class MineTowerAnimatorTests
{
    /// <summary>Clocks summed frame by frame land a hair past a due time; a scale below this is not yet shown.</summary>
    private const float Visible = 0.001f;

    private readonly TowerBench _bench = new("S..K", "....");

    private MineTowerAnimator Make(float interval) =>
        _bench.Scene.Container.Instantiate(TestTowers.Mine(MineTower.EMoneyType.ForLevel, interval: interval), Vector3.Zero, null)
            .GetComponent<MineTowerAnimator>()!;

    [Fact]
    public void With_an_interval_of_5_the_mine_strikes_at_3_5_s_plays_its_particle_at_4_2_s_and_starts_again_at_5_1_s()
    {
        var mine = Make(interval: 5f);
        var frames = Record(mine, 540);

        Assert.Equal(211, frames.FindIndex(f => f.Pickaxe > Visible));
        Assert.Equal(252, frames.FindIndex(f => f.Particles > 0));
        Assert.Equal(90f, frames[252].PickaxeAngle, 3);
        Assert.Equal(1f, frames[258].Coin, 4);
        Assert.True(frames[299].Circle > 0.99f);
        Assert.All(frames[300..307], f => Assert.Equal(0.25f, f.Circle, 4));
        Assert.Equal(0f, frames[306].Coin, 4);
        Assert.True(frames[307].Circle > 0.25f);
        Assert.Equal(306 + 211, frames.FindIndex(300, f => f.Pickaxe > Visible));
    }

    [Fact]
    public void A_mine_faster_than_its_strike_shows_the_strike_at_once_and_loops_every_2_1_s()
    {
        var mine = Make(interval: 1f);
        var frames = Record(mine, 200);

        Assert.Empty(_bench.Level.Engine.Errors.Errors);
        Assert.Equal(31, frames.FindIndex(f => f.Pickaxe > Visible));
        Assert.Equal(126 + 31, frames.FindIndex(100, f => f.Pickaxe > Visible));
    }

    /// <summary>The pose after each frame; index 0 is the moment of creation.</summary>
    private List<Pose> Record(MineTowerAnimator mine, int frames)
    {
        var poses = new List<Pose> { Pose.Of(mine) };
        for (var frame = 1; frame <= frames; frame++)
        {
            _bench.Step();
            poses.Add(Pose.Of(mine));
        }
        return poses;
    }

    private readonly record struct Pose(float Pickaxe, float PickaxeAngle, float Coin, float Circle, int Particles)
    {
        public static Pose Of(MineTowerAnimator mine) => new(
            mine._pickaxeContainer.LocalScale.X,
            mine._pickaxeContainer.LocalRotation,
            mine._coinIconContainer.LocalScale.X,
            mine._mineCircleContainer.LocalScale.X,
            mine._particle.AliveCount);
    }
}
