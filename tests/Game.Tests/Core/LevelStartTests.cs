/*
 * Starts the first level and follows it from revealing its field to running, 300 frames later,
 * with 90 cells, a main tower and no reported errors.
 */
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Tests.Core;

public class LevelStartTests
{
    [Fact]
    public void The_first_level_reveals_its_field_places_the_main_tower_and_starts()
    {
        var game = new GameHarness();
        game.Game.StartAtLevel(0);
        var level = game.Level;
        Assert.Equal(ELevelState.FieldSpawning, level.ActiveState);

        game.Host.StepFrames(300);

        Assert.Equal(ELevelState.Started, level.ActiveState);
        Assert.Equal(90, level.Field.Cells.Length);
        Assert.NotNull(level.PlayerMainTower);
        Assert.Empty(game.Engine.Errors.Errors);
    }
}
