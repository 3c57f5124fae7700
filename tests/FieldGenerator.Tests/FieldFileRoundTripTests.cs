/*
 * Generates large fields, turns them into JSON and parses that text with a small reader of its
 * own, ReadBack. Each cell read is compared with the generated one by index, then its corners and
 * neighbour order are checked on the values read. Corners that merge or turn through rounding in
 * the text therefore show up as they would to a reader of the file.
 */
using System.Numerics;
using System.Text.Json;

namespace MosaicKeep.Tools.FieldGeneration.Tests;

/// <summary>
/// The written file, read back the way the game reads it (floats), still holds every corner apart, every cell
/// counter-clockwise and every neighbour list in counter-clockwise order, on fields of 10,000 cells where four
/// written decimals used to merge corners (seed 5) and turn tiny cells (the 0.9 by 1.2 field).
/// </summary>
public class FieldFileRoundTripTests
{
    /// <summary>
    /// The spacing that corners must keep, in field units; the check allows one percent less for
    /// float rounding.
    /// </summary>
    private const double MergeDistance = 1e-4;

    /// <summary>
    /// The last row is the first field's shape at a hundredth of the size. Its cells average 1.08 /
    /// 10,000 in area, about 0.01 across, so the passage width shrinks to 0.001 to let them still
    /// link.
    /// </summary>
    [Theory]
    [InlineData(90f, 120f, 5UL, 0.28f)]
    [InlineData(90f, 120f, 2024UL, 0.28f)]
    [InlineData(90f, 120f, 31UL, 0.28f)]
    [InlineData(0.9f, 1.2f, 9UL, 0.001f)]
    public void A_ten_thousand_cell_file_reads_back_with_every_corner_and_order(float width, float height, ulong seed, float passageWidth)
    {
        var field = FieldGenerator.Generate(new FieldGenerationSettings(width, height, 10_000, seed, PassageWidth: passageWidth));

        var read = ReadBack(field.ToJson());

        Assert.Equal(field.Cells.Count, read.Count);
        // Neighbours are written as names, so positions have to be looked up by name. Building the
        // dictionary also throws if two cells share one.
        var byName = read.ToDictionary(cell => cell.Name);
        for (var index = 0; index < read.Count; index++)
        {
            var cell = read[index];
            // Compared without tolerance: the decimals written must read back to the very same
            // floats.
            Assert.Equal(field.Cells[index].Polygon, cell.Polygon);
            Assert.Equal(field.Cells[index].Position, cell.Position);
            AssertCornersApartAndCounterClockwise(cell);
            var angles = cell.Neighbours.Select(n => PolygonGeometry.Angle(cell.Position, byName[n].Position)).ToArray();
            // Angles run from 0 up to 2π, so the list must start at the +x axis and not merely go
            // round in the right direction.
            Assert.True(angles.Order().SequenceEqual(angles), $"{cell.Name}'s neighbours are out of counter-clockwise order");
        }
    }

    private static void AssertCornersApartAndCounterClockwise(ReadCell cell)
    {
        var polygon = cell.Polygon;
        for (var i = 0; i < polygon.Length; i++)
        {
            var edge = polygon[(i + 1) % polygon.Length] - polygon[i];
            var nextEdge = polygon[(i + 2) % polygon.Length] - polygon[(i + 1) % polygon.Length];
            Assert.True(edge.Length() >= 0.99 * MergeDistance, $"{cell.Name} has corners {i} and {i + 1} {edge.Length()} apart");
            // Dividing by both lengths leaves the sine of the turn, which does not depend on edge
            // size. A fixed bound on the raw product would mean little for edges of 1e-4, whose
            // product is only about 1e-8. The limit of -1e-3 is roughly 0.06 degrees.
            var turn = PolygonGeometry.Cross(edge, nextEdge) / (edge.Length() * (double)nextEdge.Length());
            Assert.True(turn > -1e-3, $"{cell.Name} turns clockwise at corner {i + 1} (sine {turn})");
        }

        Assert.True(PolygonGeometry.SignedArea(polygon) > 0, $"{cell.Name} is clockwise");
    }

    /// <summary>
    /// Everything is copied into lists, arrays and strings before returning, because the elements
    /// cannot be read once the document is disposed.
    /// </summary>
    private static List<ReadCell> ReadBack(string json)
    {
        using var document = JsonDocument.Parse(json);
        return [.. document.RootElement.GetProperty("cells").EnumerateArray().Select(cell => new ReadCell(
            cell.GetProperty("name").GetString()!,
            Point(cell.GetProperty("position")),
            [.. cell.GetProperty("polygon").EnumerateArray().Select(Point)],
            [.. cell.GetProperty("neighbours").EnumerateArray().Select(n => n.GetString()!)]))];
    }

    /// <summary>
    /// Reads straight to float, so no wider value hides a loss of precision.
    /// </summary>
    private static Vector2 Point(JsonElement pair) => new(pair[0].GetSingle(), pair[1].GetSingle());

    private sealed record ReadCell(string Name, Vector2 Position, Vector2[] Polygon, string[] Neighbours);
}
