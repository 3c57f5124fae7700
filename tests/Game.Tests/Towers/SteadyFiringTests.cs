using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Towers;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Towers;

/// <summary>
/// The frame of a steady fight makes no garbage: towers of every attacking kind firing at a crowd, shot after
/// shot, with their animations, projectiles, beams and pulses, the enemies shaking and breathing, their hit points
/// shown; and a crowd that dies or arrives and is sent again, through the spawner's pool. Counted in bytes on the
/// thread, so the figure does not depend on the machine's speed.
/// </summary>
public class SteadyFiringTests
{
    private const int Hp = 1_000_000;

    [Fact]
    public void Towers_firing_at_a_walking_crowd_allocate_nothing_over_two_thousand_frames()
    {
        var bench = new TowerBench("S..............K", "................", "................");
        bench.Drop(TestTowers.Target(radius: 6f, interval: 0.3f), 3, 1);
        bench.Drop(TestTowers.Laser(radius: 6f, interval: 0.5f), 7, 1);
        bench.Drop(TestTowers.Area(radius: 3f, interval: 0.4f), 11, 1);
        bench.Drop(TestTowers.Target(radius: 6f, interval: 0.25f, selection: TargetAttacker.ETargetSelection.Random), 9, 2);
        var crowd = new List<Enemy>();
        for (var i = 0; i < 20; i++)
            crowd.Add(bench.Enemy(1f + (i * 0.6f), 0f, Hp));
        // The label strings of the numbers the crowd can come down to are made once per engine, beforehand.
        for (var hp = Hp - 20_000; hp <= Hp; hp++)
            bench.Level.Engine.NumberText.Of(hp);
        bench.Step(600);

        var allocated = ThreadAllocations.During(() => bench.Step(2_000));

        // Hit after hit all along: every tower found targets.
        Assert.True(crowd.Sum(enemy => Hp - enemy.CurrentHP) > 100);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_crowd_killed_and_sent_again_from_the_pool_allocates_nothing_over_two_thousand_frames()
    {
        var bench = new TowerBench("S..............K", "................", "................");
        bench.Drop(TestTowers.Target(radius: 6f, interval: 0.3f), 3, 1);
        bench.Drop(TestTowers.Laser(radius: 6f, interval: 0.5f), 7, 1);
        bench.Drop(TestTowers.Area(radius: 3f, interval: 0.4f), 11, 1);
        var crowd = new Crowd(bench, 12);
        crowd.TopUp(1_200);
        var sentBefore = crowd.Sent;
        var keep = bench.Level.MainTower.CurrentHP;

        var allocated = ThreadAllocations.During(() => crowd.TopUp(2_000));

        // Enemies were killed and came back all along, and none got through: the level stays as steady as it began.
        Assert.True(crowd.Sent - sentBefore > 50, $"{crowd.Sent - sentBefore} sent");
        Assert.Equal(keep, bench.Level.MainTower.CurrentHP);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_gate_flipping_the_route_under_a_crowd_being_killed_allocates_nothing_over_two_thousand_frames()
    {
        // The gate on the short corridor closes and opens every 5 s: the route, the road and every walker's plan
        // flip with it, the gate squashes whoever stands on it as it closes, and the dead come back from the pool.
        // Enemies that get through lower the keep's hit points to numbers it never showed before.
        var bench = TowerBench.WithGate((4, 0), "S.......K", ".#.#.#.#.", ".........");
        bench.Drop(TestTowers.Target(radius: 6f, interval: 0.3f), 2, 1);
        bench.Drop(TestTowers.Laser(radius: 6f, interval: 0.5f), 4, 1);
        bench.Drop(TestTowers.Area(radius: 3f, interval: 0.4f), 6, 1);
        var route = bench.Level.Spawner.MainPathes[0];
        var flips = 0;
        route.OnPathChanged += () => flips++;
        var crowd = new Crowd(bench, 12);
        crowd.TopUp(1_200);
        var (flipsBefore, sentBefore) = (flips, crowd.Sent);

        var allocated = ThreadAllocations.During(() => crowd.TopUp(2_000));

        Assert.True(flips - flipsBefore >= 6, $"{flips - flipsBefore} route changes");
        Assert.True(crowd.Sent - sentBefore > 50, $"{crowd.Sent - sentBefore} sent");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_long_wave_sent_into_the_towers_through_the_pool_allocates_nothing_over_two_thousand_frames()
    {
        var waves = new EnemyWavesData("one long wave")
        {
            SpawnDelay = 0f,
            Waves = [new EnemyWavesData.Wave(TestContent.Enemy(hp: 3, speed: 1f), 0.15f, 10_000)],
        };
        var level = TestLevel.Of(["S..............K", "................", "................"], waves, mainTower: TestContent.MainTower(hp: 1_000_000)).Started();
        var bench = new TowerBench(level);
        bench.Drop(TestTowers.Target(radius: 6f, interval: 0.3f), 3, 1);
        bench.Drop(TestTowers.Laser(radius: 6f, interval: 0.5f), 7, 1);
        bench.Drop(TestTowers.Area(radius: 3f, interval: 0.4f), 11, 1);
        // The first minute fills the pool: from then on every enemy the wave sends is one that died.
        bench.Step(3_600);
        var spawned = level.Spawner.SpawnedEnemyCount;

        var allocated = ThreadAllocations.During(() => bench.Step(2_000));

        Assert.True(level.Spawner.SpawnedEnemyCount - spawned > 200, $"{level.Spawner.SpawnedEnemyCount - spawned} sent");
        Assert.Equal(0, allocated);
    }

    /// <summary>Enemies that walk the first route, sent from its start whenever fewer than the given number are alive.</summary>
    private sealed class Crowd(TowerBench bench, int size)
    {
        private readonly Template<Enemy> _kind = TestContent.Enemy(hp: 3, speed: 1f);

        public int Sent { get; private set; }

        public void TopUp(int frames)
        {
            var spawner = bench.Level.Spawner;
            var path = spawner.MainPathes[0];
            for (var frame = 0; frame < frames; frame++)
            {
                while (spawner.Enemies.Count < size)
                {
                    spawner.SpawnEnemy(_kind, path, path.StartCell.Transform.Position);
                    Sent++;
                }
                bench.Step();
            }
        }
    }
}
