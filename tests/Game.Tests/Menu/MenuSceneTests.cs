/*
 * Checks what happens around the opening of the menu scene, where the stored level and the stored
 * "presented" marks decide what the player sees. TestMenu opens the game or the menu at a given
 * stored level, and Reopen loads the menu again on the same store, which is how the tests follow
 * state from one visit to the next. The start-over test works on a real progress file, because its
 * result is partly a second file on disk.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.SmartUI;
using MosaicKeep.Game.UI;
using MosaicKeep.Game.UI.Menu;

namespace MosaicKeep.Game.Tests.Menu;

/// <summary>What the menu does when it opens: the speed, the new player's way into the first level, and the announcements.</summary>
public class MenuSceneTests
{
    /// <summary>
    /// Stored level 0 means no level has been won yet, and that alone sends the start past the
    /// menu.
    /// </summary>
    [Fact]
    public void A_new_player_opening_the_game_is_taken_to_the_first_level_without_the_menu()
    {
        var menu = TestMenu.OfGame(storedLevel: 0);

        Assert.Equal(nameof(ESceneNames.Level), menu.Scene.Name);
        // Inactive objects are searched as well, so a menu page that was built but hidden would
        // also fail the test.
        Assert.Empty(menu.Scene.Roots.SelectMany(root => root.GetComponentsInChildren<Page_SelectingCards>(includeInactive: true)));
        Assert.Empty(menu.Engine.Errors.Errors);
    }

    [Fact]
    public void After_the_first_victory_the_menu_opens_and_announces_the_kind_the_second_level_unlocks()
    {
        var menu = TestMenu.OfGame(storedLevel: 1);
        // The announcement page takes some frames to open; its status is compared with Shown, so
        // the opening must be over.
        menu.Host.StepFrames(30);

        var page = menu.Find<Page_NewTower>();
        Assert.Equal(nameof(ESceneNames.Menu), menu.Scene.Name);
        Assert.Equal((PageStatus_SUI.Shown, "Mortar"), (page.Status, page._towerName.Text));
        Assert.Same(menu.Card("Mortar").TowerData.Icon, page._towerIcon.Sprite);
        // The mark is set by showing the page, and it keeps the next visit from announcing the
        // same kind again.
        Assert.True(menu.Card("Mortar").TowerData.IsPresented);
        Assert.Empty(menu.Engine.Errors.Errors);
    }

    /// <summary>
    /// At stored level 1, kinds up to unlock level 2 are open. The visits announce First, then
    /// Second in authored order, then nothing, as Later needs level 3. Early, open from level 1, is
    /// not announced at all. Stored level 2 then opens Later.
    /// </summary>
    [Fact]
    public void Each_kind_is_announced_once_the_first_of_equal_unlock_levels_first_and_none_once_all_were()
    {
        var menu = TestMenu.WithKinds(store =>
        [
            TestMenu.Kind(store, "Early"),
            TestMenu.Kind(store, "First", levelForUnlock: 2),
            TestMenu.Kind(store, "Later", levelForUnlock: 3),
            TestMenu.Kind(store, "Second", levelForUnlock: 2),
        ]);

        var announced = new List<string>();
        for (var visit = 0; visit < 3; visit++)
        {
            // WithKinds has already opened the menu once, so each round reads the page first and
            // reopens afterwards.
            var page = menu.Find<Page_NewTower>();
            // The page is found even while hidden, so its active state, not its presence, tells
            // whether something was announced.
            announced.Add(page.GameObject.ActiveSelf ? page._towerName.Text : "none");
            menu.Reopen();
        }
        menu.Saves.Level = 2;
        menu.Reopen();
        announced.Add(menu.Find<Page_NewTower>()._towerName.Text);

        Assert.Equal(["First", "Second", "none", "Later"], announced);
    }

    [Fact]
    public void The_menu_runs_at_time_scale_1_whatever_the_level_left_behind()
    {
        var menu = TestMenu.WithKinds(store => [TestMenu.Kind(store, "K0")]);
        // Time scale 0 is what a paused level leaves in the engine, which outlives the scene.
        menu.Engine.Time.TimeScale = 0f;

        menu.Reopen();

        Assert.Equal(1f, menu.Engine.Time.TimeScale);
    }

    [Fact]
    public void Starting_over_after_the_question_sets_the_old_progress_aside_and_begins_at_the_first_level()
    {
        var directory = Directory.CreateTempSubdirectory("mosaic-keep-menu-").FullName;
        try
        {
            var file = Path.Combine(directory, "progress.json");
            // The mark for Pulse keeps its announcement from opening over the settings button. The
            // 55 meta money is the value followed through the rest of the test.
            File.WriteAllText(file, """{"version":1,"ints":{"SM_Level":2,"SM_MetaMoneyCount":55,"Pulse_IsPresented":1},"strings":{}}""");
            var menu = TestMenu.OfGame(storedLevel: 2, store: PreferencesStore.Open(file, TextWriter.Null));

            UI.Finger.Tap(menu.Host, menu.Find<ButtonWidget>("SettingsButton"));
            // Each page gets 30 frames to open or close before the next tap, so that the tap meets
            // a page at rest.
            menu.Host.StepFrames(30);
            UI.Finger.Tap(menu.Host, menu.Find<ButtonWidget>("StartOverButton"));
            menu.Host.StepFrames(30);
            Assert.True(menu.Find<Page_StartOver>().GameObject.ActiveSelf);
            UI.Finger.Tap(menu.Host, menu.Find<ButtonWidget>("CancelButton"));
            menu.Host.StepFrames(30);
            // Cancelling closes only the question: the scene and the money stay, and the settings
            // remain open for the second try.
            Assert.Equal((nameof(ESceneNames.Menu), 55, false), (menu.Scene.Name, menu.Saves.MetaMoney, menu.Find<Page_StartOver>().GameObject.ActiveSelf));

            UI.Finger.Tap(menu.Host, menu.Find<ButtonWidget>("StartOverButton"));
            menu.Host.StepFrames(30);
            UI.Finger.Tap(menu.Host, menu.Find<ButtonWidget>("ConfirmButton"));

            Assert.Equal((nameof(ESceneNames.Level), 0, 0), (menu.Scene.Name, menu.Saves.Level, menu.Saves.MetaMoney));
            // Exactly one other file must have appeared beside the progress file.
            var setAside = Assert.Single(Directory.GetFiles(directory), path => path != file);
            // Spaces are removed first, so the check does not depend on how the JSON is formatted.
            Assert.Contains("\"SM_MetaMoneyCount\":55", File.ReadAllText(setAside).Replace(" ", "", StringComparison.Ordinal));
        }
        finally
        {
            // Runs after a failed assertion too, so no temporary directory stays behind.
            Directory.Delete(directory, recursive: true);
        }
    }
}
