using MosaicKeep.Game.Core;
using MosaicKeep.Game.Level;

namespace MosaicKeep.Game.Tests.Core;

public class LevelDefeatTests
{
    [Fact]
    public void A_level_without_towers_is_lost_and_pays_the_defeat_share()
    {
        var game = new GameHarness();
        // The first level's waves wait for the tutorial's tower; the second level starts them on its own.
        game.StartLevel(1);
        var level = game.Level;

        game.Host.StepUntil(() => level.ActiveState == ELevelState.Defeat, 7200);

        Assert.Equal(ELevelState.Defeat, level.ActiveState);
        Assert.True(level.EnemySpawner.SpawnedEnemyCount > 0);
        Assert.True(level.PlayerMainTower!.CurrentHP <= 0);
        var expected = LevelRewards.DefeatMetaMoney(level.CurrentLevelData.RewardMetaMoney, level.EnemySpawner.SpawnProgress);
        Assert.Equal(expected, game.Game.Saves.MetaMoney);
        Assert.Empty(game.Engine.Errors.Errors);
    }
}
