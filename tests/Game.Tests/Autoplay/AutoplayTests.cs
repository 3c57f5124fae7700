using MosaicKeep.Game.Autoplay;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Tests.Autoplay;

public class AutoplayTests
{
    [Fact]
    public void The_built_in_player_wins_the_first_level_through_touches_alone()
    {
        var game = new GameHarness();
        AutoplayPlayer.Install(game.Engine);
        game.StartLevel(0);
        var level = game.Level;

        game.Host.StepUntil(() => level.ActiveState is ELevelState.Victory or ELevelState.Defeat, 7200);

        Assert.Equal(ELevelState.Victory, level.ActiveState);
        var towers = game.Engine.Scenes.ActiveScene!.Roots.SelectMany(r => r.GetComponentsInChildren<Tower>());
        Assert.Contains(towers, t => t.IsTowerConnected && t is not PlayerMainTower);
        Assert.Empty(game.Engine.Errors.Errors);
    }
}
