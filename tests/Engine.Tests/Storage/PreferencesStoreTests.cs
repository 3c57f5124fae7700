/*
 * Checks the key and value store that keeps player progress, both in memory and as a JSON file.
 * File tests work in a temporary folder of their own: they change a store, save it, and open a
 * second store on the same path, so that what they read has been through the file. The shared
 * `_log` collects what the stores report; an empty log is the sign that a file was accepted, since
 * a rejected one is renamed and reported. Tests of plain key rules use `InMemory` and touch no
 * disk.
 */
using System.Text.Json;

namespace MosaicKeep.Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates one instance per test case, and `Dispose` deletes the folder; the random part
    /// keeps instances from deleting each other's files.
    /// </summary>
    private readonly string _directory = Path.Combine(Path.GetTempPath(), "mosaic-keep-tests-" + Guid.NewGuid().ToString("N"));
    private readonly StringWriter _log = new();

    public PreferencesStoreTests()
    {
        Directory.CreateDirectory(_directory);
    }

    private string ProgressPath => Path.Combine(_directory, SaveLocation.ProgressFileName);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_directory, recursive: true);
    }

    [Fact]
    public void Values_saved_to_a_file_are_read_back_by_a_new_store()
    {
        var store = PreferencesStore.Open(ProgressPath, _log);
        store.SetInt("level", 12);
        // The two ends of the `int` range show that numbers are neither clipped nor rounded on
        // their way through JSON.
        store.SetInt("lowest", int.MinValue);
        store.SetInt("highest", int.MaxValue);
        // Quotes, angle brackets and letters outside ASCII are the characters that escaping or a
        // wrong encoding would damage.
        store.SetString("name", "Élodie \"the <wall>\" ✓");
        store.SetString("empty", "");
        store.SetInt("switched", 3);
        // A key holds one value of one type, so this drops the number 3; after the reload `GetInt`
        // falls back to -1.
        store.SetString("switched", "now text");
        store.Save();

        var reopened = PreferencesStore.Open(ProgressPath, _log);

        Assert.Equal(12, reopened.GetInt("level"));
        Assert.Equal(int.MinValue, reopened.GetInt("lowest"));
        Assert.Equal(int.MaxValue, reopened.GetInt("highest"));
        Assert.Equal("Élodie \"the <wall>\" ✓", reopened.GetString("name"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal("now text", reopened.GetString("switched"));
        Assert.Equal(-1, reopened.GetInt("switched", -1));
        Assert.False(reopened.IsDirty);
        // Covers both openings: the first, when there was no file yet, must be as silent as the
        // second.
        Assert.Empty(_log.ToString());
    }

    [Fact]
    public void Missing_key_reads_as_the_given_default()
    {
        var store = PreferencesStore.InMemory();

        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
        Assert.False(store.HasKey("missing"));
    }

    [Fact]
    public void Key_read_as_the_other_type_reads_as_the_default()
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("count", 5);
        store.SetString("title", "5");

        Assert.Equal("fallback", store.GetString("count", "fallback"));
        // The text "5" is not parsed into a number, so the default comes back.
        Assert.Equal(-1, store.GetInt("title", -1));
    }

    [Fact]
    public void Setting_the_other_type_replaces_the_value()
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("key", 5);

        store.SetString("key", "text");
        Assert.Equal(-1, store.GetInt("key", -1));

        // The replacement has to work in this direction as well, from text back to a number.
        store.SetInt("key", 9);
        Assert.Equal("fallback", store.GetString("key", "fallback"));
        Assert.Equal(9, store.GetInt("key"));
    }

    [Fact]
    public void Deleted_key_reads_as_the_default_after_a_reload()
    {
        var store = PreferencesStore.Open(ProgressPath, _log);
        store.SetInt("kept", 1);
        store.SetInt("gone", 2);
        store.Save();

        store.DeleteKey("gone");
        // The second save must write the remaining keys only, not merge them with what the file
        // already holds.
        store.Save();
        var reopened = PreferencesStore.Open(ProgressPath, _log);

        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(1, reopened.GetInt("kept"));
    }

    [Fact]
    public void Only_real_changes_leave_unsaved_work()
    {
        var store = PreferencesStore.Open(ProgressPath, _log);
        Assert.False(store.IsDirty);

        // With nothing changed this must not even create a file.
        store.SaveIfDirty();
        Assert.False(File.Exists(ProgressPath));

        store.SetInt("level", 3);
        Assert.True(store.IsDirty);
        store.SaveIfDirty();
        Assert.False(store.IsDirty);
        Assert.True(File.Exists(ProgressPath));

        // Writing the value already held, or deleting a key that is not there, changes nothing and
        // so must not cause another write.
        store.SetInt("level", 3);
        store.DeleteKey("never set");
        Assert.False(store.IsDirty);

        store.DeleteKey("level");
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void Save_writes_a_versioned_file_with_sorted_keys_and_no_temporary_file()
    {
        // Three levels of this path do not exist, so the save has to create them itself.
        var nestedPath = Path.Combine(_directory, "not", "yet", "there", SaveLocation.ProgressFileName);
        var store = PreferencesStore.Open(nestedPath, _log);
        store.SetInt("b", 2);
        store.SetInt("a", 1);
        store.SetInt("B", 3);
        store.SetString("z", "last");
        store.SetString("Z", "first");

        store.Save();

        using var document = JsonDocument.Parse(File.ReadAllText(nestedPath));
        var root = document.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        // The order is by character code, where capitals come first: B is 66, a is 97, b is 98. A
        // sort by language rules would put "a" first.
        Assert.Equal(["B", "a", "b"], root.GetProperty("ints").EnumerateObject().Select(property => property.Name));
        Assert.Equal(["Z", "z"], root.GetProperty("strings").EnumerateObject().Select(property => property.Name));
        // The progress file must be alone in its folder, so a temporary file used while writing
        // has to be gone after the save.
        Assert.Equal([SaveLocation.ProgressFileName], Directory.GetFiles(Path.GetDirectoryName(nestedPath)!).Select(Path.GetFileName));
    }

    // Writing over the old file in place would leave its tail behind whenever the new content is shorter.
    [Fact]
    public void Shorter_save_replaces_a_longer_file_completely()
    {
        var store = PreferencesStore.Open(ProgressPath, _log);
        for (var i = 0; i < 50; i++)
            store.SetString($"wave-{i}", new string('x', 40));
        store.Save();

        for (var i = 1; i < 50; i++)
            store.DeleteKey($"wave-{i}");
        store.Save();
        var reopened = PreferencesStore.Open(ProgressPath, _log);

        Assert.True(reopened.HasKey("wave-0"));
        Assert.False(reopened.HasKey("wave-1"));
        // Text left over behind the shorter JSON would make the file unreadable, and opening it
        // would then add a log line.
        Assert.Empty(_log.ToString());
    }

    // The file is one unit: a single bad value sets the whole file aside, good keys included.
    [Theory]
    [InlineData("this is not progress")]
    [InlineData("""{ "version": 1, "ints": { "good": 7, "level": 3""")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("""{ "ints": { "good": 7 } }""")]
    [InlineData("""{ "version": 2, "ints": { "good": 7 } }""")]
    [InlineData("""{ "version": 1, "ints": { "good": 7, "level": "3" } }""")]
    [InlineData("""{ "version": 1, "ints": { "good": 7, "level": 1.5 } }""")]
    [InlineData("""{ "version": 1, "ints": { "good": 7, "level": 2147483648 } }""")]
    [InlineData("""{ "version": 1, "ints": { "good": 7 }, "strings": { "name": 5 } }""")]
    [InlineData("""{ "version": 1, "ints": [7] }""")]
    [InlineData("""{ "version": 1, "ints": { "good": 7 }, "strings": { "good": "7" } }""")]
    [InlineData("""{ "version": 1, "ints": { "good": 7, "good": 8 } }""")]
    public void Unreadable_file_is_moved_aside_with_one_log_line_and_defaults(string content)
    {
        File.WriteAllText(ProgressPath, content);
        var expectedAside = Path.Combine(_directory, "progress.unreadable-1.json");

        var store = PreferencesStore.Open(ProgressPath, _log);

        // Several of the contents hold a valid `good` of 7, yet -1 comes back. In one of them
        // `level` is 2147483648, one above the largest `int`, and that alone costs `good` its
        // value.
        Assert.Equal(-1, store.GetInt("good", -1));
        // Falling back to defaults is no change by the player, so a following `SaveIfDirty` has
        // nothing to write.
        Assert.False(store.IsDirty);
        Assert.False(File.Exists(ProgressPath));
        Assert.Equal(content, File.ReadAllText(expectedAside));
        // Both paths must stand in the same line, so that a reader of the log can find the file
        // again. Each line ends in a newline, which would otherwise leave an empty last entry.
        var line = Assert.Single(_log.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(ProgressPath, line, StringComparison.Ordinal);
        Assert.Contains(expectedAside, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_with_a_byte_that_is_not_utf8_inside_a_key_is_moved_aside_like_any_unreadable_file()
    {
        // Written as raw bytes because a text API would encode the content correctly. The byte
        // 0xFF cannot occur in UTF-8; a lenient reader would swap it for a replacement character
        // and quietly keep a damaged key.
        File.WriteAllBytes(ProgressPath, [.. "{ \"version\": 1, \"ints\": { \"le"u8, 0xFF, .. "vel\": 1 } }"u8]);

        var store = PreferencesStore.Open(ProgressPath, _log);

        Assert.False(store.HasKey("level"));
        Assert.True(File.Exists(Path.Combine(_directory, "progress.unreadable-1.json")));
        Assert.Contains("UTF-8", _log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Unreadable_file_takes_the_first_free_number_and_the_next_save_is_readable()
    {
        // Number 1 is taken, so the new file must go to number 2 and leave the earlier one
        // untouched.
        var earlierAside = Path.Combine(_directory, "progress.unreadable-1.json");
        File.WriteAllText(earlierAside, "earlier");
        File.WriteAllText(ProgressPath, "later");

        var store = PreferencesStore.Open(ProgressPath, _log);
        // The same store goes on working after the rejection and saves to the normal path, which
        // is free again.
        store.SetInt("level", 4);
        store.Save();

        Assert.Equal("earlier", File.ReadAllText(earlierAside));
        Assert.Equal("later", File.ReadAllText(Path.Combine(_directory, "progress.unreadable-2.json")));
        Assert.Equal(4, PreferencesStore.Open(ProgressPath, TextWriter.Null).GetInt("level"));
    }

    [Fact]
    public void Starting_over_keeps_every_old_file_and_clears_every_key()
    {
        var store = PreferencesStore.Open(ProgressPath, _log);
        store.SetInt("level", 9);
        store.Save();
        var firstRun = File.ReadAllText(ProgressPath);

        var firstAside = store.StartOver();
        Assert.False(store.HasKey("level"));
        Assert.False(File.Exists(ProgressPath));
        // A separate store confirms that the path now reads as a first start, not just that this
        // store forgot its keys.
        Assert.Equal(0, PreferencesStore.Open(ProgressPath, _log).GetInt("level"));

        // No reopening is needed after `StartOver`: the store still saves to the same path, and
        // the second call picks the next free number.
        store.SetString("name", "second run");
        store.Save();
        var secondAside = store.StartOver();

        Assert.Equal(Path.Combine(_directory, "progress.old-1.json"), firstAside);
        Assert.Equal(Path.Combine(_directory, "progress.old-2.json"), secondAside);
        // The old file keeps its exact text. `IsType` also turns the nullable result into a plain
        // string, failing the test on null.
        Assert.Equal(firstRun, File.ReadAllText(Assert.IsType<string>(firstAside)));
        // The file put aside is still a complete progress file that a store can open.
        Assert.Equal("second run", PreferencesStore.Open(Assert.IsType<string>(secondAside), _log).GetString("name"));
        Assert.Empty(_log.ToString());
    }

    [Fact]
    public void Starting_over_without_a_file_clears_the_keys_and_reports_no_old_file()
    {
        var store = PreferencesStore.InMemory();
        store.SetInt("level", 2);

        // Null stands for "no old file", so callers must check the result before using it as a
        // path.
        Assert.Null(store.StartOver());
        Assert.False(store.HasKey("level"));
    }

    [Fact]
    public void Null_key_is_refused_by_every_operation()
    {
        var store = PreferencesStore.InMemory();
        // The `null!` only quiets the compiler; null still reaches each method, which must throw
        // rather than treat it as a missing key.
        string key = null!;

        Assert.Throws<ArgumentNullException>(() => store.GetInt(key));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(key, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetString(key));
        Assert.Throws<ArgumentNullException>(() => store.SetString(key, "value"));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(key));
        Assert.Throws<ArgumentNullException>(() => store.DeleteKey(key));
    }
}
