/*
 * Runs the whole game in a test harness with the built-in player installed, and checks how its
 * levels end. Each test installs the player before the level or the game starts, steps the host
 * until a state or scene is reached, and then reads the outcome from the player's PlayedLevels,
 * the saves or the scene. The default settings, the random strategy and the idle one are covered,
 * the last to get certain defeats.
 */
using MosaicKeep.DevTools.Autoplay;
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

        // Stops on a defeat too, so that a lost level shows as a wrong state in the next
        // assertion.
        game.Host.StepUntil(() => level.ActiveState is ELevelState.Victory or ELevelState.Defeat, 7200);

        Assert.Equal(ELevelState.Victory, level.ActiveState);
        var towers = game.Engine.Scenes.ActiveScene!.Roots.SelectMany(r => r.GetComponentsInChildren<Tower>());
        // The main tower is left out, so a connected tower of another kind must be standing.
        Assert.Contains(towers, t => t.IsTowerConnected && t is not PlayerMainTower);
        Assert.Empty(game.Engine.Errors.Errors);
    }

    [Fact]
    public void After_a_won_level_the_player_leaves_through_the_result_page_upgrades_in_the_menu_and_plays_on()
    {
        var game = new GameHarness();
        var player = AutoplayPlayer.Install(game.Engine);
        game.Game.Start();
        var turret = game.Game.Content.General.AvailableTowers.Single(k => k.AssetName == "Turret");

        // The menu is awaited before the level: a level scene is played before the menu is
        // reached, so waiting for a level alone could end while the first one is still running.
        game.Host.StepUntil(() => game.Engine.Scenes.ActiveScene?.Name == nameof(ESceneNames.Menu), 7200);
        game.Host.StepUntil(() => game.Engine.Scenes.ActiveScene?.Name == nameof(ESceneNames.Level), 600);

        var first = Assert.Single(player.PlayedLevels);
        Assert.Equal((0, ELevelState.Victory), (first.Index, first.Outcome));
        Assert.True(first.MetaMoney > 0 && first.Cards > 0 && first.MainTowerHp > 0);
        Assert.Equal(["Turret"], first.Deck);
        // One upgrade was bought in the menu, as the random player's test shows the turret at
        // level 0 after the same path.
        Assert.Equal(1, turret.Level);
        Assert.Equal(1, game.Game.Saves.Level);
        Assert.Contains(0, game.Game.Saves.SelectedTowerDataIndeces);
        Assert.Empty(game.Engine.Errors.Errors);
    }

    [Fact]
    public void Given_a_number_of_levels_the_player_quits_once_they_are_played()
    {
        var game = new GameHarness();
        var player = AutoplayPlayer.Install(game.Engine, new AutoplayPlayer.Settings(LevelsToPlay: 1, Strategy: AutoplayStrategy.Idle));
        // At the first level the waves wait for the tutorial's tower, which a player who only watches never builds.
        game.Game.Saves.Level = 1;
        game.Game.Start();

        // The player itself asks to quit after its one level; no scene is awaited here.
        game.Host.StepUntil(() => game.Engine.IsQuitRequested, 7200);

        var played = Assert.Single(player.PlayedLevels);
        // With nothing built, the main tower falls, which is why its health ends at exactly 0.
        Assert.Equal(ELevelState.Defeat, played.Outcome);
        Assert.Equal(0, played.MainTowerHp);
    }

    [Fact]
    public void The_random_player_builds_on_allowed_cells_wins_the_first_level_and_never_upgrades()
    {
        var game = new GameHarness();
        var player = AutoplayPlayer.Install(game.Engine, new AutoplayPlayer.Settings(Strategy: AutoplayStrategy.Random));
        game.Game.Start();
        var turret = game.Game.Content.General.AvailableTowers.Single(k => k.AssetName == "Turret");

        game.Host.StepUntil(() => game.Engine.Scenes.ActiveScene?.Name == nameof(ESceneNames.Menu), 7200);
        game.Host.StepUntil(() => game.Engine.Scenes.ActiveScene?.Name == nameof(ESceneNames.Level), 600);

        var first = Assert.Single(player.PlayedLevels);
        Assert.Equal((0, ELevelState.Victory), (first.Index, first.Outcome));
        Assert.InRange(first.Stars, 1, 3);
        Assert.Equal(0, turret.Level);
        // Cards were there to be used, so the turret's level of 0 does not come from having
        // collected none.
        Assert.True(turret.CollectedCardsCount > 0);
        Assert.Empty(game.Engine.Errors.Errors);
    }

    [Fact]
    public void Given_attempts_the_player_gives_a_level_up_after_losing_it_that_often_and_stops_at_the_level_asked()
    {
        var game = new GameHarness();
        // Two losses give a level up, and reaching level 3 ends the run. The save starts at level
        // 1 because an idle player would never finish level 0.
        var player = AutoplayPlayer.Install(game.Engine, new AutoplayPlayer.Settings(Strategy: AutoplayStrategy.Idle, Attempts: 2, UntilLevel: 3));
        game.Game.Saves.Level = 1;
        game.Game.Start();

        game.Host.StepUntil(() => game.Engine.IsQuitRequested, 60_000);

        // Levels 1 and 2 are each lost twice. The save then moves on to 3, the level asked for,
        // which is not played.
        Assert.Equal([1, 1, 2, 2], player.PlayedLevels.Select(l => l.Index));
        Assert.All(player.PlayedLevels, l => Assert.Equal(ELevelState.Defeat, l.Outcome));
        Assert.Equal(3, game.Game.Saves.Level);
    }
}
