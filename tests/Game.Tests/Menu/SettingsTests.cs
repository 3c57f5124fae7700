/*
 * Checks that each setting reaches three places: the engine's sound or display, the page's own
 * text, and the progress file on disk. Most tests open the real menu over a file in a temporary
 * directory and tap through the settings page; StoredInt then reads the file itself, so a value
 * held only in memory does not pass. The tests also tell apart when a value is written: a switch
 * at every tap, a slider only when the finger lifts. The last one opens the same page from a
 * paused level through GameHarness.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using MosaicKeep.Engine;
using MosaicKeep.Game.Content;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Tests.Menu;

/// <summary>The settings page, from the menu's top bar and from the pause page, and the settings kept in the store.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes it afterwards, so every
    /// test has its own directory and progress file.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-settings-").FullName;

    private string ProgressFile => Path.Combine(_directory, "progress.json");

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    /// <summary>
    /// Parses the file anew on each call and throws if the file or the key is absent, so a setting
    /// that was never written fails the test and does not read as 0.
    /// </summary>
    private int StoredInt(string key) => JsonNode.Parse(File.ReadAllText(ProgressFile))!["ints"]![key]!.GetValue<int>();

    private TestMenu MenuWithSettingsOpen()
    {
        // Level 2 with its new tower already announced: nothing covers the top bar.
        var menu = TestMenu.OfGame(storedLevel: 2, store => store.SetInt("Pulse_IsPresented", 1), PreferencesStore.Open(ProgressFile, TextWriter.Null));
        UI.Finger.Tap(menu.Host, menu.Find<ButtonWidget>("SettingsButton"));
        menu.Host.StepFrames(30);
        // Checked here so that a page that failed to open shows up at once and not as a puzzling
        // failure later in a test.
        Assert.True(menu.Find<Page_Settings>().GameObject.ActiveSelf);
        return menu;
    }

    /// <summary>
    /// Neither game is started: constructing it is enough to apply the settings. The stored music
    /// volume of 250 percent is held to the top of the range, 1, while 30 becomes 0.3.
    /// </summary>
    [Fact]
    public void Stored_settings_are_put_on_the_sound_and_the_display_at_start_and_a_new_player_gets_the_defaults()
    {
        // Written before the store is opened on it, since the second engine argument below reads
        // this file.
        File.WriteAllText(ProgressFile, """{"version":1,"ints":{"Settings_SoundVolume":30,"Settings_MusicVolume":250,"Settings_Fullscreen":1,"Settings_ShowFrameRate":1,"Settings_WindowWidth":1280,"Settings_WindowHeight":720},"strings":{}}""");
        var stored = new GameEngine(new EngineSettings { Log = TextWriter.Null, Preferences = PreferencesStore.Open(ProgressFile, TextWriter.Null) });
        // No store is given, so this engine has no stored settings and shows the defaults.
        var fresh = new GameEngine(new EngineSettings { Log = TextWriter.Null });

        var game = new MosaicKeepGame(stored, ContentFiles.DefaultDirectory, analyticsFile: null);
        _ = new MosaicKeepGame(fresh, ContentFiles.DefaultDirectory, analyticsFile: null);

        Assert.Equal((0.3f, 1f, true, true), (stored.Sound.EffectsVolume, stored.Sound.MusicVolume, stored.Display.Fullscreen, stored.Display.ShowFrameRate));
        Assert.Equal((1280, 720), game.Settings.WindowSize);
        Assert.Equal((0.8f, 0.6f, false, false), (fresh.Sound.EffectsVolume, fresh.Sound.MusicVolume, fresh.Display.Fullscreen, fresh.Display.ShowFrameRate));
    }

    [Fact]
    public void Dragging_the_sound_slider_sets_the_volume_as_the_finger_moves_and_writes_it_when_let_go()
    {
        var menu = MenuWithSettingsOpen();
        // Takes the first slider in the scene, which is the one for the sound effects.
        var track = menu.Find<SettingSlider>().GetComponent<RectLayout>()!.WorldRect;
        var input = menu.Engine.Input;

        input.FingerDown(0, track.Center);
        menu.Host.Step();
        // A quarter along the track, and 40 pixels off its centre line: once held, the slider
        // follows the finger's horizontal position only, so 0.25 is expected.
        input.FingerMove(0, new Vector2(track.X + (track.Width * 0.25f), track.Center.Y + 40f));
        menu.Host.Step();
        var whileHeld = menu.Engine.Sound.EffectsVolume;
        // Must be read before the finger lifts. The file may not exist yet at this point, which
        // counts as not stored.
        var storedWhileHeld = File.Exists(ProgressFile) && File.ReadAllText(ProgressFile).Contains(GameSettings.SoundVolumeKey, StringComparison.Ordinal);
        // Left of the track's start, where the volume has to stop at 0 and not go negative.
        input.FingerMove(0, new Vector2(track.X - 50f, track.Center.Y));
        menu.Host.Step();
        input.FingerUp(0, new Vector2(track.X - 50f, track.Center.Y));
        menu.Host.StepFrames(2);

        Assert.Equal(0.25f, whileHeld, 0.02f);
        Assert.False(storedWhileHeld);
        Assert.Equal(0f, menu.Engine.Sound.EffectsVolume);
        Assert.Equal(0, StoredInt(GameSettings.SoundVolumeKey));
        // The music slider was not touched, yet its value is in the file as well, at the default.
        Assert.Equal(GameSettings.DefaultMusicPercent, StoredInt(GameSettings.MusicVolumeKey));
    }

    /// <summary>
    /// Both switches go through the same steps. The file is read straight after each tap, with no
    /// extra frames, because a switch has no later moment of release at which to save.
    /// </summary>
    [Theory]
    [InlineData("FullscreenButton", GameSettings.FullscreenKey)]
    [InlineData("FrameRateButton", GameSettings.ShowFrameRateKey)]
    public void A_switch_turns_on_and_off_shows_its_state_and_is_written_at_once(string button, string key)
    {
        var menu = MenuWithSettingsOpen();
        var toggle = menu.Find<ButtonWidget>(button);

        UI.Finger.Tap(menu.Host, toggle);
        // Taken between the two taps, as the second one overwrites both the file and the text. The
        // label is on the button's own object.
        var afterOn = (StoredInt(key), toggle.GetComponent<TextWidget>()!.Text);
        UI.Finger.Tap(menu.Host, toggle);

        Assert.Equal((1, Page_Settings.On), afterOn);
        Assert.Equal((0, Page_Settings.Off), (StoredInt(key), toggle.GetComponent<TextWidget>()!.Text));
        // Covers whichever display setting the row switches, and shows that the other was not
        // turned on by mistake.
        Assert.False(menu.Engine.Display.Fullscreen || menu.Engine.Display.ShowFrameRate);
    }

    [Fact]
    public void Fullscreen_switched_by_the_window_is_kept_too()
    {
        var menu = TestMenu.OfGame(storedLevel: 2, store: PreferencesStore.Open(ProgressFile, TextWriter.Null));

        // Set on the display itself with the settings page closed, as a window does on its own.
        // The value can reach the file only because the game reacts to the display's change.
        menu.Engine.Display.Fullscreen = true;

        Assert.Equal(1, StoredInt(GameSettings.FullscreenKey));
    }

    [Fact]
    public void Starting_over_from_the_settings_keeps_the_settings()
    {
        var menu = MenuWithSettingsOpen();
        // Turns on a setting that is off by default, so keeping it can be told from resetting it.
        UI.Finger.Tap(menu.Host, menu.Find<ButtonWidget>("FrameRateButton"));

        UI.Finger.Tap(menu.Host, menu.Find<ButtonWidget>("StartOverButton"));
        menu.Host.StepFrames(30);
        UI.Finger.Tap(menu.Host, menu.Find<ButtonWidget>("ConfirmButton"));
        // The file is read after the engine has shut down, so the check sees what the next start
        // would find.
        menu.Engine.Shutdown();

        Assert.Equal(0, menu.Saves.Level);
        Assert.Equal(1, StoredInt(GameSettings.ShowFrameRateKey));
        Assert.True(menu.Engine.Display.ShowFrameRate);
    }

    [Fact]
    public void The_pause_page_opens_the_settings_over_itself_while_the_game_stands_still_and_escape_or_close_go_back_to_it()
    {
        var game = new GameHarness();
        game.StartLevel(1);
        // The level has to be running before Escape can pause it; 1200 frames is the limit for the
        // wait.
        game.Host.StepUntil(() => game.Level.ActiveState == ELevelState.Started, 1200);
        game.Host.StepSeconds(1f);
        var scene = game.Engine.Scenes.ActiveScene!;
        // Searches hidden pages too, since a page is inactive until opened, and throws unless
        // exactly one component has the name. It keeps to the scene captured above, so it is valid
        // only while that level stays loaded.
        T Find<T>(string name) where T : Component => scene.Roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).Single(c => c.Name == name);

        UI.Finger.Press(game.Host, Key.Escape);
        game.Host.StepFrames(30);
        UI.Finger.Tap(game.Host, Find<ButtonWidget>("SettingsButton"));
        game.Host.StepFrames(30);
        var settings = Find<Page_Settings>("SettingsPage");
        UI.Finger.Tap(game.Host, Find<ButtonWidget>("FrameRateButton"));

        Assert.True(settings.GameObject.ActiveSelf);
        // The pause's time scale of 0 stays in force under the settings, while taps and page
        // changes go on working.
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.True(game.Engine.Display.ShowFrameRate);
        // Escape closes only the page on top. The pause page must still be there, or the player
        // would drop straight back into the game.
        UI.Finger.Press(game.Host, Key.Escape);
        game.Host.StepFrames(30);
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.True(Find<Page_Pause>("PausePage").GameObject.ActiveSelf);
        // The second round leaves by the close button, which has to lead to the same state as
        // Escape.
        UI.Finger.Tap(game.Host, Find<ButtonWidget>("SettingsButton"));
        game.Host.StepFrames(30);
        UI.Finger.Tap(game.Host, Find<ButtonWidget>("CloseButton"));
        game.Host.StepFrames(30);
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
    }
}
