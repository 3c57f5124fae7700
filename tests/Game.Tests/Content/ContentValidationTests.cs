/*
 * Breaks one value in a private copy of the shipped content, loads it, and checks the message of
 * the failure. The theory swaps one piece of text for another through ContentCopy.ReplaceFirst,
 * and LoadFails returns the error to compare. The last test edits the files itself, because its
 * polygon is found by pattern and it needs two failures in a row from the same copy.
 */
using System.Text.RegularExpressions;
using MosaicKeep.Game.Tests.Fixtures;

namespace MosaicKeep.Game.Tests.Content;

/// <summary>The shipped content with one value broken: the start stops with one message naming the file and the field.</summary>
public sealed class ContentValidationTests : IDisposable
{
    /// <summary>
    /// Made anew for each case, since xUnit builds a new instance of the class per case; Dispose
    /// lets it go afterwards.
    /// </summary>
    private readonly ContentCopy _content = new();

    private string ContentDirectory => _content.Directory;

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Each row gives the file, the text to find, its replacement and a part of the message
    /// expected. The searched text must stand in the shipped file exactly as written here, so
    /// editing the content can call for editing a row. The last three rows add a neighbour at index
    /// 3 of a list: the borders of 0.0141 and 0.0001 are below the passage width of 0.28, and C000
    /// and C088 share no border at all.
    /// </summary>
    [Theory]
    [InlineData("cells.json", "\"mainColor\": \"#A8D5A2\"", "\"mainColor\": \"green\"", "content/cells.json: cellData.Ground.mainColor")]
    [InlineData("cells.json", "\"walkable\": true, \"buildable\": true, \"mainColor\": \"#A8D5A2\"", "\"buildable\": true, \"mainColor\": \"#A8D5A2\"", "content/cells.json: cellData.Ground.walkable: is missing")]
    [InlineData("waves.json", "\"enemy\": \"Walker\"", "\"enemy\": \"Ghost\"", "there is no enemy named 'Ghost'")]
    [InlineData("waves.json", "\"interval\": 2, \"count\": 8 }", "\"interval\": 2, \"count\": 8, \"pauseBefore\": -1 }", "content/waves.json: waves.Waves_Level01.waves[0].pauseBefore: must be from 0 to 3600")]
    [InlineData("general.json", "\"nextWaveBonusPerSecond\": 0.5", "\"nextWaveBonusPerSecond\": \"many\"", "content/general.json: nextWaveBonusPerSecond: must be a number")]
    [InlineData("fields/Field_Level01.json", "\"neighbours\": [\"C001\",", "\"neighbours\": [\"C999\",", "content/fields/Field_Level01.json: cells[0].neighbours[0]: there is no cell named 'C999'")]
    [InlineData("fields/Field_Level01.json", "\"data\": \"Ground\"", "\"data\": \"Lava\"", "content/fields/Field_Level01.json: cells[0].data: there is no cell kind named 'Lava'")]
    [InlineData("general.json", "\"startMoney\": 150", "\"startMoney\": \"lots\"", "content/general.json: startMoney: must be a whole number")]
    [InlineData("general.json", "\"passageWidth\": 0.28", "\"passageWidth\": 0", "content/general.json: passageWidth: must be at least 0.001")]
    [InlineData("fields/Field_Level01.json", "\"neighbours\": [\"C013\", \"C012\", \"C022\", \"C029\"]", "\"neighbours\": [\"C013\", \"C012\", \"C022\", \"C028\", \"C029\"]",
        "content/fields/Field_Level01.json: cells[23].neighbours[3]: C023 and C028 share a border of 0.0141, narrower than the passage width 0.28 (passageWidth in content/general.json)")]
    [InlineData("fields/Field_Level01.json", "\"neighbours\": [\"C012\", \"C011\", \"C017\", \"C028\", \"C022\"]", "\"neighbours\": [\"C012\", \"C011\", \"C017\", \"C027\", \"C028\", \"C022\"]",
        "content/fields/Field_Level01.json: cells[18].neighbours[3]: C018 and C027 share a border of 0.0001, narrower than the passage width 0.28")]
    [InlineData("fields/Field_Level01.json", "\"neighbours\": [\"C001\", \"C009\", \"C010\"]", "\"neighbours\": [\"C001\", \"C009\", \"C010\", \"C088\"]",
        "content/fields/Field_Level01.json: cells[0].neighbours[3]: C000 and C088 share no border, only a corner or nothing, so they cannot be neighbours (passageWidth 0.28 in content/general.json)")]
    public void A_broken_value_is_named_with_its_file_and_field(string file, string from, string to, string message)
    {
        _content.ReplaceFirst(file, from, to);

        var error = _content.LoadFails();

        // Looks anywhere in the message, because some rows give only its middle, such as the one
        // for the enemy 'Ghost'.
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_polygon_of_two_points_and_a_file_that_is_not_json_are_refused()
    {
        var field = Path.Combine(ContentDirectory, "fields", "Field_Level01.json");
        var text = File.ReadAllText(field);
        // The lazy match ends at the first closing of a nested list, so it covers one polygon and
        // not the rest of the line.
        var polygon = new Regex("\"polygon\": \\[\\[.*?\\]\\],");
        // The limit of 1 changes the first cell alone, which is why the message names cells[0].
        // Two points enclose no area.
        File.WriteAllText(field, polygon.Replace(text, "\"polygon\": [[0, 0], [1, 0]],", 1));
        // Has to load before the field is put back below.
        var twoPoints = _content.LoadFails();
        File.WriteAllText(Path.Combine(ContentDirectory, "general.json"), "{ not json");
        // Restores the field, so that general.json is the only broken file in the second load.
        File.WriteAllText(field, text);
        var notJson = _content.LoadFails();

        Assert.Contains("cells[0].polygon", twoPoints.Message);
        Assert.StartsWith("content/general.json: is not valid JSON", notJson.Message);
    }
}
