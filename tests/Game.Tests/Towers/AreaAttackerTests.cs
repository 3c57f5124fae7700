/*
 * Tests the area attacker on a two-row field, with enemies placed on the upper row and the tower
 * dropped on the lower one. The bench steps single frames at 60 a second, so pulse times are
 * checked as exact frame numbers and damage through the enemies' remaining health.
 */
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Tests.Towers;

public class AreaAttackerTests
{
    private readonly TowerBench _bench = new("S.......K", ".........");

    [Fact]
    public void Every_living_enemy_in_range_is_hit_at_every_interval_after_the_first_half_second()
    {
        // From the tower below x = 3 the distances are 1, about 1.8 and about 2.7, so a radius of
        // 2 reaches the first two only.
        var near = _bench.Enemy(3f, 0f);
        var other = _bench.Enemy(1.5f, 0f);
        var outside = _bench.Enemy(5.5f, 0f);
        var tower = _bench.Drop(TestTowers.Area(damage: 2, radius: 2f, interval: 1f), 3, 1);
        var start = _bench.Frame;
        var pulses = new List<int>();
        tower.GetComponent<AreaAttacker>()!.OnAttack += () => pulses.Add(_bench.Frame - start);

        _bench.Step(29);
        Assert.Equal(10, near.CurrentHP);
        _bench.Step(1 + 120);

        Assert.Equal([30, 90, 150], pulses);
        // Three pulses of 2 damage bring 10 down to 4.
        Assert.Equal((4, 4, 10), (near.CurrentHP, other.CurrentHP, outside.CurrentHP));
    }

    [Fact]
    public void The_tower_pulses_with_no_enemy_in_range_and_an_enemy_killed_by_a_pulse_is_not_hit_again()
    {
        var doomed = _bench.Enemy(3f, 0f, hp: 1);
        var tower = _bench.Drop(TestTowers.Area(interval: 0.5f), 3, 1);
        var pulses = 0;
        var hits = 0;
        tower.GetComponent<AreaAttacker>()!.OnAttack += () => pulses++;
        doomed.OnDamageTaken += () => hits++;

        // Pulses fall on frames 30, 60, 90, 120 and 150. The enemy with 1 health is hit only by
        // the first.
        _bench.Step(30 + 120);

        Assert.Equal(5, pulses);
        Assert.Equal(1, hits);
        Assert.True(doomed.IsDying);
    }

    [Fact]
    public void A_booster_of_the_cell_counts_from_the_first_pulse()
    {
        var enemy = _bench.Enemy(3f, 0f);
        // Set before the drop, so the tower finds the booster when it lands: damage 1 × 2 leaves 8
        // of 10 health.
        _bench.Level.Cell(3, 1)._booster = new CellBooster("double") { Type = CellBooster.EType.Damage, Multiplier = 2f };
        var tower = _bench.Drop(TestTowers.Area(damage: 1), 3, 1);

        _bench.Step(30);

        Assert.Equal(2, tower.GetComponent<AttackerBase>()!.CurrentDamage);
        Assert.Equal(8, enemy.CurrentHP);
    }
}
