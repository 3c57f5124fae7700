using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace MosaicKeep.Tools.FieldGeneration;

/// <summary>
/// Writes the field template file. Objects are indented one property a line, while coordinates and index
/// lists stay on one line each, so an author can read and edit a cell at a glance.
/// </summary>
internal static class FieldJsonWriter
{
    // The game's usual names; an author changes them, the spawns and boosters by hand.
    private const string MainBuildingTemplate = "MainTower";
    private const string EnemySpawnerCellData = "Spawn";

    private static readonly JsonWriterOptions Options = new() { Indented = true, NewLine = "\n" };

    public static string Write(GeneratedField field)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, Options))
        {
            writer.WriteStartObject();
            writer.WriteString("name", field.Name);
            writer.WriteString("mainBuildingTemplate", MainBuildingTemplate);
            writer.WriteString("enemySpawnerCellData", EnemySpawnerCellData);
            writer.WriteString("mainTowerCell", field.Cells[field.MainTowerCell].Name);
            writer.WriteStartArray("spawns");
            writer.WriteEndArray();
            writer.WriteStartArray("cells");
            foreach (var cell in field.Cells)
            {
                WriteCell(writer, cell, field.Cells);
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static void WriteCell(Utf8JsonWriter writer, GeneratedCell cell, IReadOnlyList<GeneratedCell> cells)
    {
        writer.WriteStartObject();
        writer.WriteString("name", cell.Name);
        writer.WritePropertyName("position");
        writer.WriteRawValue(InlinePoint(cell.Position));
        writer.WriteString("data", cell.Data);
        writer.WriteNull("booster");
        writer.WritePropertyName("polygon");
        writer.WriteRawValue(InlineList(cell.Polygon.Select(InlinePoint)));
        writer.WritePropertyName("triangles");
        writer.WriteRawValue(InlineList(cell.Triangles.Select(i => i.ToString(CultureInfo.InvariantCulture))));
        writer.WritePropertyName("neighbours");
        writer.WriteRawValue(InlineList(cell.Neighbours.Select(n => JsonSerializer.Serialize(cells[n].Name))));
        writer.WriteEndObject();
    }

    private static string InlinePoint(Vector2 point) => $"[{Number(point.X)}, {Number(point.Y)}]";

    private static string InlineList(IEnumerable<string> items) => "[" + string.Join(", ", items) + "]";

    /// <summary>
    /// The shortest text that reads back as the same float, in plain decimals: a file read back holds exactly
    /// the corners written, so no two of them merge, no cell turns and no neighbour order changes.
    /// </summary>
    private static string Number(float value)
    {
        // Keeps "-0" out of the file.
        if (value == 0)
        {
            return "0";
        }

        var shortest = value.ToString("R", CultureInfo.InvariantCulture);
        // JSON allows exponents, but an author reads plain decimals more easily; decimal spells them out exactly.
        return shortest.Contains('E', StringComparison.Ordinal)
            ? decimal.Parse(shortest, NumberStyles.Float, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)
            : shortest;
    }
}
