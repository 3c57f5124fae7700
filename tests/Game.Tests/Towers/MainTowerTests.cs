/*
 * Checks how the keep loses hit points, both to enemies that reach it and to direct calls of
 * TakeDamage, and which events it raises on the way.
 */
using MosaicKeep.Game.Enemies;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Towers;

public class MainTowerTests
{
    [Fact]
    public void Ten_contacts_cost_ten_hit_points_and_the_eleventh_only_kills_its_enemy()
    {
        var bench = new TowerBench("S.......K");
        var keep = bench.Level.MainTower;
        var damaged = 0;
        var died = 0;
        keep.OnDamageTaken += () => damaged++;
        keep.OnDie += () => died++;
        var path = bench.Level.Spawner.MainPathes[0];
        // The enemies start 0.4 apart, from x = 6.3 back to 2.3, so they reach the keep one after
        // another. At speed 2 the last needs about three of the ten seconds stepped.
        var enemies = Enumerable.Range(0, 11)
            .Select(i => bench.Level.Spawner.SpawnEnemy(TestContent.Enemy(hp: 5, speed: 2f), path, new(6.3f - (i * 0.4f), 0f, 0f)))
            .ToList();

        bench.Step(600);

        Assert.Equal((10, 1, 0), (damaged, died, keep.CurrentHP));
        Assert.All(enemies, e => Assert.True(e.IsDying));
    }

    [Fact]
    public void An_enemy_held_against_the_edge_of_the_keep_cell_meets_the_keep_whatever_its_trigger_radius()
    {
        var waves = new EnemyWavesData("one") { Waves = [new EnemyWavesData.Wave(TestContent.Enemy(), 1f, 1)] };
        // A trigger radius of 0.1 is far smaller than the cell, so the contact cannot depend on
        // the enemy coming near the keep's centre.
        var level = TestLevel.Of(["S..K"], waves, mainTower: TestContent.MainTower(triggerRadius: 0.1f)).Started();

        level.Host.StepUntil(() => level.MainTower.CurrentHP < 10, 60 * 20);

        Assert.Equal(9, level.MainTower.CurrentHP);
    }

    [Fact]
    public void A_hit_past_the_last_point_goes_below_zero_and_raises_its_events_in_order()
    {
        var bench = new TowerBench("S..K");
        var keep = bench.Level.MainTower;
        // Taken before the handlers are attached, so this hit is not logged. It leaves 2 points:
        // the hit of 3 gives −1, and the hit after death raises nothing.
        keep.TakeDamage(8);
        var events = new List<string>();
        keep.OnCurrentHPChanged += () => events.Add($"hp {keep.CurrentHP}");
        keep.OnDamageTaken += () => events.Add("damage");
        keep.OnDie += () => events.Add("die");

        keep.TakeDamage(3);
        keep.TakeDamage(1);

        Assert.Equal(["hp -1", "damage", "die"], events);
    }
}
