/*
 * Compares two ways of loading content: a ContentReader that reads each file when asked, and the
 * reader from ContentLoader.StartReading that has begun beforehand. On the shipped content, both
 * must give the same files, the same text and the same loaded result. On broken copies, both must
 * fail with the same message, even where a second broken file could be noticed earlier in the
 * background. The cases live in one table, which the theory looks up by name.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Content;
using MosaicKeep.Game.Tests.Fixtures;

namespace MosaicKeep.Game.Tests.Content;

/// <summary>
/// The game starts reading its content in the background: what it loads, and the problem it refuses content
/// for, are those of a load that reads each file when it gets to it.
/// </summary>
public sealed class ContentReadingAheadTests : IDisposable
{
    /// <summary>
    /// Has to match the text of Field_Level01.json to the letter, line breaks and indentation
    /// included, as it is searched for as plain text.
    /// </summary>
    private const string FirstSpawn = "\"spawns\": [\n    {\n      \"cell\": \"C003\",\n      \"waves\": \"Waves_Level01\"\n    }\n  ]";

    /// <summary>
    /// Each entry pairs a way to break a copy with the start of the message expected. Entries that
    /// break two files fix which problem wins. A missing fields folder is no problem in itself: it
    /// shows when the first level in general.json names its field.
    /// </summary>
    private static readonly Dictionary<string, (Action<ContentCopy> Break, string Problem)> s_breakages = new()
    {
        ["a field that is not JSON"] =
            (content => NotJson(content, "fields/Field_Level05.json"), "content/fields/Field_Level05.json: is not valid JSON"),
        ["a bad booster before a field that is not JSON"] =
            (content =>
            {
                // The booster wins over the broken field, because the cells are checked before the
                // fields.
                content.ReplaceFirst("cells.json", "\"type\": \"Damage\"", "\"type\": \"1\"");
                NotJson(content, "fields/Field_Level03.json");
            }, "content/cells.json: boosters.DamageBoost.type: '1' must be one of"),
        ["an unplayable field before a field that is not JSON"] =
            (content =>
            {
                // Field 1 parses but cannot be played, and must still be reported ahead of field
                // 9, which does not parse at all.
                content.ReplaceFirst("fields/Field_Level01.json", FirstSpawn, "\"spawns\": []");
                NotJson(content, "fields/Field_Level09.json");
            }, "content/fields/Field_Level01.json: spawns: must list at least one spawn cell"),
        ["a field named twice inside, after a field that is not JSON"] =
            (content =>
            {
                // Here the unparsable field has the lower number, so it wins over the doubled name
                // in field 7.
                NotJson(content, "fields/Field_Level02.json");
                content.ReplaceFirst("fields/Field_Level07.json", "\"name\": \"Field_Level07\",", "\"name\": \"Field_Level07\", \"name\": \"Field_Level08\",");
            }, "content/fields/Field_Level02.json: is not valid JSON"),
        ["a missing file"] =
            (content => File.Delete(Path.Combine(content.Directory, ContentFiles.Enemies)), "content/enemies.json: is missing"),
        ["no fields folder"] =
            (content => Directory.Delete(Path.Combine(content.Directory, ContentFiles.FieldsFolder), recursive: true), "content/general.json: levels[0].field:"),
    };

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no breakage leaks into the next
    /// one.
    /// </summary>
    private readonly ContentCopy _content = new();

    /// <summary>
    /// Only the names are handed to the theory; the delegates stay in the table.
    /// </summary>
    public static TheoryData<string> Breakages => new(s_breakages.Keys);

    public void Dispose() => _content.Dispose();

    [Fact]
    public void Every_file_is_handed_over_as_reading_it_then_would_give_it()
    {
        var asItGoes = new ContentReader(ContentFiles.DefaultDirectory);
        var ahead = ContentLoader.StartReading(ContentFiles.DefaultDirectory);

        // Two empty lists would compare as equal, so the folder must hold something first.
        Assert.NotEmpty(asItGoes.FilesIn(ContentFiles.FieldsFolder));
        Assert.Equal(asItGoes.FilesIn(ContentFiles.FieldsFolder), ahead.FilesIn(ContentFiles.FieldsFolder));
        string[] files = [ContentFiles.Cells, ContentFiles.Enemies, ContentFiles.Waves, ContentFiles.Towers, ContentFiles.General, .. asItGoes.FilesIn(ContentFiles.FieldsFolder)];
        foreach (var file in files)
        {
            var expected = asItGoes.Read(file);
            var read = ahead.Read(file);
            Assert.Equal(expected.File, read.File);
            // Raw text is compared, so even a difference in spacing or property order would show.
            Assert.Equal(expected.Element.GetRawText(), read.Element.GetRawText());
        }
    }

    [Fact]
    public void The_content_loaded_is_the_content_loaded_reading_as_it_goes()
    {
        var expected = ContentLoader.Load(ContentFiles.DefaultDirectory, PreferencesStore.InMemory(), new GameArt());

        var loaded = ContentLoader.Load(ContentLoader.StartReading(ContentFiles.DefaultDirectory), PreferencesStore.InMemory(), new GameArt());

        // Keys are compared in sequence, which makes the order of loading part of the check.
        Assert.Equal(expected.Fields.Keys, loaded.Fields.Keys);
        Assert.Equal(expected.General.Levels.Select(level => (level.Field.Name, level.StartMoney)), loaded.General.Levels.Select(level => (level.Field.Name, level.StartMoney)));
        Assert.Equal(expected.TowerKinds.Keys, loaded.TowerKinds.Keys);
        Assert.Equal(expected.Waves.Keys, loaded.Waves.Keys);
    }

    [Theory]
    [MemberData(nameof(Breakages))]
    public void Broken_content_is_refused_for_the_problem_a_load_reading_as_it_goes_finds_first(string breakage)
    {
        var (breakContent, problem) = s_breakages[breakage];
        // The copy must be broken before either load, as StartReading may open files at once.
        breakContent(_content);
        var asItGoes = _content.LoadFails();

        var ahead = Assert.Throws<ContentException>(() => ContentLoader.Load(ContentLoader.StartReading(_content.Directory), PreferencesStore.InMemory(), new GameArt()));

        // The table pins only the start of the message; the next line then demands that both ways
        // agree on all of it.
        Assert.StartsWith(problem, asItGoes.Message, StringComparison.Ordinal);
        Assert.Equal(asItGoes.Message, ahead.Message);
    }

    /// <summary>
    /// Puts a comma right after the first opening brace, which no JSON object allows.
    /// </summary>
    private static void NotJson(ContentCopy content, string file) => content.ReplaceFirst(file, "{", "{ ,");
}
