using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Tests.Towers;

/// <summary>
/// The frame of a steady fight makes no garbage: towers of every attacking kind firing at a crowd, shot after
/// shot, with their animations, projectiles, beams and pulses, the enemies shaking and breathing, their hit points
/// shown. Counted in bytes on the thread, so the figure does not depend on the machine's speed.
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
        // The label strings of the numbers the crowd can come down to are made once per process, beforehand.
        for (var hp = Hp - 20_000; hp <= Hp; hp++)
            NumberText.Of(hp);
        bench.Step(600);

        var before = GC.GetAllocatedBytesForCurrentThread();
        bench.Step(2_000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Hit after hit all along: every tower found targets.
        Assert.True(crowd.Sum(enemy => Hp - enemy.CurrentHP) > 100);
        Assert.Equal(0, allocated);
    }
}
