/*
 * Checks when a single spawn cell releases its waves and how that bears on winning and losing.
 * Waves builds the wave data, the level is started with it, and the tests step frames and read the
 * spawner's counters and events.
 */
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Enemies;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Enemies;

public class WaveTests
{
    /// <summary>
    /// At speed 0.01 the enemies hardly move, so none reaches the keep and ends the level early.
    /// </summary>
    private static EnemyWavesData Waves(float delay, params (int Count, float Interval)[] waves) => new("test")
    {
        SpawnDelay = delay,
        Waves = [.. waves.Select(w => new EnemyWavesData.Wave(TestContent.Enemy(speed: 0.01f), w.Interval, w.Count))],
    };

    [Fact]
    public void Enemies_come_after_the_delay_one_interval_apart_and_the_waves_end_after_the_last_interval()
    {
        var level = TestLevel.Of(["S........K"], Waves(2f, (3, 1f), (0, 5f), (2, 0.5f))).Started();
        var start = level.Engine.Time.Seconds;
        var spawnTimes = new List<double>();
        var finished = -1.0;
        var counted = 0;
        level.Spawner.OnEnemiesFinishedSpawning += () => finished = level.Engine.Time.Seconds - start;

        level.Host.StepUntil(() =>
        {
            while (counted < level.Spawner.SpawnedEnemyCount)
            {
                spawnTimes.Add(Math.Round(level.Engine.Time.Seconds - start, 3));
                counted++;
            }
            return finished >= 0;
        }, 1000);

        // After the 2 s delay come three enemies 1 s apart, and that wave's last interval runs out
        // at 5.0. The empty wave adds nothing, not even its 5 s, and the last wave's closing
        // interval ends at 6.0.
        Assert.Equal([2.0, 3.0, 4.0, 5.0, 5.5], spawnTimes);
        Assert.Equal(6.0, finished, 3);
        Assert.Equal(1f, level.Spawner.SpawnProgress);
    }

    [Fact]
    public void The_level_is_not_won_while_a_wave_is_still_to_come()
    {
        var level = TestLevel.Of(["S..K"], Waves(30f, (1, 1f))).Started();

        // 600 frames are 10 s, well short of the 30 s delay.
        level.Host.StepFrames(600);

        Assert.Equal(ELevelState.Started, level.Level.ActiveState);
        Assert.Empty(level.Spawner.Enemies);
    }

    [Fact]
    public void After_a_defeat_no_enemy_is_spawned_and_the_level_is_never_won()
    {
        var level = TestLevel.Of(["S..K"], Waves(0.5f, (50, 0.5f))).Started();
        var allDied = false;
        level.Spawner.OnAllEnemiesDied += () => allDied = true;
        level.Host.StepFrames(60);

        level.MainTower.TakeDamage(100);
        // Read after the defeat, so a later spawn would show; the 10 s that follow have room for
        // about twenty.
        var spawned = level.Spawner.SpawnedEnemyCount;
        level.Host.StepFrames(600);

        Assert.Equal(ELevelState.Defeat, level.Level.ActiveState);
        Assert.Equal(spawned, level.Spawner.SpawnedEnemyCount);
        Assert.False(allDied);
    }
}
