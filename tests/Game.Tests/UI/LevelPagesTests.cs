/*
 * Plays small levels with their real screens and checks which page is open, how fast time runs and
 * which scene is active after a start, a win, a defeat, a tap or a key. Running gives a level that
 * goes on long enough to be paused, Lost one that is soon defeated, and a field without a spawn
 * cell is won at once. Tests step the host until the pages have settled, act through Finger, and
 * then read the page status, the time scale or the scene. Taps need a settled page, since Finger
 * aims at the widget's position at that moment.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.SmartUI;
using MosaicKeep.Game.UI;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.UI;

public class LevelPagesTests
{
    /// <summary>Pages animate on real time or game time; half a second brings every one of them in.</summary>
    private const int SettleFrames = 30;

    /// <summary>
    /// The or belongs to the pattern, so the object must be active for either status. A page still
    /// sliding in counts as open, one on its way out does not.
    /// </summary>
    private static bool IsOpen(Page_SUI page) => page.GameObject.ActiveSelf && page.Status is PageStatus_SUI.Shown or PageStatus_SUI.Showing;

    /// <summary>
    /// Finds a button by its object's name, also on an inactive page. Single throws if the name is
    /// missing or used twice on the page.
    /// </summary>
    private static ButtonWidget Button(Page_SUI page, string name) =>
        page.GetComponentsInChildren<ButtonWidget>(includeInactive: true).Single(b => b.Name == name);

    /// <summary>One slow enemy on its way: the level goes on for a minute.</summary>
    private static readonly EnemyWavesData s_slowWave = new("slow") { Waves = [new EnemyWavesData.Wave(TestContent.Enemy(speed: 0.05f), 0.1f, 1)] };

    /// <summary>
    /// The stored level picks the level played: 0 is the first one, with the tutorial and no way
    /// out to the menu; the default of 1 avoids both.
    /// </summary>
    private static TestLevel Running(int storedLevel = 1) => TestLevel.WithScreens(["S..K"], s_slowWave, storedLevel);

    /// <summary>
    /// A main tower with one hit point against three fast enemies, so the level ends in defeat
    /// without any play.
    /// </summary>
    private static TestLevel Lost() => TestLevel.WithScreens(
        ["S..K"],
        new EnemyWavesData("rush") { Waves = [new EnemyWavesData.Wave(TestContent.Enemy(speed: 4f), 0.1f, 3)] },
        mainTower: TestContent.MainTower(hp: 1));

    [Fact]
    public void The_playing_page_opens_when_the_level_starts_and_gives_way_to_the_win_page()
    {
        var level = TestLevel.WithScreens(["..K"]);
        var screens = level.Screens;
        // After one frame the level exists but has not started, so the playing page must still be
        // closed.
        level.Host.Step();
        Assert.False(IsOpen(screens._playingPage));

        level.Started();
        // Read without waiting for the slide, which works because IsOpen accepts a page that is
        // still showing.
        Assert.True(IsOpen(screens._playingPage));
        Assert.False(IsOpen(screens._winPage) || IsOpen(screens._losePage));

        level.Host.StepFrames(SettleFrames);

        Assert.Equal(ELevelState.Victory, level.Level.ActiveState);
        Assert.True(IsOpen(screens._winPage));
        Assert.False(IsOpen(screens._playingPage) || IsOpen(screens._losePage));
    }

    [Fact]
    public void A_defeat_opens_the_lose_page_only()
    {
        var level = Lost().Started();

        // Waits for the defeat itself, then gives the lose page its time to come in.
        level.Host.StepUntil(() => level.Level.ActiveState == ELevelState.Defeat, 3000);
        level.Host.StepFrames(SettleFrames);

        Assert.True(IsOpen(level.Screens._losePage));
        Assert.False(IsOpen(level.Screens._playingPage) || IsOpen(level.Screens._winPage));
    }

    [Fact]
    public void The_first_level_reveals_its_field_then_opens_the_tutorial_which_stops_time_until_its_button_is_tapped()
    {
        var level = Running(storedLevel: 0);
        var tutorial = level.Screens._tutorialPage;

        level.Host.Step();
        Assert.False(IsOpen(tutorial));
        level.Started();
        level.Host.StepFrames(SettleFrames);
        Assert.Equal(PageStatus_SUI.Shown, level.Screens._playingPage.Status);
        Assert.True(IsOpen(tutorial));
        Assert.Equal(0f, level.Engine.Time.TimeScale);
        // Time stands still during these frames, yet the tutorial's button must be in place before
        // it is tapped.
        level.Host.StepFrames(SettleFrames);

        Finger.Tap(level.Host, Button(tutorial, "OkButton"));

        Assert.Equal(1f, level.Engine.Time.TimeScale);
    }

    [Fact]
    public void Later_levels_open_without_the_tutorial()
    {
        var level = Running(storedLevel: 1);

        level.Host.StepFrames(2);

        Assert.False(IsOpen(level.Screens._tutorialPage));
        Assert.Equal(1f, level.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_pause_page_stops_time_and_resuming_brings_back_the_chosen_speed()
    {
        var level = Running().Started();
        level.Host.StepFrames(SettleFrames);
        var playing = level.Screens._playingPage;
        Finger.Tap(level.Host, Button(playing, "SpeedButton"));
        // A single tap moves the speed from 1 to 1.5, a value that tells a restored speed from a
        // plain reset to 1.
        Assert.Equal(1.5f, level.Engine.Time.TimeScale);

        Finger.Tap(level.Host, Button(playing, "PauseButton"));
        Assert.Equal(0f, level.Engine.Time.TimeScale);
        var pause = PausePage(level);
        level.Host.StepFrames(SettleFrames);
        // The page gets to Shown while the time scale is 0, so its animation cannot depend on game
        // time.
        Assert.Equal(PageStatus_SUI.Shown, pause.Status);

        Finger.Tap(level.Host, Button(pause, "ResumeButton"));

        // The speed is back within the two frames of the tap, before the page has finished hiding;
        // only after the settling frames is its object inactive.
        Assert.Equal(1.5f, level.Engine.Time.TimeScale);
        level.Host.StepFrames(SettleFrames);
        Assert.False(pause.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false, "Level")]
    [InlineData(1, true, "Menu")]
    public void Leaving_to_the_menu_from_the_pause_page_is_refused_during_the_first_level(int storedLevel, bool allowed, string sceneAfterTap)
    {
        var level = Running(storedLevel);
        // An empty scene under the menu's name gives the button somewhere to go, so the active
        // scene's name shows whether the exit was allowed.
        level.Engine.Scenes.Register(new SceneDefinition("Menu", static _ => { }));
        level.Started();
        level.Host.StepFrames(SettleFrames);
        // Closes the tutorial directly, as in the first level it would still be open and holding
        // time when Escape is pressed.
        level.Screens._tutorialPage.StartHiding();
        level.Host.StepFrames(SettleFrames);

        Finger.Press(level.Host, Key.Escape);
        level.Host.StepFrames(SettleFrames);
        var exit = Button(PausePage(level), "MenuButton");
        Assert.Equal(allowed, exit.Interactable);
        // The button is tapped even when it is not interactable: with stored level 0 the scene
        // must remain "Level", with 1 it becomes "Menu".
        Finger.Tap(level.Host, exit);

        Assert.Equal(sceneAfterTap, level.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void The_first_levels_menu_button_is_grey_and_a_tap_on_it_says_why()
    {
        var level = Running(storedLevel: 0);
        level.Started();
        level.Host.StepFrames(SettleFrames);
        level.Screens._tutorialPage.StartHiding();
        level.Host.StepFrames(SettleFrames);
        Finger.Press(level.Host, Key.Escape);
        level.Host.StepFrames(SettleFrames);
        var pause = PausePage(level);
        var exit = Button(pause, "MenuButton");
        Assert.Equal(Palette.Disabled, exit.GetComponent<ImageWidget>()!.DrawColor);
        // The resume button is the control: its usual colour shows that the grey belongs to the
        // refused button and not to the whole page.
        Assert.Equal(Palette.PlayerBlue, Button(pause, "ResumeButton").GetComponent<ImageWidget>()!.DrawColor);

        Finger.Tap(level.Host, exit);

        // The refusal is told on the pause page itself, and the scene stays as it was.
        var reason = pause.GetComponentsInChildren<PassingNotice>(includeInactive: true).Single();
        Assert.Equal(Page_Pause.ExitRefusedReason, reason.Text);
        Assert.Equal("Level", level.Engine.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Escape_opens_and_closes_the_pause_page_and_space_cycles_the_speed_only_while_playing()
    {
        var level = Running().Started();
        level.Host.StepFrames(SettleFrames);
        var time = level.Engine.Time;

        Finger.Press(level.Host, Key.Space);
        Assert.Equal(1.5f, time.TimeScale);
        Finger.Press(level.Host, Key.Escape);
        Assert.Equal(0f, time.TimeScale);
        // Space is pressed during the pause to show that it is ignored. The 1.5 after resuming
        // proves it did not change the remembered speed either.
        Finger.Press(level.Host, Key.Space);
        Assert.Equal(0f, time.TimeScale);
        Finger.Press(level.Host, Key.Escape);

        Assert.Equal(1.5f, time.TimeScale);
        Assert.False(IsOpen(PausePage(level)));
    }

    [Fact]
    public void Escape_pauses_while_the_field_is_still_revealing_and_not_over_a_result_page()
    {
        var level = Running();
        level.Host.Step();
        Assert.False(IsOpen(level.Screens._playingPage));

        // The playing page is not open yet, so pausing must work without it.
        Finger.Press(level.Host, Key.Escape);
        Assert.True(IsOpen(PausePage(level)));
        Assert.Equal(0f, level.Engine.Time.TimeScale);
        Finger.Press(level.Host, Key.Escape);
        Assert.False(IsOpen(PausePage(level)));

        var lost = Lost().Started();
        // Ten seconds of frames are ample for the defeat and for the lose page to open; Escape
        // must then leave the pause page closed.
        lost.Host.StepFrames(600);
        Assert.True(IsOpen(lost.Screens._losePage));
        Finger.Press(lost.Host, Key.Escape);
        Assert.False(IsOpen(PausePage(lost)));
    }

    [Fact]
    public void The_continue_button_of_a_won_level_moves_on_and_reaches_the_menu()
    {
        var level = TestLevel.WithScreens(["..K"], storedLevel: 1);
        level.Engine.Scenes.Register(new SceneDefinition("Menu", static _ => { }));
        level.Started();
        level.Host.StepFrames(90);

        Finger.Tap(level.Host, Button(level.Screens._winPage, "ContinueButton"));

        Assert.Equal("Menu", level.Engine.Scenes.ActiveScene!.Name);
        // A new SavesManager on the same preferences reads what was really stored: level 1 was
        // won, so 2 is next.
        Assert.Equal(2, new SavesManager(level.Engine.Preferences).Level);
    }

    /// <summary>
    /// The page is inactive while closed, so the search includes inactive objects; a level must
    /// hold exactly one pause page.
    /// </summary>
    private static Page_Pause PausePage(TestLevel level) =>
        level.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<Page_Pause>(includeInactive: true)).Single();
}
