/*
 * Checks whom the laser aims at, where its beam ends, whom it hits and how its shots are timed.
 * Each test drops a laser at (1, −1) through Drop, which writes aims and shots into a shared event
 * list, then steps the bench and compares that list or the enemies' hit points.
 */
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Tests.Towers;

public class LaserAttackerTests
{
    private readonly TowerBench _bench = new("S.........K", "...........", "...........");
    private readonly List<string> _events = [];

    private LaserAttacker Drop(float interval = 1f, float aimDelay = 0.2f)
    {
        var laser = _bench.Drop(TestTowers.Laser(damage: 3, radius: 5f, interval: interval, aimDelay: aimDelay), 1, 1).GetComponent<LaserAttacker>()!;
        // Frames are logged relative to the drop, and beam ends are rounded to two decimals so
        // they compare as text.
        var start = _bench.Frame;
        laser.OnAimTarget += end => _events.Add($"aim {_bench.Frame - start} {end.X:0.##},{end.Y:0.##}");
        laser.OnShoot += end => _events.Add($"shoot {_bench.Frame - start} {end.X:0.##},{end.Y:0.##}");
        return laser;
    }

    [Fact]
    public void The_beam_keeps_the_line_of_the_aim_and_hits_every_enemy_on_it_but_one_that_stepped_off()
    {
        var nearest = _bench.Enemy(2.5f, -1f);
        var behind = _bench.Enemy(4f, -1f);
        var steppingOff = _bench.Enemy(5.5f, -1f);
        var aside = _bench.Enemy(4f, -2.2f);
        Drop();

        _bench.Step(30);
        // Moved 0.6 off the line between aim and shot, this enemy keeps its 10 hit points, so hits
        // are settled when the beam fires.
        TowerBench.Teleport(steppingOff, 5.5f, -1.6f);
        _bench.Step(12);

        Assert.Equal(["aim 30 6,-1", "shoot 42 6,-1"], _events);
        Assert.Equal((7, 7, 10, 10), (nearest.CurrentHP, behind.CurrentHP, steppingOff.CurrentHP, aside.CurrentHP));
    }

    [Fact]
    public void The_nearest_enemy_is_aimed_at_even_off_the_field_axes()
    {
        var far = _bench.Enemy(5f, -1f);
        var near = _bench.Enemy(2f, -2f);
        Drop();

        _bench.Step(42);

        // The near enemy lies one right and one down, so the range of 5 splits into 5/√2 ≈ 3.54 on
        // each axis: 1 + 3.54 and −1 − 3.54.
        Assert.Equal(["aim 30 4.54,-4.54", "shoot 42 4.54,-4.54"], _events);
        Assert.Equal((7, 10), (near.CurrentHP, far.CurrentHP));
    }

    /// <summary>
    /// With an interval of 0.3 s the shots are 24 frames apart, not 18: 12 frames of aiming plus
    /// the minimum rest of 12.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f, new[] { 42, 102, 162 })]
    [InlineData(0.3f, 0.2f, new[] { 42, 66, 90 })]
    public void Beams_come_one_interval_apart_with_at_least_a_fifth_of_a_second_of_rest(float interval, float aimDelay, int[] shots)
    {
        _bench.Enemy(3f, -1f, hp: 1000);
        var laser = Drop(interval, aimDelay);
        var start = _bench.Frame;
        var frames = new List<int>();
        laser.OnAttack += () => frames.Add(_bench.Frame - start);

        _bench.Step(shots[^1]);

        Assert.Equal(shots, frames);
    }

    [Fact]
    public void With_no_enemy_in_range_the_laser_looks_again_every_fifth_of_a_second()
    {
        Drop();
        // The searches at frames 30 and 42 fall either side of the enemy's arrival at 40, so the
        // aim comes at 42 and the shot 12 frames later.
        _bench.Step(40);
        var enemy = _bench.Enemy(3f, -1f);

        _bench.Step(30);

        Assert.Equal(["aim 42 6,-1", "shoot 54 6,-1"], _events);
        Assert.Equal(7, enemy.CurrentHP);
    }
}
