/*
 * Feeds the loader content that is valid JSON but could not be played properly, and checks that
 * each load is refused with the right file and field. The theory changes one piece of text in a
 * copy of the shipped content, while the last test edits four cells together to cut a spawn cell
 * off. Both get the error from ContentCopy.LoadFails.
 */
using System.Text.RegularExpressions;
using MosaicKeep.Game.Tests.Fixtures;

namespace MosaicKeep.Game.Tests.Content;

/// <summary>Content that would load and then hang, soft-lock or play a broken level is refused at the start.</summary>
public sealed class UnplayableContentTests : IDisposable
{
    private const string Field = "fields/Field_Level01.json";
    /// <summary>
    /// Spans several lines of the field file, so its line breaks and indentation must match the
    /// file exactly.
    /// </summary>
    private const string FirstSpawn = "\"spawns\": [\n    {\n      \"cell\": \"C003\",\n      \"waves\": \"Waves_Level01\"\n    }\n  ]";

    /// <summary>
    /// A fresh copy for each case, as xUnit creates the class anew every time.
    /// </summary>
    private readonly ContentCopy _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The rows cover crossed polygons, missing spawns or towers, values out of range and names
    /// given twice. Some limits apply to a sum: 99999 enemies are allowed for one wave, but with
    /// the 8 of the wave before they make 100007, over the 100000 for the whole set. The booster
    /// type '1' is refused although .NET's own enum parsing accepts numbers as text.
    /// </summary>
    [Theory]
    [InlineData(Field, "\"polygon\": [[0.5896, 0.4355], [-0.2946, 0.4355],", "\"polygon\": [[-0.2946, 0.4355], [0.5896, 0.4355],", "content/fields/Field_Level01.json: cells[0].polygon: crosses itself")]
    [InlineData(Field, FirstSpawn, "\"spawns\": []", "content/fields/Field_Level01.json: spawns: must list at least one spawn cell")]
    [InlineData(Field, "\"cell\": \"C003\"", "\"cell\": \"C088\"", "content/fields/Field_Level01.json: spawns[0].cell: the main tower's cell cannot be a spawn cell")]
    [InlineData(Field, "\"position\": [-3.6054, 5.5645]", "\"position\": [1e30, 5.5645]", "content/fields/Field_Level01.json: cells[0].position[0]: must be from -1000 to 1000")]
    [InlineData(Field, "[[0.5896, 0.4355],", "[[0.5896, 1e30],", "content/fields/Field_Level01.json: cells[0].polygon[0][1]: must be from -1000 to 1000")]
    [InlineData("waves.json", "\"count\": 8 }", "\"count\": 2000000000 }", "content/waves.json: waves.Waves_Level01.waves[0].count: must be from 0 to 100000")]
    [InlineData("waves.json", "\"interval\": 1.2, \"count\": 10,", "\"interval\": 1.2, \"count\": 99999,", "content/waves.json: waves.Waves_Level01.waves[1].count: brings the enemies of 'Waves_Level01' over 100000")]
    [InlineData("waves.json", "\"spawnDelay\": 3,", "\"spawnDelay\": 1e30,", "content/waves.json: waves.Waves_Level01.spawnDelay: must be from 0 to 3600")]
    [InlineData("enemies.json", "\"speed\": 0.6,", "\"speed\": 1000,", "content/enemies.json: enemies.Walker.speed: must be from 0.01 to 10")]
    [InlineData("enemies.json", "\"randomSpeed\": [1.0, 1.25]", "\"randomSpeed\": [1.0, 100]", "content/enemies.json: enemies.Runner.randomSpeed: must be [min, max] with 0 < min <= max <= 10")]
    [InlineData("enemies.json", "\"min\": 0.8, \"max\": 1.4", "\"min\": -1, \"max\": 1.4", "content/enemies.json: enemies.Walker.breath.min: must be from 0.05 to 60")]
    [InlineData("cells.json", "\"type\": \"Damage\"", "\"type\": \"1\"", "content/cells.json: boosters.DamageBoost.type: '1' must be one of")]
    [InlineData("enemies.json", "\"Runner\": {", "\"Walker\": {", "content/enemies.json: enemies.Walker: is named twice")]
    [InlineData("waves.json", "\"Waves_Level02\": {", "\"Waves_Level01\": {", "content/waves.json: waves.Waves_Level01: is named twice")]
    [InlineData(Field, "\"booster\": null,", "\"booster\": null, \"booster\": null,", "content/fields/Field_Level01.json: cells[0].booster: is named twice")]
    [InlineData(Field, "\"cell\": \"C003\",", "\"cell\": \"C003\", \"cell\": \"C004\",", "content/fields/Field_Level01.json: spawns[0].cell: is named twice")]
    [InlineData(Field, "\"name\": \"Field_Level01\",", "\"name\": \"Field_Level01\", \"name\": \"Field_Level02\",", "content/fields/Field_Level01.json: name: is named twice")]
    [InlineData("general.json", "\"towers\": [\"Turret\", \"Mortar\", \"Pulse\", \"Mine\", \"Laser\", \"MetaMine\"]", "\"towers\": []", "content/general.json: towers: must list at least one tower")]
    public void Unplayable_content_is_refused_naming_the_file_and_the_field(string file, string from, string to, string message)
    {
        _content.ReplaceFirst(file, from, to);

        var error = _content.LoadFails();

        // The message must begin with the file and field, so a different problem found first fails
        // the row.
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_spawn_cell_walled_in_at_the_start_is_refused()
    {
        var path = Path.Combine(_content.Directory, Field);
        var text = File.ReadAllText(path);
        // Turns the four cells around C003 to rock, one per pass, each pass working on the text
        // left by the last. The pattern keeps name and position as group 1 and swaps only the
        // kind. It needs the three properties in this order and a cell that is Ground now;
        // otherwise the text stays as it was and a way out could remain.
        foreach (var neighbour in new[] { "C002", "C012", "C013", "C004" })
            text = new Regex($"(\"name\": \"{neighbour}\",\\s*\"position\": \\[[^\\]]*\\],\\s*\"data\": )\"Ground\"").Replace(text, "$1\"Rock\"", 1);
        // Written once all four are changed, so the load sees the spawn cell fully closed in.
        File.WriteAllText(path, text);

        var error = _content.LoadFails();

        // C003 itself is still walkable and a valid spawn cell; only the missing path to C088
        // makes the field unplayable.
        Assert.StartsWith("content/fields/Field_Level01.json: spawns[0].cell: C003 cannot reach the main tower's cell C088 over walkable cells", error.Message, StringComparison.Ordinal);
    }
}
