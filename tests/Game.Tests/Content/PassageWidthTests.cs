/*
 * Ties the passage width in general.json to the generator's constant and to the neighbour links in
 * the shipped fields, so that changing one without the others fails.
 */
using System.Text.Json;
using MosaicKeep.Game.Content;
using MosaicKeep.Tools.FieldGeneration;

namespace MosaicKeep.Game.Tests.Content;

/// <summary>The field generator and the shipped fields follow the passage width of the shipped general data.</summary>
public class PassageWidthTests
{
    private static float ShippedPassageWidth()
    {
        using var general = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFiles.DefaultDirectory, ContentFiles.General)));
        return general.RootElement.GetProperty("passageWidth").GetSingle();
    }

    [Fact]
    public void The_generator_makes_fields_for_the_shipped_passage_width_and_relinking_the_shipped_fields_drops_nothing()
    {
        var passageWidth = ShippedPassageWidth();
        var fields = Directory.GetFiles(Path.Combine(ContentFiles.DefaultDirectory, ContentFiles.FieldsFolder), "*.json");

        Assert.Equal(FieldGenerationSettings.ShippedPassageWidth, passageWidth);
        // Assert.All passes on an empty list, so the fields must be there.
        Assert.NotEmpty(fields);
        // A dropped link would mean neighbours whose border is too narrow for this width.
        Assert.All(fields, field => Assert.Empty(NeighbourRelinking.Relink(File.ReadAllText(field), passageWidth).Dropped));
    }
}
