/*
 * Follows a level from its start to its end and out to the menu, checking state changes, rewards,
 * analytics and stored progress. Fields without spawn cells give a quick victory; a defeat comes
 * from five enemies against a main tower with one health. Each level is stepped by its own host,
 * since the end is reached only as frames run.
 */
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Core;

public class LevelFlowTests
{
    [Fact]
    public void A_level_without_spawn_cells_is_won_at_once_and_pays_in_full()
    {
        var kind = new TowerData("T_Test", MosaicKeep.Engine.PreferencesStore.InMemory());
        var level = TestLevel.Of(["..K"], rewardMetaMoney: 7, cards: [new LevelData.TowerCardReward(kind, 3)]);
        var states = new List<ELevelState>();
        // Subscribed before the start, so that the Started state is recorded as well as the
        // victory.
        level.Level.OnLevelStateChanged += () => states.Add(level.Level.ActiveState);

        level.Started();
        level.Host.StepFrames(2);

        Assert.Equal([ELevelState.Started, ELevelState.Victory], states);
        Assert.Equal(7, level.Level.MetaMoneyReward);
        Assert.Equal(3, level.Level.TowerCardRewards.Single().Count);
        Assert.Equal(["{\"event\":\"levelStart\",\"level\":0}", "{\"event\":\"levelEnd\",\"won\":true,\"score\":0,\"level\":0}"], level.Analytics.Lines);
    }

    [Fact]
    public void The_end_of_a_level_is_final_a_late_defeat_changes_nothing()
    {
        var level = TestLevel.Of(["..K"], rewardMetaMoney: 7).Started();
        level.Host.StepFrames(2);
        var changes = 0;
        level.Level.OnLevelStateChanged += () => changes++;

        // The hit lands after the victory; the level must stay won and raise no further change.
        level.MainTower.TakeDamage(100);

        Assert.Equal(ELevelState.Victory, level.Level.ActiveState);
        Assert.Equal(0, changes);
        // One start line and one end line: a second ending would add a third.
        Assert.Equal(2, level.Analytics.Lines.Count);
    }

    [Fact]
    public void Leaving_after_a_defeat_keeps_the_level_and_after_a_victory_moves_on()
    {
        var won = TestLevel.Of(["..K"]).Started();
        won.Host.StepFrames(2);
        won.Engine.Scenes.Register(new MosaicKeep.Engine.SceneDefinition("Menu", static _ => { }));
        won.Level.Restart();
        // A win moves the stored level from 0 to 1 when the level is left.
        Assert.Equal(1, new SavesManager(won.Engine.Preferences).Level);

        var waves = new EnemyWavesData("many") { Waves = [new EnemyWavesData.Wave(TestContent.Enemy(), 0.1f, 5)] };
        var lost = TestLevel.Of(["S..K"], waves, mainTower: TestContent.MainTower(hp: 1)).Started();
        lost.Host.StepUntil(() => lost.Level.ActiveState == ELevelState.Defeat, 3000);
        lost.Engine.Scenes.Register(new MosaicKeep.Engine.SceneDefinition("Menu", static _ => { }));
        lost.Level.Restart();
        // The scene change asked for by Restart needs a frame before the active scene is read.
        lost.Host.Step();

        // The stored level is still 0, so the lost level will be played again.
        Assert.Equal(0, new SavesManager(lost.Engine.Preferences).Level);
        Assert.Equal("Menu", lost.Engine.Scenes.ActiveScene!.Name);
    }
}
