/*
 * Checks the keep's flinch, a shrink and a red tint read from its damage feedback, by hitting the
 * keep in quick succession and stepping the bench at 60 frames a second.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Towers.Feedback;

namespace MosaicKeep.Game.Tests.Towers.Feedback;

public class MainTowerDamageFeedbackTests
{
    private readonly TowerBench _bench = new("S..K", "....");

    [Fact]
    public void Each_hit_restarts_the_flinch_so_five_quick_hits_leave_the_keep_white_and_full_size_0_2_s_after_the_last()
    {
        var keep = _bench.Level.MainTower;
        var feedback = keep.GetComponent<MainTowerDamageFeedback>()!;
        for (var hit = 0; hit < 5; hit++)
        {
            keep.TakeDamage(1);
            _bench.Step(2);
        }
        // With the two frames of the last loop pass this makes six, 0.1 s after the last hit; the
        // six frames below complete the 0.2 s.
        _bench.Step(4);
        Assert.True(Vector3.Distance(new Vector3(0.9f), feedback._modelContainer.LocalScale) < 1e-5f);
        Assert.Equal(Color.Red, feedback._spriteRenderer.Color);

        _bench.Step(5);
        Assert.NotEqual(Color.White, feedback._spriteRenderer.Color);
        _bench.Step();

        Assert.Equal(Vector3.One, feedback._modelContainer.LocalScale);
        Assert.Equal(Color.White, feedback._spriteRenderer.Color);
    }
}
