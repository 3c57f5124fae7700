/*
 * Drives the tutorials with simulated fingers and reads the outcome from cells, hands and stored
 * preferences. The level tests run a GameHarness through StartedLevel, find the cell that carries
 * a TutorialCell and use DragOnto to bring a shop tower to a cell. The menu tests seed preferences
 * through TestMenu, step the menu so that a hand can show, tap the cards' buttons and then compare
 * the completion key with the hand's active state. Input takes effect only as the host steps, so
 * frames are stepped between an action and its assertion.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Tests.UI;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.UI;
using MosaicKeep.Game.UI.Menu;
using MosaicKeep.Game.UI.Tutorials;

namespace MosaicKeep.Game.Tests.Menu;

/// <summary>The placement tutorial of the first level and the two menu tutorials, played through the real input path.</summary>
public class TutorialTests
{
    /// <summary>
    /// Both keys read 0 until their tutorial is completed and 1 afterwards. Tests also write
    /// EquipKey themselves to begin with the equip tutorial already done.
    /// </summary>
    private const string EquipKey = "T_TutorialEquip_IsCompleted";
    private const string UpgradeKey = "T_CardUpgrade_IsCompleted";

    private static LevelManager StartedLevel(GameHarness game, int index)
    {
        game.StartLevel(index);
        var level = game.Level;
        // Tests may rely on the Started state on return: the field has finished appearing, and the
        // stepping gives up at the limit of 10,000.
        game.Host.StepUntil(() => level.ActiveState == ELevelState.Started, 10_000);
        return level;
    }

    private static Vector2 Screen(Scene scene, Vector3 world)
    {
        // The projected point has a third component, which is dropped because finger events take
        // plain two-dimensional positions.
        var screen = Camera.MainOf(scene)!.WorldToScreen(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Picks up the tower waiting in the shop, holds it over the cell and lets go.</summary>
    private static Tower DragOnto(GameHarness game, Cell cell)
    {
        var scene = game.Engine.Scenes.ActiveScene!;
        // Read before the drag begins, so the caller gets the very tower that was dragged,
        // whatever the slot holds later. The first shop area must have a tower waiting, or the
        // drag has nothing to pick up.
        var tower = scene.Roots.Select(r => r.GetComponent<TowerSaleAreaLoader>()).First(l => l is not null)!.Areas[0].CurrentTower!;
        // The finger stops 50 less in Y than the cell's own screen point: for a cell at (270, 400)
        // it goes to (270, 350). The drop is still expected to land on the cell, so callers pass
        // the cell itself and not an offset.
        var over = Screen(scene, cell.Transform.Position) - new Vector2(0f, 50f);
        game.Engine.Input.FingerDown(0, Screen(scene, tower.Transform.Position));
        // The press gets a frame of its own, so that picking up and moving are not delivered
        // together.
        game.Host.Step();
        game.Engine.Input.FingerMove(0, over);
        game.Host.StepFrames(30);
        game.Engine.Input.FingerUp(0, over);
        // Callers read IsTowerConnected straight after the return, so the release is given two
        // frames to be handled first.
        game.Host.StepFrames(2);
        return tower;
    }

    [Fact]
    public void At_the_first_level_every_other_cell_refuses_a_tower_until_one_stands_on_the_marked_cell()
    {
        var game = new GameHarness();
        var level = StartedLevel(game, 0);
        var marked = Array.Find(level.Field.Cells, c => c.GetComponent<TutorialCell>() is not null)!;
        // Filtered by the cell's data and not by its IsBuildable, which is false for all cells but
        // the marked one while the lock holds; filtering by that would find nothing.
        var elsewhere = Array.Find(level.Field.Cells, c => c != marked && c.CurrentData.IsBuildable)!;
        var hand = game.Engine.Scenes.ActiveScene!.Roots.Select(r => r.GetComponent<UIManager>()).First(m => m is not null)!.TutorialHand!;

        Assert.All(level.Field.Cells.Where(c => c != marked), cell => Assert.False(cell.IsBuildable));
        Assert.True(marked.IsBuildable);
        Assert.True(hand.GameObject.ActiveSelf);
        // This refused drop has to come before the one on the marked cell, which lifts the lock.
        // It also shows that the shop still has a tower to offer for the second drag.
        Assert.False(DragOnto(game, elsewhere).IsTowerConnected);

        Assert.True(DragOnto(game, marked).IsTowerConnected);
        Assert.DoesNotContain(level.Field.Cells, cell => cell.TutorialLocked);
        Assert.True(elsewhere.IsBuildable);
        // The hand gets 0.4 s to go away after the drop, so it is not expected to vanish in the
        // same frame.
        game.Host.StepSeconds(0.4f);
        Assert.False(hand.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_wave_waits_for_the_tutorial_tower_while_the_marked_cell_pulses_and_then_keeps_its_timing()
    {
        var game = new GameHarness();
        var level = StartedLevel(game, 0);
        var marked = Array.Find(level.Field.Cells, c => c.GetComponent<TutorialCell>() is not null)!;
        var mark = marked.GetComponentsInChildren<MeshRenderer>().Single(r => r.Name == "TutorialMark");
        // A local function, so that each call resolves the outline colour afresh; a value stored
        // once could not show the pulse.
        float Alpha() => mark.ResolveColor(MeshRenderer.OutlineSlot, MaterialProperty.Color, Color.White).A;
        // The smallest delay of the spawn settings is the earliest moment at which an enemy may
        // appear, so the timing below is measured against it.
        var delay = level.EnemySpawnSettings.Min(s => s.WavesData.SpawnDelay);

        var before = Alpha();
        game.Host.StepSeconds(0.3f);
        Assert.NotEqual(before, Alpha());
        // Runs 30 s past the delay with no tower placed. With a delay of 5 s that is 35 s, long
        // enough for a countdown begun at the level's start to have run out.
        game.Host.StepSeconds(delay + 30f);
        Assert.Equal(0, level.EnemySpawner.SpawnedEnemyCount);

        Assert.True(DragOnto(game, marked).IsTowerConnected);
        Assert.True(mark.IsDestroyed);
        // Brackets the first spawn between 0.2 s before and 0.2 s after the delay, counted from
        // the drop. The two frames that DragOnto steps after the release fall within that margin.
        game.Host.StepSeconds(delay - 0.2f);
        Assert.Equal(0, level.EnemySpawner.SpawnedEnemyCount);
        game.Host.StepSeconds(0.4f);
        Assert.True(level.EnemySpawner.SpawnedEnemyCount > 0);
    }

    [Fact]
    public void The_hand_pops_in_at_the_shop_presses_travels_to_the_cell_in_a_second_lets_go_and_starts_again()
    {
        var game = new GameHarness();
        var level = StartedLevel(game, 0);
        var scene = game.Engine.Scenes.ActiveScene!;
        var marked = Array.Find(level.Field.Cells, c => c.GetComponent<TutorialCell>() is not null)!;
        var hand = scene.Roots.Select(r => r.GetComponent<UIManager>()).First(m => m is not null)!.TutorialHand!;
        var cell = new Vector3(Screen(scene, marked.Transform.Position), 0f);
        // The loop began with the level; the hint opened once the HUD had come in, and stopped the loop there.
        var hud = scene.Roots.Select(r => r.GetComponent<UIManager>()).First(m => m is not null)!._playingPage;
        // The latest end of an appearance among the HUD's elements, hidden ones included, gives
        // the time the hand's loop had already run before it was stopped.
        var beforeTheHint = hud.GetComponentsInChildren<MosaicKeep.Game.SmartUI.BaseElement_SUI>(includeInactive: true).Max(e => e.ShowDelay + e.Duration);

        // Aims at 1.4 s of loop time: 0.3 s before the travel, 1 s of travel and 0.1 s on the
        // cell. If the HUD took 0.5 s to come in, only 0.9 s remain to be stepped.
        game.Host.StepSeconds(0.3f + 1f + 0.1f - beforeTheHint);
        Assert.True(Vector3.Distance(cell, hand.Transform.Position) < 1f, $"{hand.Transform.Position} should be on the cell at {cell}");
        Assert.True(hand._clickedHand.ActiveSelf);
        // Loop time 1.7 s: the open hand is back, which is how letting go shows.
        game.Host.StepSeconds(0.3f);
        Assert.True(hand._defaultHand.ActiveSelf);
        // Loop time 1.95 s: the next round has begun, but its pop is not finished, so the scale is
        // still below 0.9. A longer step could miss that moment.
        game.Host.StepSeconds(0.25f);
        Assert.True(hand.Transform.LocalScale.X < 0.9f, "a new loop pops the hand in again");
        Assert.True(Vector3.Distance(cell, hand.Transform.Position) > 100f, "a new loop starts at the shop");
    }

    [Fact]
    public void A_later_level_on_the_same_field_locks_no_cell_and_shows_no_hand()
    {
        var game = new GameHarness();
        // The index is one past the last entry of Levels, so this is a level beyond the listed
        // ones.
        var level = StartedLevel(game, game.Game.Content.General.Levels.Length);
        var hand = game.Engine.Scenes.ActiveScene!.Roots.Select(r => r.GetComponent<UIManager>()).First(m => m is not null)!.TutorialHand!;

        // Proves that the field does carry a marked cell. Without it, the two checks below would
        // also pass on a field that has no tutorial cell at all.
        Assert.Contains(level.Field.Cells, c => c.GetComponent<TutorialCell>() is not null);
        Assert.DoesNotContain(level.Field.Cells, cell => cell.TutorialLocked);
        Assert.False(hand.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_equip_tutorial_points_at_the_first_unlocked_card_outside_the_deck_until_it_is_equipped_and_then_never_again()
    {
        var menu = TestMenu.OfGame(storedLevel: 1, prepare: store => store.SetInt("Mortar_IsPresented", 1));
        menu.Host.Step();
        var hand = menu.Find<TutorialEquip>()._tutorialHand;
        var mortar = menu.Card("Mortar");

        Assert.True(hand.GameObject.ActiveSelf);
        // The hand only has to lie within the card's rectangle, so the layout may shift it about
        // inside the card.
        Assert.True(mortar.GetComponent<RectLayout>()!.WorldRect.Contains(new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y)));
        // Showing the hand must not count as completion; the key changes only once the card has
        // been equipped.
        Assert.Equal(0, menu.Engine.Preferences.GetInt(EquipKey));

        Finger.Tap(menu.Host, mortar.GetComponentInChildren<ButtonWidget>()!);
        menu.Host.Step();
        Assert.Equal((1, false), (menu.Engine.Preferences.GetInt(EquipKey), hand.GameObject.ActiveSelf));

        Finger.Tap(menu.Host, mortar.GetComponentInChildren<ButtonWidget>()!);
        menu.Reopen();
        menu.Host.Step();
        // Looked up again because the earlier hand belongs to the menu from before the reopening.
        // On the new one, only the stored key can tell that the tutorial is done.
        Assert.False(menu.Find<TutorialEquip>()._tutorialHand.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_upgrade_tutorial_waits_through_a_refused_upgrade_and_after_the_bought_one_points_at_the_play_buttons_end()
    {
        var menu = TestMenu.OfGame(storedLevel: 1, prepare: store =>
        {
            store.SetInt("Mortar_IsPresented", 1);
            // With the equip tutorial marked as done, the upgrade hand has nothing to wait for and
            // can show from the start.
            store.SetInt(EquipKey, 1);
            store.SetInt("Turret_CollectedCardsCount", 2);
            // One short of the price: the first tap is refused at 19, and after AddMetaMoney(1)
            // the same tap buys at 20.
            store.SetInt(SavesManager.MetaMoneyKey, 19);
        });
        menu.Host.Step();
        var hand = menu.Find<TutorialUpgrade>()._tutorialHand;
        var upgrade = menu.Card("Turret").UpgradeButton;
        Assert.True(hand.GameObject.ActiveSelf);

        Finger.Tap(menu.Host, upgrade);
        menu.Host.Step();
        Assert.Equal((0, true), (menu.Engine.Preferences.GetInt(UpgradeKey), hand.GameObject.ActiveSelf));

        menu.Saves.AddMetaMoney(1);
        Finger.Tap(menu.Host, upgrade);
        menu.Host.StepFrames(2);
        // The hand stays on after the purchase although the key is now 1, because it has moved on
        // to the play button.
        Assert.Equal((1, true), (menu.Engine.Preferences.GetInt(UpgradeKey), hand.GameObject.ActiveSelf));
        var play = menu.PlayButton.Layout.WorldRect;
        Assert.True(play.Contains(new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y)));
        // Together with Contains this leaves the right quarter of the button: with a width of 400
        // and a centre at 540, X must lie between 640 and 740.
        Assert.True(hand.Transform.Position.X > play.Center.X + (play.Width * 0.25f), "the hand stays clear of the label in the middle");
    }

    [Fact]
    public void On_the_first_visit_with_both_tutorials_due_one_hand_shows_at_a_time_and_the_upgrade_hand_follows_the_equip()
    {
        var menu = TestMenu.OfGame(storedLevel: 1, prepare: store =>
        {
            store.SetInt("Mortar_IsPresented", 1);
            store.SetInt("Turret_CollectedCardsCount", 2);
            // More than the 20 that buys this upgrade, so money is no reason for the upgrade hand
            // to stay hidden; it has to be waiting for the equip tutorial.
            store.SetInt(SavesManager.MetaMoneyKey, 40);
        });
        menu.Host.StepFrames(3);
        var equipHand = menu.Find<TutorialEquip>()._tutorialHand.GameObject;
        var upgradeHand = menu.Find<TutorialUpgrade>()._tutorialHand.GameObject;
        Assert.Equal((true, false), (equipHand.ActiveSelf, upgradeHand.ActiveSelf));

        Finger.Tap(menu.Host, menu.Card("Mortar").GetComponentInChildren<ButtonWidget>()!);
        menu.Host.StepFrames(3);

        Assert.Equal((false, true), (equipHand.ActiveSelf, upgradeHand.ActiveSelf));
    }
}
