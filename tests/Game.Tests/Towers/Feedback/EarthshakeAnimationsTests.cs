/*
 * Follows the animation of an area tower frame by frame: the top squashes and the base swells at a
 * pulse, both return, and the top winds up just before the next pulse. The bench drops a tower,
 * steps to the first pulse and then compares scales at chosen frames. Other tests check the ground
 * ring, a particle whose size comes from the base radius and whose drawing is cut at the field's
 * frame.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Towers;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.Towers.Feedback;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Towers.Feedback;

/// <summary>An area tower pulses 0.5 s after its drop and then every interval.</summary>
public class EarthshakeAnimationsTests
{
    /// <summary>
    /// Half a second at 60 frames a second, counted from the drop.
    /// </summary>
    private const int FirstPulse = 30;

    private readonly TowerBench _bench = new("S..K", "....");

    private EarthshakeAnimations Drop(float interval) =>
        _bench.Drop(TestTowers.Area(radius: 1.5f, interval: interval), 1, 1).GetComponent<EarthshakeAnimations>()!;

    [Fact]
    public void With_an_interval_of_2_s_the_top_squashes_returns_waits_1_35_s_and_winds_up_as_the_next_pulse_comes()
    {
        var animations = Drop(interval: 2f);
        var top = animations._topContainer;
        var atPulses = new List<float>();
        // Records the top's scale at the moment of each pulse, to show whether the wind-up is
        // finished exactly then.
        animations.GetComponent<AreaAttacker>()!.OnAttack += () => atPulses.Add(top.LocalScale.X);

        // Frames after the pulse: at 9 the top is fully squashed, at 18 the base is back, at 30
        // the top is back, and at 111 it is still resting. The wind-up then takes 9 frames and
        // reaches 1.3 at 120, which is the next pulse 2 s on. The rest is therefore 2 - 0.5 - 0.15
        // = 1.35 s.
        _bench.Step(FirstPulse + 9);
        AssertScale(0.45f, top);
        AssertScale(1.15f, animations._baseContainer);
        _bench.Step(9);
        AssertScale(1f, animations._baseContainer);
        _bench.Step(12);
        AssertScale(1f, top);
        _bench.Step(81);
        AssertScale(1f, top);
        _bench.Step();
        Assert.True(top.LocalScale.X > 1f);
        _bench.Step(8);

        AssertScale(1.3f, top);
        // The first pulse follows the drop without a wind-up, so its scale is still 1.
        Assert.Equal([1f, 1.3f], atPulses, new FloatComparer());
    }

    [Fact]
    public void Every_pulse_plays_the_ground_ring_sized_for_the_kinds_own_radius_whatever_the_upgrades()
    {
        var template = TowerTemplates.Build(new TowerDefinition("Upgraded")
        {
            CellData = TestContent.TowerCell,
            BasePicture = TestContent.Dot,
            HeadPicture = TestContent.Dot,
            Attacker = new AreaAttackerDefinition
            {
                BaseAttackRadius = 1.5f,
                Upgrades = [new(1, [new(AttackerBase.EUpgradeType.Radius, 0.5f)])],
            },
        }, new GameArt());
        var tower = _bench.Scene.Container.Instantiate(template, new Vector3(1f, -1f, -0.1f), _bench.Level.Field.Transform);
        // Level 2 applies the single upgrade twice, 1.5 + 2 × 0.5 = 2.5, while the ring must keep
        // the scale of 1.5.
        tower.SetLevel(2);
        tower.DragableObject.DropOnCell(_bench.Level.Cell(1, 1));
        var ring = tower.GetComponent<EarthshakeAnimations>()!._particle;

        _bench.Step(FirstPulse - 1);
        Assert.Equal(0, ring.AliveCount);
        _bench.Step();

        Assert.Equal(1, ring.AliveCount);
        Assert.Equal(new Vector3(1.5f), ring.Transform.LocalScale);
        Assert.Equal(2.5f, tower.GetComponent<AttackerBase>()!.CurrentRadius);
    }

    [Fact]
    public void An_interval_shorter_than_the_squash_and_its_return_winds_up_at_once_without_errors()
    {
        // The rest would be 0.5 - 0.5 - 0.15 = -0.15 s. The negative time must count as no wait,
        // and the second pulse must still squash the top fully 9 frames later.
        var top = Drop(interval: 0.5f)._topContainer;

        _bench.Step(FirstPulse + 30 + 9);

        Assert.Empty(_bench.Level.Engine.Errors.Errors);
        AssertScale(0.45f, top);
    }

    /// <summary>
    /// A tower on the field's bottom row (the frame −0.5..3.5 by −1.5..0.5) pulses a ring 3 across round (1, −1): it
    /// is drawn only down to the frame's bottom edge, and whole where it stays inside.
    /// </summary>
    [Fact]
    public void The_ground_ring_is_drawn_only_inside_the_fields_frame()
    {
        var ring = Drop(interval: 2f)._particle;
        var frame = _bench.Level.Field.Frame()!.Value;

        _bench.Step(FirstPulse + 20);
        var particle = Assert.Single(ring.Particles.ToArray());
        Assert.True(ring.TryDrawnBox(particle, 1f, out var box, out var share));

        // The bottom edge lies 0.5 below the ring's centre, so its radius has to exceed 0.6 before
        // the cut is worth checking.
        Assert.True(ring.SizeOf(particle) * 0.5f > particle.Position.Y - frame.Min.Y + 0.1f, "the ring should reach past the frame's bottom by now");
        Assert.Equal(frame.Min.Y, box.Min.Y);
        // A share of 1 at the top and above 0 at the bottom means that only the lower part of the
        // picture is left out.
        Assert.True(box.Max.Y < frame.Max.Y && share.Max.Y == 1f && share.Min.Y > 0f, $"drawn in {box}, showing {share} of the ring");
    }

    /// <summary>
    /// The distance covers all three axes, so a scale that is uneven fails even if x matches.
    /// </summary>
    private static void AssertScale(float expected, Transform transform) =>
        Assert.True(Vector3.Distance(new Vector3(expected), transform.LocalScale) < 1e-4f, $"{transform.Name}: expected {expected}, was {transform.LocalScale}");

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values that count as equal within the tolerance must share a hash, and a constant is the
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
