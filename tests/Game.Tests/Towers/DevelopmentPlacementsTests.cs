/*
 * Tests towers placed by a development option instead of by dragging. One test plays the real
 * first level with two placed turrets to its end; another gives a tiny field placements it must
 * refuse, and the last checks how the text of a placement is read. Refusals go to the engine's
 * error list and request a quit, but the remaining placements are still carried out.
 */
using MosaicKeep.DevTools.Placements;
using MosaicKeep.DevTools.Reports;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Towers;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Towers;

public class DevelopmentPlacementsTests
{
    [Fact]
    public void Two_turrets_beside_the_route_win_the_first_level_and_its_rewards_are_saved()
    {
        var game = new GameHarness();
        DevelopmentPlacements.Install(game.Engine, game.Game.Content.TowerKinds, [new("Turret", "C051"), new("Turret", "C056")]);
        game.StartLevel(0);
        var level = game.Level;

        // Stops on defeat as well, so a lost level fails at the next assertion instead of running
        // to the frame limit.
        game.Host.StepUntil(() => level.ActiveState is ELevelState.Victory or ELevelState.Defeat, 7200);

        Assert.Equal(ELevelState.Victory, level.ActiveState);
        Assert.Equal(level.CurrentLevelData.RewardMetaMoney, game.Game.Saves.MetaMoney);
        Assert.Equal(3, game.Game.Content.TowerKinds["Turret"].CollectedCardsCount);
        Assert.Equal(["C051", "C056"], LevelReport.Describe(game.Engine.Scenes.ActiveScene)!["towers"]!.AsArray().Select(t => (string)t!["cell"]!));
        Assert.Empty(game.Engine.Errors.Errors);
    }

    /// <summary>
    /// Names are column,row. On this field 0,1 is rock, so a tower on 1,0 would leave the start at
    /// 0,0 with no open neighbour beside or below it.
    /// </summary>
    [Theory]
    [InlineData("Wall@1,0", "--place Wall@1,0: there is no tower kind named 'Wall' (Block)")]
    [InlineData("Block@9,9", "--place Block@9,9: the field has no cell named '9,9'")]
    [InlineData("Block@0,1", "--place Block@0,1: cell 0,1 (Rock) is not buildable")]
    [InlineData("Block@1,0", "--place Block@1,0: a tower on 1,0 would cut the enemies' route")]
    public void A_placement_the_field_would_refuse_is_reported_and_skipped_and_the_run_quits(string text, string report)
    {
        var kinds = new Dictionary<string, TowerData> { ["Block"] = new("Block", PreferencesStore.InMemory()) { TowerTemplate = TestTowers.Plain() } };
        var level = TestLevel.Of(["S.K", "#.."]);
        Assert.True(TowerPlacement.TryParse(text, out var placement));
        // The valid placement on 1,1 comes after the bad one, so finding its tower proves that a
        // refusal does not end the list.
        DevelopmentPlacements.AddTo(level.Scene, kinds, [placement, new("Block", "1,1")]);

        level.Started();

        Assert.Equal([report], level.Engine.Errors.Errors);
        Assert.Same(TestContent.TowerCell, level.Cell(1, 1).CurrentData);
        Assert.True(level.Engine.IsQuitRequested);
    }

    /// <summary>
    /// Spaces round either part are trimmed. A missing separator, an empty kind or a second
    /// separator makes the text invalid.
    /// </summary>
    [Theory]
    [InlineData("Turret@C042", true)]
    [InlineData(" Turret @ C042 ", true)]
    [InlineData("Turret", false)]
    [InlineData("@C042", false)]
    [InlineData("Turret@C042@C043", false)]
    public void A_placement_reads_as_a_kind_and_a_cell(string text, bool valid)
    {
        Assert.Equal(valid, TowerPlacement.TryParse(text, out var placement));
        if (valid)
            Assert.Equal(new TowerPlacement("Turret", "C042"), placement);
    }
}
