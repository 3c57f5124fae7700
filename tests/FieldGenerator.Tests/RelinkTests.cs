/*
 * Tests NeighbourRelinking, which takes a field's JSON and a passage width and removes links
 * across borders too narrow for it. The main test makes a file with a tiny passage width, edits it
 * as a person would, relinks it and compares the result with a field generated at the wider
 * passage. The other feeds it a link to a cell that does not exist.
 */
using System.Text.Json;

namespace MosaicKeep.Tools.FieldGeneration.Tests;

public class RelinkTests
{
    /// <summary>
    /// A passage of 0.001 keeps links across very short borders, which gives relinking something to
    /// drop.
    /// </summary>
    private static readonly FieldGenerationSettings CornerContacts = FieldCases.SettingsOf("unrelaxed scatter") with { PassageWidth = 0.001f };

    [Fact]
    public void Relinking_drops_the_narrow_pairs_as_the_generator_would_and_keeps_every_other_byte()
    {
        // The edits put values into fields that the generator writes as empty or null, so a
        // relinker that rebuilt the file from scratch would lose them. The searched text must
        // match the written spacing exactly.
        var authored = FieldGenerator.Generate(CornerContacts).ToJson()
            .Replace("\"spawns\": []", "\"spawns\": [{ \"cell\": \"C003\", \"waves\": \"Waves_Level01\" }]", StringComparison.Ordinal)
            .Replace("\"booster\": null", "\"booster\": \"DamageBoost\"", StringComparison.Ordinal);
        var generated = FieldGenerator.Generate(CornerContacts with { PassageWidth = FieldGenerationSettings.ShippedPassageWidth });

        var relinked = NeighbourRelinking.Relink(authored, FieldGenerationSettings.ShippedPassageWidth);

        Assert.NotEmpty(relinked.Dropped);
        Assert.All(relinked.Dropped, pair => Assert.InRange(pair.Border, 0, FieldGenerationSettings.ShippedPassageWidth));
        // Names are compared cell by cell and in order, so dropping a link may not disturb the
        // order of those that remain.
        Assert.Equal(generated.Cells.Select(c => c.Neighbours.Select(n => generated.Cells[n].Name)), NeighbourLists(relinked.Json));
        Assert.Equal(WithoutNeighbourLists(authored), WithoutNeighbourLists(relinked.Json));
        // A second pass finds nothing more to drop, so relinking is stable.
        Assert.Empty(NeighbourRelinking.Relink(relinked.Json, FieldGenerationSettings.ShippedPassageWidth).Dropped);
    }

    [Fact]
    public void A_listed_neighbour_that_is_not_a_cell_is_refused()
    {
        // With two cells, C000 lists only C001 and C001 lists only C000, so the replacement alters
        // just the first cell's list.
        var json = FieldGenerator.Generate(FieldCases.SettingsOf("two cells")).ToJson().Replace("\"neighbours\": [\"C001\"]", "\"neighbours\": [\"C007\"]", StringComparison.Ordinal);

        var error = Assert.Throws<InvalidDataException>(() => NeighbourRelinking.Relink(json, 0.28));

        Assert.Equal("C000 lists C007, which is not a cell of this field", error.Message);
    }

    /// <summary>
    /// The lists are copied to arrays while the document is open; a lazy query would be read after
    /// its disposal.
    /// </summary>
    private static IEnumerable<IEnumerable<string>> NeighbourLists(string json)
    {
        using var document = JsonDocument.Parse(json);
        return [.. document.RootElement.GetProperty("cells").EnumerateArray().Select(cell => cell.GetProperty("neighbours").EnumerateArray().Select(n => n.GetString()!).ToArray())];
    }

    /// <summary>
    /// Works by line, so it relies on each neighbour list standing on the same line as its key.
    /// </summary>
    private static string[] WithoutNeighbourLists(string json) => [.. json.Split('\n').Where(line => !line.Contains("\"neighbours\"", StringComparison.Ordinal))];
}
