/*
 * Covers the money rules: the share paid after a defeat, the money spent inside a level, the meta
 * money and deck kept in preferences, and the game speed. State that must persist is checked
 * through a second SavesManager or the store itself, so a value held only in the first manager
 * would fail. Refusals are counted through events, since a refused payment must leave the balance
 * as it was.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Level;

namespace MosaicKeep.Game.Tests.Core;

public class EconomyTests
{
    /// <summary>
    /// Ties go to the even number: 5 * 0.5 = 2.5 pays 2, while 7 * 0.5 = 3.5 pays 4. With half the
    /// enemies spawned, 7 gives 1.75 and pays 2.
    /// </summary>
    [Theory]
    [InlineData(7, 0.5f, 2)]
    [InlineData(5, 1f, 2)]
    [InlineData(7, 1f, 4)]
    [InlineData(20, 0f, 0)]
    public void Defeat_meta_money_is_half_the_reward_times_the_spawn_share_rounded_half_to_even(int reward, float share, int paid) =>
        Assert.Equal(paid, LevelRewards.DefeatMetaMoney(reward, share));

    /// <summary>
    /// Rounding up favours the player, unlike the money: 3 * 0.5 * 0.5 = 0.75 pays one card and 2.5
    /// pays three. A spawn share of zero still pays nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 0.5f, 1)]
    [InlineData(3, 0f, 0)]
    [InlineData(4, 1f, 2)]
    [InlineData(5, 1f, 3)]
    public void Defeat_cards_are_half_the_count_times_the_spawn_share_rounded_up(int count, float share, int paid) =>
        Assert.Equal(paid, LevelRewards.DefeatCards(count, share));

    [Fact]
    public void Taking_money_needs_the_whole_price_and_a_refusal_says_so()
    {
        var money = new MoneyManager();
        var changes = 0;
        var refusals = 0;
        money.OnMoneyCountChanged += () => changes++;
        money.OnCantTakeMoney += () => refusals++;
        money.AddMoney(30);

        Assert.True(money.TryTakeMoney(30));
        money.AddMoney(29);
        Assert.False(money.TryTakeMoney(30));

        Assert.Equal(29, money.MoneyCount);
        // The three changes are the two additions and the successful payment; the refused one
        // raises only the refusal event.
        Assert.Equal((3, 1), (changes, refusals));
    }

    [Fact]
    public void Meta_money_lives_in_the_store_and_a_refusal_changes_nothing()
    {
        var store = PreferencesStore.InMemory();
        var saves = new SavesManager(store);
        var refusals = 0;
        saves.OnCantTakeMetaMoney += () => refusals++;
        saves.AddMetaMoney(39);

        Assert.False(saves.TryTakeMetaMoney(40));
        // A new manager over the same store must see the 39, which shows both that the refusal
        // took nothing and that the balance is not private to one manager.
        Assert.Equal(39, new SavesManager(store).MetaMoney);
        saves.AddMetaMoney(1);
        Assert.True(saves.TryTakeMetaMoney(40));
        Assert.Equal(0, store.GetInt(SavesManager.MetaMoneyKey));
        Assert.Equal(1, refusals);
    }

    [Fact]
    public void The_deck_reads_as_the_first_kind_until_written_and_round_trips_its_text()
    {
        var store = PreferencesStore.InMemory();
        var saves = new SavesManager(store);
        // An unwritten deck is not empty: it holds index 0.
        Assert.Equal([0], saves.SelectedTowerDataIndeces);

        saves.SelectedTowerDataIndeces = [2, -1, 0];

        Assert.Equal("2,-1,0", store.GetString(SavesManager.SelectedTowerDataIndecesKey));
        Assert.Equal([2, -1, 0], new SavesManager(store).SelectedTowerDataIndeces);
        // Setting the deck must leave no unsaved change behind, so callers need no separate save.
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Pause_stops_time_and_resume_restores_the_chosen_speed()
    {
        var time = new GameTime();
        var speed = new TimeManager(time);
        speed.SetTimeScale(TimeManager.ETimeSpeed.Fast);

        speed.Pause();
        Assert.Equal(0f, time.TimeScale);
        speed.Resume();

        // Resume must return to the Fast scale of 1.5 rather than to normal speed, so the chosen
        // speed has to survive the pause.
        Assert.Equal(1.5f, time.TimeScale);
        Assert.Equal(TimeManager.ETimeSpeed.Fast, speed.CurrentSpeed);
    }
}
