/*
 * Puts a file or folder in the way of a save and checks what the store and the engine do about it.
 * `Block` sets up one obstacle inside the temporary folder and returns the progress path together
 * with an action that removes the obstacle, so a test can fail first and succeed later with the
 * same store. Using files and folders as obstacles, instead of access rights, keeps the setup
 * independent of the account that runs the tests.
 */
namespace MosaicKeep.Engine.Tests.Storage;

/// <summary>
/// A disk that says no never stops the game: the store keeps the progress in memory, says once why it cannot be
/// saved, and tries again at the next save point.
/// </summary>
public sealed class UnwritableSaveTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-unwritable-").FullName;
    private readonly StringWriter _log = new();

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    /// <summary>
    /// Each name selects a branch of `Block`, so the texts must match there.
    /// </summary>
    public static TheoryData<string> Blockers => ["save folder is a file", "progress file is a folder", "temporary file is a folder"];

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_failed_save_is_reported_once_keeps_the_values_and_is_retried_at_the_next_save(string blocker)
    {
        var (file, unblock) = Block(blocker);
        var store = PreferencesStore.Open(file, _log);
        store.SetInt("level", 5);

        store.Save();
        // A new value between two failing saves shows that the store still accepts changes and
        // that the later value, 6, is the one finally written.
        store.SetInt("level", 6);
        store.Save();

        Assert.NotNull(store.SaveProblem);
        Assert.True(store.IsDirty);
        Assert.Equal(6, store.GetInt("level"));
        // One line after two failed saves: the second failure must stay silent. Where the progress
        // file is a folder, opening the store has already reported it, so neither save may add a
        // line.
        var line = Assert.Single(Lines());
        Assert.Contains("cannot be saved", line, StringComparison.Ordinal);

        unblock();
        // No new `SetInt` comes before this save; the store still being dirty is what makes the
        // retry write the value. A success also clears `SaveProblem`.
        store.Save();

        Assert.Null(store.SaveProblem);
        Assert.False(store.IsDirty);
        Assert.Equal(6, PreferencesStore.Open(file, TextWriter.Null).GetInt("level"));
    }

    [Fact]
    public void A_progress_file_that_is_a_folder_is_reported_at_open_not_taken_for_no_save()
    {
        var file = Path.Combine(_directory, SaveLocation.ProgressFileName);
        Directory.CreateDirectory(file);

        var store = PreferencesStore.Open(file, _log);

        var line = Assert.Single(Lines());
        Assert.Contains(file, line, StringComparison.Ordinal);
        Assert.Contains("folder", line, StringComparison.Ordinal);
        Assert.Contains("cannot be saved", line, StringComparison.Ordinal);
        Assert.NotNull(store.SaveProblem);
        // The folder must stay where it is, not be moved aside as an unreadable file would be.
        Assert.True(Directory.Exists(file));
    }

    [Fact]
    public void A_failed_clean_up_does_not_hide_why_the_write_failed()
    {
        // The temporary file is a folder holding a file: neither written nor deleted.
        var file = Path.Combine(_directory, SaveLocation.ProgressFileName);
        Directory.CreateDirectory(file + ".tmp");
        File.WriteAllText(Path.Combine(file + ".tmp", "inside"), "x");

        var failure = Record.Exception(() => ProgressFile.Write(file, new Dictionary<string, int> { ["level"] = 1 }, new Dictionary<string, string>()));

        Assert.NotNull(failure);
        // Both the write and the clean-up fail here. The stack trace tells them apart: it must
        // lead through `WriteDurably`, not through the deletion.
        Assert.Contains("WriteDurably", failure.StackTrace, StringComparison.Ordinal);
    }

    [Fact]
    public void A_scene_change_whose_save_fails_still_ends_with_the_next_scene()
    {
        // The unblocking action is dropped on purpose, so saving stays impossible through every
        // scene change.
        var (file, _) = Block("save folder is a file");
        var engine = new GameEngine(new EngineSettings { Log = TextWriter.Null, Preferences = PreferencesStore.Open(file, _log) });
        engine.Scenes.Register(new SceneDefinition("Menu", static _ => { }));
        engine.Scenes.Register(new SceneDefinition("Level", static _ => { }));
        engine.Scenes.LoadScene("Menu");
        engine.Preferences.SetInt("level", 2);

        engine.Scenes.LoadScene("Level");
        // Changes the preferences again so that the next load also has something to save, and
        // fails a second time.
        engine.Preferences.SetInt("level", 3);
        engine.RunFrame(1f / 60f);
        engine.Scenes.LoadScene("Menu");

        Assert.Equal("Menu", engine.Scenes.ActiveScene!.Name);
        // A failed save is the store's own report, not an engine error.
        Assert.Empty(engine.Errors.Errors);
        Assert.Equal(3, engine.Preferences.GetInt("level"));
    }

    private (string File, Action Unblock) Block(string blocker)
    {
        switch (blocker)
        {
            case "save folder is a file":
                var folder = Path.Combine(_directory, "saves");
                File.WriteAllText(folder, "a file where the folder should be");
                return (Path.Combine(folder, SaveLocation.ProgressFileName), () => File.Delete(folder));
            case "progress file is a folder":
                var file = Path.Combine(_directory, SaveLocation.ProgressFileName);
                // The inner folder makes the obstacle non-empty, so it cannot be removed by a
                // plain, non-recursive delete.
                Directory.CreateDirectory(Path.Combine(file, "inside"));
                return (file, () => Directory.Delete(file, recursive: true));
            // Takes the third name and any unknown one, so a new blocker needs its own case above.
            // The suffix `.tmp` has to match the name used when writing, or nothing is blocked.
            default:
                var path = Path.Combine(_directory, SaveLocation.ProgressFileName);
                Directory.CreateDirectory(Path.Combine(path + ".tmp", "inside"));
                return (path, () => Directory.Delete(path + ".tmp", recursive: true));
        }
    }

    private string[] Lines() => _log.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
