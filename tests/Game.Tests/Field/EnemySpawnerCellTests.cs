/*
 * Checks the nest, a cell that releases enemies of its own while a neighbour carries the data it
 * watches for and the level is still spawning. Both tests lay Beacon on neighbouring cells as an
 * override, then step frames and check when enemies appear or that none do. The nests' interval of
 * 1 s is 60 frames.
 */
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Field;

public class EnemySpawnerCellTests
{
    /// <summary>
    /// Walkable, so laying it on a cell does not block the way to the keep.
    /// </summary>
    private static readonly CellData Beacon = new("Beacon") { IsWalkable = true, IsBuildable = true };

    [Fact]
    public void A_nest_releases_its_first_enemy_one_interval_after_a_neighbour_gains_the_data_and_none_after_the_last_wave()
    {
        // The waves hold one enemy followed by 4 s, so the level's spawning is over 4 s after the start.
        var waves = new EnemyWavesData("one") { Waves = [new EnemyWavesData.Wave(TestContent.Enemy(speed: 0.01f), 4f, 1)] };
        var nestDefinition = new EnemySpawnerDefinition(TestContent.Enemy(speed: 0.01f), Beacon, 1f);
        var level = TestLevel.Of(GridField.Parse(["S.....", "......", "..N..K"], waves, extensions: new Dictionary<(int X, int Y), CellExtensionDefinition> { [(2, 1)] = nestDefinition })).Started();
        var nest = level.Cell(2, 1).GetComponent<CellExtension_EnemySpawner>()!;
        var finished = false;
        level.Spawner.OnEnemiesFinishedSpawning += () => finished = true;
        // Enemies holds the nest's and the waves' enemies alike, while SpawnedEnemyCount covers
        // only those of the waves; the difference is right as long as none leaves the list.
        int NestEnemies() => level.Spawner.Enemies.Count - level.Spawner.SpawnedEnemyCount;
        level.Host.StepFrames(15);
        Assert.False(nest.IsActive);

        level.Cell(2, 0).OverrideCellData(Beacon);

        Assert.True(nest.IsActive);
        level.Host.StepFrames(59);
        Assert.Equal(0, NestEnemies());
        level.Host.StepFrames(1);
        Assert.Equal(1, NestEnemies());
        level.Host.StepFrames(60);
        Assert.Equal(2, NestEnemies());
        level.Host.StepSeconds(10);
        Assert.True(finished);
        // Woken at frame 15, the nest releases at 75, 135 and 195. The next would come at 255,
        // after the level's spawning ended at 240.
        Assert.Equal(3, NestEnemies());
    }

    [Fact]
    public void A_nest_falls_silent_when_no_neighbour_carries_the_data_any_more()
    {
        // A wave far off keeps the level spawning, and the nest with it.
        var waves = new EnemyWavesData("late") { SpawnDelay = 60f, Waves = [new EnemyWavesData.Wave(TestContent.Enemy(), 1f, 1)] };
        var nestDefinition = new EnemySpawnerDefinition(TestContent.Enemy(speed: 0.01f), Beacon, 1f);
        var level = TestLevel.Of(GridField.Parse(["S....", ".N...", "....K"], waves, extensions: new Dictionary<(int X, int Y), CellExtensionDefinition> { [(1, 1)] = nestDefinition })).Started();
        var nest = level.Cell(1, 1).GetComponent<CellExtension_EnemySpawner>()!;
        var events = new List<string>();
        nest.OnStartSpawning += () => events.Add("start");
        nest.OnStopSpawning += () => events.Add("stop");
        level.Host.StepFrames(15);

        level.Cell(2, 1).OverrideCellData(Beacon);
        // The nest is already active, so a second neighbour with the data must not raise start
        // again.
        level.Cell(1, 0).OverrideCellData(Beacon);
        // Half an interval, too short for a first enemy.
        level.Host.StepFrames(30);
        level.Cell(2, 1).ClearOverridedCellData();
        level.Cell(1, 0).ClearOverridedCellData();
        level.Host.StepSeconds(3);

        Assert.Equal(["start", "stop"], events);
        Assert.False(nest.IsActive);
        Assert.Empty(level.Spawner.Enemies);
    }
}
