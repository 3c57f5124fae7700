/*
 * Checks the JSON text of a field against the GeneratedField it came from: the header, each cell's
 * properties, the way numbers are written and the escaping of names. In memory, neighbours and the
 * main tower are cell indices, while the file names them, so the comparisons translate through the
 * cell list. AssertCellMatches does this for one cell and AssertPoint for one coordinate pair.
 */
using System.Text.Json;

namespace MosaicKeep.Tools.FieldGeneration.Tests;

public class FieldJsonTests
{
    [Fact]
    public void Field_file_holds_the_template_header_and_every_cell()
    {
        // A fresh field is generated because the name differs from the shared case, and the cached
        // one must stay as it is.
        var field = FieldGenerator.Generate(FieldCases.SettingsOf("rounded corners") with { Name = "Field_Level01" });

        using var document = JsonDocument.Parse(field.ToJson());
        var root = document.RootElement;

        // The sequence is compared, so an added, missing or reordered property fails, not just a
        // wrong value.
        Assert.Equal(["name", "mainBuildingTemplate", "enemySpawnerCellData", "mainTowerCell", "spawns", "cells"], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Field_Level01", root.GetProperty("name").GetString());
        Assert.Equal("MainTower", root.GetProperty("mainBuildingTemplate").GetString());
        Assert.Equal("Spawn", root.GetProperty("enemySpawnerCellData").GetString());
        Assert.Equal(field.Cells[field.MainTowerCell].Name, root.GetProperty("mainTowerCell").GetString());
        Assert.Equal(0, root.GetProperty("spawns").GetArrayLength());

        var cells = root.GetProperty("cells").EnumerateArray().ToArray();
        Assert.Equal(field.Cells.Count, cells.Length);
        for (var i = 0; i < cells.Length; i++)
        {
            // The full cell list goes along because a cell's neighbours are indices into it.
            AssertCellMatches(field.Cells, field.Cells[i], cells[i]);
        }
    }

    [Fact]
    public void Numbers_are_plain_decimals_without_minus_zero()
    {
        using var document = JsonDocument.Parse(FieldCases.Field("unrelaxed scatter").ToJson());

        foreach (var cell in document.RootElement.GetProperty("cells").EnumerateArray())
        {
            var numbers = cell.GetProperty("polygon").EnumerateArray().SelectMany(p => p.EnumerateArray()).Concat(cell.GetProperty("position").EnumerateArray());
            // The raw text is matched, since parsing would hide how a number was written. A lone
            // -0 or any exponent fails, so 1e-05 is refused while -0.5 passes.
            Assert.All(numbers, number => Assert.DoesNotMatch(@"^-0$|[eE]", number.GetRawText()));
        }
    }

    [Fact]
    public void Names_are_escaped_in_the_file()
    {
        // The values hold a quote, a backslash and a line break, each of which would break a JSON
        // string if written as it stands.
        var field = FieldGenerator.Generate(new FieldGenerationSettings(2f, 3f, 2, 1, DefaultData: "Ground \"wet\"", Name: "Field\\\n"));

        using var document = JsonDocument.Parse(field.ToJson());

        Assert.Equal("Field\\\n", document.RootElement.GetProperty("name").GetString());
        Assert.Equal("Ground \"wet\"", document.RootElement.GetProperty("cells")[0].GetProperty("data").GetString());
    }

    /// <summary>
    /// Property order counts here as well, and booster must be present with an explicit null, not
    /// left out. Triangles and neighbours are compared in order, since their order carries meaning.
    /// </summary>
    private static void AssertCellMatches(IReadOnlyList<GeneratedCell> cells, GeneratedCell cell, JsonElement json)
    {
        Assert.Equal(["name", "position", "data", "booster", "polygon", "triangles", "neighbours"], json.EnumerateObject().Select(p => p.Name));
        Assert.Equal(cell.Name, json.GetProperty("name").GetString());
        Assert.Equal(cell.Data, json.GetProperty("data").GetString());
        Assert.Equal(JsonValueKind.Null, json.GetProperty("booster").ValueKind);
        AssertPoint(cell.Position, json.GetProperty("position"));
        var polygon = json.GetProperty("polygon").EnumerateArray().ToArray();
        Assert.Equal(cell.Polygon.Length, polygon.Length);
        for (var p = 0; p < polygon.Length; p++)
        {
            AssertPoint(cell.Polygon[p], polygon[p]);
        }

        Assert.Equal(cell.Triangles, json.GetProperty("triangles").EnumerateArray().Select(t => t.GetInt32()));
        Assert.Equal(cell.Neighbours.Select(n => cells[n].Name), json.GetProperty("neighbours").EnumerateArray().Select(n => n.GetString()));
    }

    /// <summary>
    /// The length check catches a third coordinate. The floats must match exactly, so the text has
    /// to carry enough digits to restore them.
    /// </summary>
    private static void AssertPoint(System.Numerics.Vector2 expected, JsonElement json)
    {
        Assert.Equal(2, json.GetArrayLength());
        Assert.Equal(expected.X, json[0].GetSingle());
        Assert.Equal(expected.Y, json[1].GetSingle());
    }
}
