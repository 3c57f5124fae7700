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

        var before = GC.GetAllocatedBytesForCurrentThread();
        bench.Step(2_000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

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
        var kind = TestContent.Enemy(hp: 3, speed: 1f);
        var spawner = bench.Level.Spawner;
        var path = spawner.MainPathes[0];
        var sent = 0;
        void TopUp(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                while (spawner.Enemies.Count < 12)
                {
                    spawner.SpawnEnemy(kind, path, path.StartCell.Transform.Position);
                    sent++;
                }
                bench.Step();
            }
        }
        TopUp(1_200);
        var sentBefore = sent;
        var keep = bench.Level.MainTower.CurrentHP;

        var before = GC.GetAllocatedBytesForCurrentThread();
        TopUp(2_000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Enemies were killed and came back all along, and none got through: the level stays as steady as it began.
        Assert.True(sent - sentBefore > 50, $"{sent - sentBefore} sent");
        Assert.Equal(keep, bench.Level.MainTower.CurrentHP);
        Assert.Equal(0, allocated);
    }
}
