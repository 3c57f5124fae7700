/*
 * Checks what a campaign level is worth: its stars, the best stars kept in the preferences, the
 * scaling of later loops and the reduced pay of a replay. The pure rules in LevelStars and
 * CampaignLoop are called directly with tabled values. The other tests play a level on the test
 * kit, where a field without spawn cells is won within two frames, and then compare the level's
 * results with what SavesManager reads from the same preferences. Progress has to be handed over
 * before the level starts, because it decides the loop and whether the level is a replay.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Level;
using MosaicKeep.TestKit;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Tests.Core;

public class CampaignTests
{
    /// <summary>
    /// The untouched case outranks the half: 1 of 1 gives three stars. Exactly half still earns two
    /// (5 of 10), 4 of 10 and 1 of 3 fall below it, and a defeat gives none even at full health.
    /// </summary>
    [Theory]
    [InlineData(true, 10, 10, 3)]
    [InlineData(true, 9, 10, 2)]
    [InlineData(true, 5, 10, 2)]
    [InlineData(true, 4, 10, 1)]
    [InlineData(true, 1, 10, 1)]
    [InlineData(true, 2, 3, 2)]
    [InlineData(true, 1, 3, 1)]
    [InlineData(true, 1, 1, 3)]
    [InlineData(false, 10, 10, 0)]
    [InlineData(false, 0, 10, 0)]
    public void Stars_are_three_for_an_untouched_keep_two_for_at_least_half_one_otherwise_none_for_a_defeat(bool victory, int hp, int maxHp, int stars) =>
        Assert.Equal(stars, LevelStars.For(victory, hp, maxHp));

    [Fact]
    public void The_best_stars_are_kept_one_key_per_level_index_and_only_a_better_result_replaces_them()
    {
        var store = PreferencesStore.InMemory();
        var saves = new SavesManager(store);

        // RecordStars returns whether the result was stored: an equal or lower one returns false
        // and leaves the 2 in place.
        Assert.True(saves.RecordStars(14, 2));
        Assert.False(saves.RecordStars(14, 1));
        Assert.False(saves.RecordStars(14, 2));
        Assert.True(saves.RecordStars(2, 3));

        Assert.Equal("SM_BestStars_14", SavesManager.BestStarsKey(14));
        Assert.Equal(2, store.GetInt("SM_BestStars_14"));
        Assert.Equal(3, store.GetInt("SM_BestStars_2"));
        // A level that was never recorded reads as zero stars.
        Assert.Equal(0, saves.BestStars(13));
        // The 9 is written past the manager to show that reading caps at three, whatever number
        // the store holds.
        store.SetInt("SM_BestStars_5", 9);
        Assert.Equal(3, saves.BestStars(5));
    }

    [Fact]
    public void A_won_level_stores_its_stars_under_its_own_index_in_a_later_loop_too()
    {
        // Stored level 2 plays the same field as level 0 but in a later loop, so a key built from
        // the level's place within its loop would wrongly land on index 0.
        var level = TestLevel.InCampaign(["..K"], new TestLevel.Progress(StoredLevel: 2));

        level.Started();
        level.Host.StepFrames(2);

        Assert.Equal(3, level.Level.Stars);
        Assert.Equal(3, level.Engine.Preferences.GetInt("SM_BestStars_2"));
        Assert.False(level.Engine.Preferences.HasKey("SM_BestStars_0"));
    }

    /// <summary>
    /// The first loop has exponent zero and so leaves values unchanged; the fourth gives 1.35 *
    /// 1.35 * 1.35 = 2.460375.
    /// </summary>
    [Theory]
    [InlineData(1, 1d)]
    [InlineData(2, 1.35)]
    [InlineData(3, 1.8225)]
    [InlineData(4, 2.460375)]
    public void Loop_n_multiplies_by_1_35_to_the_power_n_minus_1(int loop, double multiplier) =>
        Assert.Equal(multiplier, CampaignLoop.Multiplier(loop), 9);

    /// <summary>
    /// The index counts from 0, the loop and the number from 1. For index 14 of 12 levels, 14 / 12
    /// + 1 is loop 2 and 14 % 12 + 1 is level 3; index 11 is still the last level of loop 1.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 1, 1)]
    [InlineData(11, 12, 1, 12)]
    [InlineData(12, 12, 2, 1)]
    [InlineData(14, 12, 2, 3)]
    [InlineData(35, 12, 3, 12)]
    public void A_stored_index_past_the_last_level_lies_in_a_later_loop(int index, int count, int loop, int number)
    {
        Assert.Equal(loop, CampaignLoop.Of(index, count));
        Assert.Equal(number, CampaignLoop.NumberInLoop(index, count));
    }

    /// <summary>
    /// Here each stored level is a loop of its own, and results are rounded to whole numbers.
    /// Stored level 2 multiplies by 1.8225: 10 health gives 18.225, so 18; 20 money gives 36.45, so
    /// 36; 3 cards give 5.4675, so 5.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 20, 3)]
    [InlineData(1, 14, 27, 4)]
    [InlineData(2, 18, 36, 5)]
    public void A_later_loop_toughens_the_enemies_and_raises_the_rewards_alike(int storedLevel, int enemyHp, int metaMoney, int cards)
    {
        var kind = new TowerData("T_Test", PreferencesStore.InMemory());
        var waves = new EnemyWavesData("one") { Waves = [new EnemyWavesData.Wave(TestContent.Enemy(hp: 10), 0.1f, 1)] };
        var level = TestLevel.InCampaign(["S...K"], new TestLevel.Progress(storedLevel), waves, rewardMetaMoney: 20, cards: [new LevelData.TowerCardReward(kind, 3)]);

        level.Started();
        level.Host.StepUntil(() => level.Spawner.Enemies.Count > 0, 3000);
        var enemy = level.Spawner.Enemies.Single();
        Assert.Equal(enemyHp, enemy.MaxHP);
        Assert.Equal(enemyHp, enemy.CurrentHP);
        // Damage of exactly the scaled health must kill the wave's single enemy, which is what
        // lets the level reach victory.
        enemy.TakeDamage(enemyHp);
        level.Host.StepUntil(() => level.Level.ActiveState == ELevelState.Victory, 3000);

        Assert.Equal(metaMoney, level.Level.MetaMoneyReward);
        Assert.Equal(cards, level.Level.TowerCardRewards.Single().Count);
    }

    /// <summary>
    /// The keep is untouched, so each replay earns three stars and beats a best of 0, 1 or 2. With
    /// 3 already stored nothing improves, and 30 money becomes 10 and 7 cards become 2.
    /// </summary>
    [Theory]
    [InlineData(0, true, 30, 7)]
    [InlineData(1, true, 30, 7)]
    [InlineData(2, true, 30, 7)]
    [InlineData(3, false, 10, 2)]
    public void A_replay_pays_in_full_only_when_it_beats_the_best_stars_else_a_third_rounded_down(int bestBefore, bool improves, int metaMoney, int cards)
    {
        var kind = new TowerData("T_Test", PreferencesStore.InMemory());
        // Stored level 4 lies in a later loop, yet the full reward stays at 30: the multiplier
        // follows the replayed level 0, not the stored progress.
        var level = TestLevel.InCampaign(["..K"], new TestLevel.Progress(StoredLevel: 4, Replay: 0, BestStarsOfReplay: bestBefore), rewardMetaMoney: 30, cards: [new LevelData.TowerCardReward(kind, 7)]);
        var saves = new SavesManager(level.Engine.Preferences);
        // The balance is read before the start so that the payout is checked as a difference,
        // whatever money the store begins with.
        var before = saves.MetaMoney;

        level.Started();
        level.Host.StepFrames(2);

        Assert.Equal(ELevelState.Victory, level.Level.ActiveState);
        Assert.Equal(improves, level.Level.StarsImproved);
        Assert.Equal(metaMoney, level.Level.MetaMoneyReward);
        Assert.Equal(before + metaMoney, saves.MetaMoney);
        Assert.Equal(cards, level.Level.TowerCardRewards.Single().Count);
        Assert.Equal(cards, kind.CollectedCardsCount);
        Assert.Equal(3, saves.BestStars(0));
    }

    [Fact]
    public void Leaving_a_won_replay_keeps_the_stored_next_level_and_ends_the_replay()
    {
        // Replaying level 1 with 4 stored tells the outcomes apart: moving on from the replayed
        // level would store 2, and counting the win as progress would store 5.
        var level = TestLevel.InCampaign(["..K"], new TestLevel.Progress(StoredLevel: 4, Replay: 1, BestStarsOfReplay: 2));
        level.Started();
        level.Host.StepFrames(2);
        // Restart leaves for the scene named Menu, so an empty one is registered before the call.
        level.Engine.Scenes.Register(new SceneDefinition("Menu", static _ => { }));

        level.Level.Restart();

        Assert.Equal(4, new SavesManager(level.Engine.Preferences).Level);
        Assert.False(level.Level.IsReplay);
    }
}
