/*
 * Makes writing fail by putting the wrong kind of entry at the path, a file where a folder is
 * needed or a folder where a file is needed, and checks that play goes on. Each test passes its
 * own log to the store or reporter, which is how it counts the reports. A control test with a
 * writable folder shows that the banner depends on the failure.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Tests.Menu;
using MosaicKeep.Game.UI.Menu;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Saves;

/// <summary>A disk that refuses the save or the analytics never stops the game; the player is told once.</summary>
public sealed class DiskRefusalTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-refusal-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void A_save_folder_that_is_a_file_plays_on_through_scene_changes_and_the_menu_says_why()
    {
        var folder = Path.Combine(_directory, "saves");
        // The progress file's parent is now a plain file, so nothing can be created beneath it.
        File.WriteAllText(folder, "not a folder");
        var log = new StringWriter();
        var store = PreferencesStore.Open(Path.Combine(folder, SaveLocation.ProgressFileName), log);

        var menu = TestMenu.OfGame(storedLevel: 1, store: store);
        menu.Host.StepFrames(5);
        // Going to the level and back gives a repeated report the chance to appear, which the
        // single matching log line at the end rules out.
        menu.Engine.Scenes.LoadScene(nameof(ESceneNames.Level));
        menu.Host.StepFrames(5);
        menu.Engine.Scenes.LoadScene(nameof(ESceneNames.Menu));
        menu.Host.StepFrames(5);

        Assert.Equal(nameof(ESceneNames.Menu), menu.Scene.Name);
        Assert.Empty(menu.Engine.Errors.Errors);
        var banner = menu.Scene.FindComponents<SaveProblemBanner>().Single();
        Assert.True(banner.IsShown);
        Assert.Contains("cannot be saved", banner.Message, StringComparison.Ordinal);
        Assert.Single(log.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries), line => line.Contains("cannot be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void The_menu_shows_no_banner_while_saving_works()
    {
        var menu = TestMenu.OfGame(storedLevel: 1, store: PreferencesStore.Open(Path.Combine(_directory, SaveLocation.ProgressFileName), TextWriter.Null));

        Assert.False(menu.Scene.FindComponents<SaveProblemBanner>().Single().IsShown);
    }

    [Fact]
    public void Analytics_that_cannot_be_written_are_reported_once_and_the_level_still_ends()
    {
        var file = Path.Combine(_directory, AnalyticsReporter.FileName);
        // A directory already holds the analytics file's name, so opening that path for writing
        // fails.
        Directory.CreateDirectory(file);
        var log = new StringWriter();
        var level = TestLevel.Of(["..K"], new AnalyticsReporter(file, log));
        var states = new List<ELevelState>();
        // Subscribed before the level starts; otherwise the Started change would be missed and the
        // list would hold Victory alone.
        level.Level.OnLevelStateChanged += () => states.Add(level.Level.ActiveState);

        level.Started();
        level.Host.StepFrames(2);

        Assert.Equal([ELevelState.Started, ELevelState.Victory], states);
        // Both analytics lines are still kept in memory although neither reached the disk, and the
        // two failures give one log line, which names the file.
        Assert.Equal(2, level.Analytics.Lines.Count);
        Assert.Empty(level.Engine.Errors.Errors);
        var line = Assert.Single(log.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(file, line, StringComparison.Ordinal);
    }
}
