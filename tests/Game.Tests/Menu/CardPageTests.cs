/*
 * Checks the menu's card page by building a menu through TestMenu, tapping it with Finger and
 * comparing three things that must agree: the slots on screen, the deck string in the preferences
 * and the cards' own state. Most tests use made-up kinds K0, K1 and so on, so costs and unlock
 * levels are known exactly. Stored values go in through the prepare callback, which runs before
 * the menu scene loads, because the page takes its deck and card counts from the store. Each test
 * has its own menu and engine.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Tests.UI;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.UI;
using MosaicKeep.Game.UI.Menu;

namespace MosaicKeep.Game.Tests.Menu;

/// <summary>The card collection and the deck, tapped through the real input path.</summary>
public class CardPageTests
{
    /// <summary>
    /// Names follow the argument order, so Kinds(2, 1) gives K0 unlocked from level 2 and K1 from
    /// level 1. The result is a function because the kinds must be made on the store of the menu's
    /// own engine, which exists only once WithKinds has created it.
    /// </summary>
    private static Func<PreferencesStore, TowerData[]> Kinds(params int[] unlockLevels) =>
        store => [.. unlockLevels.Select((level, i) => TestMenu.Kind(store, $"K{i}", level))];

    /// <summary>
    /// One number per slot: the kind's index in authored order, not in the sorted order of the
    /// cards, or -1 for an empty slot.
    /// </summary>
    private static string StoredDeck(TestMenu menu) => menu.Engine.Preferences.GetString(SavesManager.SelectedTowerDataIndecesKey);

    /// <summary>
    /// The button sits on the card's object or below it, so the tap lands on the button's own place
    /// and goes through the host's input.
    /// </summary>
    private static void TapCard(TestMenu menu, string kind) => Finger.Tap(menu.Host, menu.Card(kind).GetComponentInChildren<ButtonWidget>()!);

    [Fact]
    public void A_first_visit_puts_the_first_authored_kind_in_the_first_of_three_slots_stores_0_m1_m1_and_allows_play()
    {
        var menu = TestMenu.WithKinds(Kinds(2, 1, 1), storedLevel: 1);

        Assert.Equal(["K0", "-", "-"], menu.Deck);
        Assert.Equal("0,-1,-1", StoredDeck(menu));
        Assert.True(menu.PlayButton.Interactable);
        // The cards are sorted K1, K2, K0, since K0 unlocks from level 2, so the equipped card is
        // the last one although its stored index is 0.
        Assert.Equal([false, false, true], menu.Page.TowerCardViews.Select(card => card.IsEquiped));
    }

    [Fact]
    public void Cards_are_sorted_by_unlock_level_keeping_the_authored_order_of_equal_levels()
    {
        // K0 and K2 unlock from level 1, K3 from 2 and K1 from 3. K0 before K2 holds only while
        // the sort is stable.
        var menu = TestMenu.WithKinds(Kinds(1, 3, 1, 2));

        Assert.Equal(["K0", "K2", "K3", "K1"], menu.Page.TowerCardViews.Select(card => card.TowerData.AssetName));
    }

    [Fact]
    public void A_full_deck_refuses_a_tap_saying_why_a_removal_leaves_a_gap_and_the_next_equip_fills_it()
    {
        // Three stored indices fill the three slots, which leaves K3 as the one card without a
        // place.
        var menu = TestMenu.WithKinds(Kinds(1, 1, 1, 1), prepare: store => store.SetString(SavesManager.SelectedTowerDataIndecesKey, "0,1,2"));
        var deckChanges = 0;
        menu.Page.OnDeckChanged += () => deckChanges++;
        var hint = menu.Find<PassingNotice>("DeckHint");
        // Read before the first tap, because the notice replaces this text and must later give way
        // to it again.
        var restingHint = hint.Text;

        TapCard(menu, "K3");
        // The refused tap must leave all three alone: the slots, the stored string and the count
        // of change events.
        Assert.Equal(("K0 K1 K2", "0,1,2", 0), (string.Join(' ', menu.Deck), StoredDeck(menu), deckChanges));
        Assert.Equal(Page_SelectingCards.DeckFullNotice, hint.Text);
        // Turns the notice's hold time into frames at 60 a second, with ten more so that it has
        // surely ended.
        menu.Host.StepFrames((int)(PassingNotice.HoldDuration * 60f) + 10);
        Assert.Equal(restingHint, hint.Text);

        TapCard(menu, "K1");
        // K2 stays in the third slot and keeps its place in the string. Closing the gap would
        // store "0,2,-1" and move a kind the player did not touch.
        Assert.Equal(("K0 - K2", "0,-1,2", 1), (string.Join(' ', menu.Deck), StoredDeck(menu), deckChanges));
        Assert.False(menu.Card("K1").IsEquiped);

        TapCard(menu, "K3");
        Assert.Equal(("K0 K3 K2", "0,3,2", 2), (string.Join(' ', menu.Deck), StoredDeck(menu), deckChanges));
        Assert.True(menu.Card("K3").IsEquiped);
    }

    [Fact]
    public void A_stored_deck_longer_than_the_slots_loads_what_fits_and_is_shortened_with_bad_entries_emptied()
    {
        // With two kinds only indices 0 and 1 are valid, so 7 and -3 become empty slots. The
        // fourth entry, 0, is a valid kind but lies past the third slot, so it is dropped and not
        // moved up into a gap. The repaired string is written back on load.
        var menu = TestMenu.WithKinds(Kinds(1, 1), prepare: store => store.SetString(SavesManager.SelectedTowerDataIndecesKey, "1,7,-3,0"));

        Assert.Equal(["K1", "-", "-"], menu.Deck);
        Assert.Equal("1,-1,-1", StoredDeck(menu));
    }

    [Fact]
    public void The_play_button_takes_taps_only_while_the_deck_holds_a_kind_and_opens_the_level()
    {
        var menu = TestMenu.WithKinds(Kinds(1, 1));

        // A tap on a filled slot takes its kind out, as a tap on its card would.
        Finger.Tap(menu.Host, menu.Slots[0].GetComponentInChildren<ButtonWidget>()!);
        // The first visit had put only K0 in the deck, so taking it out leaves none and the play
        // button stops being interactable.
        Assert.Equal((0, false), (menu.Page.DeckCardCount, menu.PlayButton.Interactable));
        // The same tap is made again below with a filled deck. Here the scene must stay the menu.
        Finger.Tap(menu.Host, menu.PlayButton);
        Assert.Equal(nameof(ESceneNames.Menu), menu.Scene.Name);

        TapCard(menu, "K1");
        Assert.Equal((1, true), (menu.Page.DeckCardCount, menu.PlayButton.Interactable));
        Finger.Tap(menu.Host, menu.PlayButton);
        Assert.Equal(nameof(ESceneNames.Level), menu.Scene.Name);
    }

    /// <summary>
    /// The boundary from below: the cards suffice and one unit of money is missing, so only the
    /// money can be what stops the upgrade.
    /// </summary>
    [Fact]
    public void An_upgrade_costing_40_with_39_meta_money_changes_nothing_and_blinks_the_counter()
    {
        var menu = TestMenu.WithKinds(Kinds(1), prepare: store => Ready(store, metaMoney: 39));
        var counter = menu.Find<MetaMoneyCountView>()._countDisplay;

        Finger.Tap(menu.Host, menu.Card("K0").UpgradeButton);
        // Three frames put the check in the middle of the blink, when the colour has left its
        // resting value.
        menu.Host.StepFrames(3);

        // Level counts from 0 while the label counts from 1, so level 0 reads "Lvl 1".
        Assert.Equal((39, 0, "Lvl 1"), (menu.Saves.MetaMoney, menu.Card("K0").TowerData.Level, menu.Card("K0")._levelDisplay.Text));
        Assert.True(menu.Card("K0").UpgradeButton.GameObject.ActiveSelf);
        Assert.True(counter.Color.G < 0.8f && counter.Color.R > 0.9f, $"the count should be turning red, not {counter.Color}");
    }

    /// <summary>
    /// The boundary from above: exactly enough money and exactly enough cards, so both end at 0.
    /// </summary>
    [Fact]
    public void An_upgrade_costing_40_with_40_meta_money_raises_the_level_resets_the_cards_and_hides_the_upgrade()
    {
        var menu = TestMenu.WithKinds(Kinds(1), prepare: store => Ready(store, metaMoney: 40));
        var card = menu.Card("K0");

        Finger.Tap(menu.Host, card.UpgradeButton);

        Assert.Equal((0, 1, 0), (menu.Saves.MetaMoney, card.TowerData.Level, card.TowerData.CollectedCardsCount));
        // The second step of a TestMenu kind needs twice the cards of the first, 2 * 2 = 4, hence
        // "0/4".
        Assert.Equal(("Lvl 2", "0/4"), (card._levelDisplay.Text, card._currentCardsCountDisplay.Text));
        // K0 is also in the first deck slot, a separate view of the same kind that has to be
        // refreshed along with the card.
        Assert.Equal(("Lvl 2", "0/4"), (menu.Slots[0]._levelDisplay.Text, menu.Slots[0]._currentCardsCountDisplay.Text));
        Assert.False(card.UpgradeButton.GameObject.ActiveSelf);
        Assert.True(card._nameDisplay.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Uses the shipped content, so the expected numbers change when these towers' first upgrade is
    /// rebalanced. The spaces around the arrow are non-breaking, and a plain space in the expected
    /// text would not match.
    /// </summary>
    [Theory]
    [InlineData("Turret", "Damage 1\u00A0→\u00A02")]
    [InlineData("Mine", "Money 6\u00A0→\u00A07")]
    public void A_card_ready_for_its_upgrade_keeps_its_name_and_shows_what_the_upgrade_changes(string kind, string change)
    {
        var menu = TestMenu.OfGame(storedLevel: 6, prepare: store => store.SetInt($"{kind}_CollectedCardsCount", 3));
        var card = menu.Card(kind);

        Assert.True(card.UpgradeButton.GameObject.ActiveSelf);
        Assert.True(card._nameDisplay.GameObject.ActiveSelf);
        Assert.Equal((card.TowerData.Name, change), (card._nameDisplay.Text, card._upgradeChangeDisplay.Text));
    }

    /// <summary>
    /// The stored level is an index from 0 and the unlock level a number from 1, so a kind is
    /// unlocked when levelForUnlock &lt;= storedLevel + 1. Stored level 1 means the second level is
    /// next: 2 is unlocked, 3 is not until the stored level is 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3, false)]
    [InlineData(2, 3, true)]
    [InlineData(1, 2, true)]
    [InlineData(1, 1, true)]
    [InlineData(1, 0, true)]
    public void A_kind_is_unlocked_from_the_level_that_unlocks_it_and_a_locked_card_shows_that_level(int storedLevel, int levelForUnlock, bool unlocked)
    {
        var menu = TestMenu.WithKinds(Kinds(1, levelForUnlock), storedLevel);
        var card = menu.Card("K1");

        Assert.Equal((unlocked, !unlocked), (card.IsUnlocked, card._lockedView.ActiveSelf));
        // The label is filled in on unlocked cards too; only the locked view around it is
        // switched.
        Assert.Equal($"Level {levelForUnlock}", card._unlockLevelDisplay.Text);
    }

    /// <summary>K0 has the 2 cards its first upgrade needs, and the player the given meta money.</summary>
    private static void Ready(PreferencesStore store, int metaMoney)
    {
        // The key is the kind's asset name with a suffix, so it has to match the K0 that Kinds
        // produces.
        store.SetInt("K0_CollectedCardsCount", 2);
        store.SetInt(SavesManager.MetaMoneyKey, metaMoney);
    }
}
