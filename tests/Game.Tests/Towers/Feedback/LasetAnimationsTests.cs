using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.Towers.Feedback;

namespace MosaicKeep.Game.Tests.Towers.Feedback;

/// <summary>A laser at (1, −1) with a range of 5, aiming at an enemy straight to its right: the beam ends at (6, −1).</summary>
public class LasetAnimationsTests
{
    private const int Aim = 30;
    private const int Shot = Aim + 12;

    private readonly TowerBench _bench = new("S.........K", "...........");
    private readonly Tower _tower;
    private readonly LasetAnimations _animations;

    public LasetAnimationsTests()
    {
        _bench.Enemy(4f, -1f, hp: 100);
        _tower = _bench.Drop(TestTowers.Laser(radius: 5f, interval: 1f, aimDelay: 0.2f), 1, 1);
        _animations = _tower.GetComponent<LasetAnimations>()!;
    }

    private TrailRenderer Trail => _animations._laserTrail;

    [Fact]
    public void The_beam_trail_flies_from_the_tower_to_the_far_end_in_0_15_s_and_stops_emitting_0_1_s_later()
    {
        _bench.Step(Shot);
        Assert.True(Trail.Emitting);
        AssertClose(new Vector2(1f, -1f), Trail.Head);
        Assert.Equal(0.1f, Trail.WidthMultiplier);

        _bench.Step(9);
        AssertClose(new Vector2(6f, -1f), Trail.Head);
        AssertClose(new Vector2(1f, -1f), Trail.GetPoint(0).Position);
        AssertClose(new Vector2(6f, -1f), Trail.GetPoint(Trail.PointCount - 1).Position);

        _bench.Step(5);
        Assert.True(Trail.Emitting);
        _bench.Step();
        Assert.False(Trail.Emitting);
    }

    [Fact]
    public void The_next_beam_starts_afresh_at_the_tower_without_a_streak_back_from_the_last_one()
    {
        _bench.Step(Shot);
        Trail.Lifetime = 10f;

        _bench.Step(60);

        Assert.True(Trail.Emitting);
        Assert.Equal(1, Trail.PointCount);
        AssertClose(new Vector2(1f, -1f), Trail.GetPoint(0).Position);
    }

    /// <summary>
    /// A beam of 15 from a field 11 cells wide and 2 tall (its frame −0.5..10.5 by −1.5..0.5) is drawn as far as
    /// the frame less half the beam's width, along its line.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 4f, -1f, 10.4f, -1f)]
    [InlineData(9, 0, 6f, 0f, -0.4f, 0f)]
    [InlineData(1, 1, 2f, 0f, 2.4f, 0.4f)]
    public void A_beam_reaching_past_the_fields_frame_is_drawn_to_the_frame(int cellX, int cellY, float enemyX, float enemyY, float endX, float endY)
    {
        var bench = new TowerBench("S.........K", "...........");
        bench.Enemy(enemyX, enemyY, hp: 100);
        var trail = bench.Drop(TestTowers.Laser(radius: 15f, interval: 1f, aimDelay: 0.2f), cellX, cellY).GetComponent<LasetAnimations>()!._laserTrail;

        bench.Step(Shot + 9);

        // The enemy stands a hair off its cell's row, so the beam's line is a hair off straight.
        AssertClose(new Vector2(endX, endY), trail.Head, within: 1e-3f);
    }

    [Fact]
    public void The_laser_recoils_as_it_aims_and_is_back_in_place_when_it_fires()
    {
        var head = _animations._rotatingPivot;

        _bench.Step(Aim + 6);
        AssertClose(new Vector2(-0.1f, 0f), new Vector2(head.LocalPosition.X, head.LocalPosition.Y));

        _bench.Step(6);
        AssertClose(Vector2.Zero, new Vector2(head.LocalPosition.X, head.LocalPosition.Y));
        Assert.Equal(0f, ((head.LocalRotation % 360f) + 360f) % 360f, 2);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual, float within = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) < within, $"expected {expected}, was {actual}");
}
