/*
 * Checks how a turret's head and base move as it aims, fires and idles. The constructor drops a
 * new turret for each test, so frames count from that drop. A test adds an enemy before the first
 * aim at frame 30, steps to an aim or a shot and reads the pivots directly.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Towers.Feedback;

namespace MosaicKeep.Game.Tests.Towers.Feedback;

/// <summary>
/// A turret at (1, −2) aiming every second (0.5 s after its drop first), firing 0.2 s after each aim. The
/// enemies creep a ten-thousandth of a unit per second, so the aimed angles are right to a hundredth of a degree.
/// </summary>
public class TurretAnimationsTests
{
    private const int FirstAim = 30;
    private const int FirstShot = FirstAim + 12;

    private readonly TowerBench _bench = new("S.........K", "...........", "...........");
    private readonly TurretAnimations _animations;

    public TurretAnimationsTests() =>
        _animations = _bench.Drop(TestTowers.Target(radius: 6f, interval: 1f, aimDelay: 0.2f), 1, 2).GetComponent<TurretAnimations>()!;

    private Transform Head => _animations._rotatingPivot;

    private Transform Base => _animations._basePivot;

    /// <summary>The head's angle in [0, 360), whatever whole turns the shortest-way turns added.</summary>
    private float Heading => ((Head.LocalRotation % 360f) + 360f) % 360f;

    [Fact]
    public void An_aim_straight_up_turns_the_head_to_90_degrees_in_0_2_s_and_the_shot_kicks_it_down_and_back()
    {
        _bench.Enemy(1f, 0f, hp: 100);

        _bench.Step(FirstAim + 11);
        Assert.NotEqual(90f, Heading, 2);
        _bench.Step();
        Assert.Equal(90f, Heading, 2);
        Assert.Equal(Vector3.Zero, Head.LocalPosition);

        // Counted from the shot, the head is 0.1 down at frame 6 and home at 12, while the base is
        // swollen at 9 and home at 18.
        _bench.Step(6);
        AssertClose(new Vector3(0f, -0.1f, 0f), Head.LocalPosition);
        _bench.Step(3);
        AssertClose(new Vector3(1.075f, 1.075f, 0f), Base.LocalScale);
        _bench.Step(3);
        AssertClose(Vector3.Zero, Head.LocalPosition);
        _bench.Step(6);
        AssertClose(new Vector3(1f, 1f, 0f), Base.LocalScale);
    }

    [Fact]
    public void A_turret_that_fires_every_second_never_turns_idly()
    {
        _bench.Enemy(1f, 0f, hp: 100);
        _bench.Step(FirstShot);

        // Aims come 60 frames apart, fewer than the 102 (12 turning, 90 held) after which idle
        // turning starts, so each aim puts it off again.
        for (var frame = FirstShot; frame < FirstShot + 300; frame++)
        {
            _bench.Step();
            Assert.Equal(90f, Heading, 1);
        }
    }

    [Fact]
    public void Idle_turning_resumes_once_the_aim_turn_has_been_held_for_1_5_s_without_another_aim()
    {
        var enemy = _bench.Enemy(1f, 0f, hp: 100);
        _bench.Step(FirstShot);
        enemy.TakeDamage(enemy.CurrentHP);

        // The bench stands at frame 42, so this is 90 steps, to frame 132: aim at 30, 12 frames of
        // turning, 90 of holding. The enemy's death keeps a second aim from restarting the wait.
        _bench.Step(FirstAim + 12 + 90 - FirstShot);
        Assert.Equal(90f, Heading, 2);
        _bench.Step();
        Assert.NotEqual(90f, Heading, 2);
    }

    [Fact]
    public void An_aim_across_the_back_of_the_turret_turns_the_short_way()
    {
        // Three units from the turret at 170 degrees, then at 190: 20 degrees apart one way, 340
        // the other.
        var enemy = _bench.Enemy(1f + (3f * MathF.Cos(Radians(170f))), -2f + (3f * MathF.Sin(Radians(170f))), hp: 100);
        _bench.Step(FirstShot);
        TowerBench.Teleport(enemy, 1f + (3f * MathF.Cos(Radians(190f))), -2f + (3f * MathF.Sin(Radians(190f))));
        // These 48 steps end on frame 90, when the second aim is due, so the start angle is read
        // before the head turns.
        _bench.Step(FirstAim + 60 - FirstShot);

        var start = Head.LocalRotation;
        var turned = new List<float>();
        for (var frame = 0; frame < 12; frame++)
        {
            _bench.Step();
            turned.Add(MathF.Abs(Head.LocalRotation - start));
        }

        Assert.All(turned, angle => Assert.InRange(angle, 0f, 20.001f));
        Assert.Equal(20f, turned[^1], 3);
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
