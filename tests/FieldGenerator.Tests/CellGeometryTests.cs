/*
 * Checks the shape of each generated cell and of the field outline on the named fields of
 * FieldCases, a few rectangles and one field of 10,000 cells. Cell polygons are held relative to
 * the cell's own position and run counter-clockwise, so signed areas are positive and can be
 * summed without taking absolute values. The cached fields are shared with other test classes, so
 * the tests here only read them. PolygonGeometry supplies the cross products and areas, computed
 * apart from the generator.
 */
using System.Numerics;

namespace MosaicKeep.Tools.FieldGeneration.Tests;

public class CellGeometryTests
{
    [Theory]
    [MemberData(nameof(FieldCases.Names), MemberType = typeof(FieldCases))]
    public void Every_cell_is_a_convex_counter_clockwise_polygon_without_close_points(string fieldName)
    {
        foreach (var cell in FieldCases.Field(fieldName).Cells)
        {
            var polygon = cell.Polygon;
            Assert.True(polygon.Length >= 3, $"{cell.Name} has {polygon.Length} points");
            // Both following indices wrap round, so the edge from the last point to the first and
            // the turns at either end of it are checked too.
            for (var i = 0; i < polygon.Length; i++)
            {
                var current = polygon[i];
                var next = polygon[(i + 1) % polygon.Length];
                var afterNext = polygon[(i + 2) % polygon.Length];
                // The bound is one percent under the merge distance of 1e-4, which leaves room for
                // float rounding of the stored points.
                Assert.True(Vector2.Distance(current, next) >= 0.99e-4, $"{cell.Name} has points {i} and {i + 1} closer than the merge distance");
                // A left turn gives a positive cross product. The small negative allowance admits
                // points on a straight border, where rounding can tip the result just below zero.
                Assert.True(PolygonGeometry.Cross(next - current, afterNext - next) > -1e-6, $"{cell.Name} turns clockwise at point {i + 1}");
            }

            // The allowance above could hide a tiny clockwise cell: edges of 1e-4 give cross
            // products near 1e-8, well inside 1e-6. The sign of the whole area has no allowance.
            Assert.True(PolygonGeometry.SignedArea(polygon) > 0, $"{cell.Name} is clockwise");
        }
    }

    [Theory]
    [MemberData(nameof(FieldCases.Names), MemberType = typeof(FieldCases))]
    public void Cell_position_is_the_centroid_of_its_polygon(string fieldName)
    {
        foreach (var cell in FieldCases.Field(fieldName).Cells)
        {
            var polygon = cell.Polygon;
            var centroid = Vector2.Zero;
            for (var i = 0; i < polygon.Length; i++)
            {
                var a = polygon[i];
                var b = polygon[(i + 1) % polygon.Length];
                // Each edge adds the sum of its ends weighted by their cross product. For (0,0),
                // (3,0), (0,3) only the middle edge counts: (3,3) times 9 is (27,27), and 6 times
                // the area of 4.5 is 27, so the centroid is (1,1).
                centroid += (a + b) * (float)PolygonGeometry.Cross(a, b);
            }

            centroid /= (float)(6 * PolygonGeometry.SignedArea(polygon));
            Assert.True(centroid.Length() < 1e-4, $"{cell.Name}'s polygon centroid is {centroid} away from its position");
        }
    }

    [Theory]
    [MemberData(nameof(FieldCases.Names), MemberType = typeof(FieldCases))]
    public void Cell_areas_add_up_to_the_outline_area(string fieldName)
    {
        var field = FieldCases.Field(fieldName);
        var outlineArea = PolygonGeometry.SignedArea(field.Outline);
        var cellArea = field.Cells.Sum(cell => PolygonGeometry.SignedArea(cell.Polygon));

        // Comparing the ratio with 1 makes the tolerance a tenth of a percent of the field,
        // whatever its size.
        Assert.Equal(1.0, cellArea / outlineArea, 1e-3);
    }

    [Theory]
    [InlineData(9f, 12f, 0f)]
    [InlineData(9f, 12f, 0.8f)]
    [InlineData(4f, 10f, 2f)]
    public void Outline_is_the_rounded_rectangle_centred_on_the_origin(float width, float height, float cornerRadius)
    {
        var outline = FieldGenerator.Generate(new FieldGenerationSettings(width, height, 1, 1, CornerRadius: cornerRadius)).Outline;
        // Each rounded corner loses its square less a quarter circle, so four lose (4 - π)r². For
        // 4 by 10 with radius 2 that is 40 - 3.43, about 36.57.
        var roundedArea = width * height - (4 - Math.PI) * cornerRadius * cornerRadius;

        // The outline is a list of points, so its arcs are made of straight chords and the area
        // may differ from the true curve by up to one percent.
        Assert.Equal(roundedArea, PolygonGeometry.SignedArea(outline), roundedArea * 0.01);
        // The extremes are held far tighter than the area. With radius 2 on a width of 4 the ends
        // are half circles, so a point must sit at the very tip of each.
        Assert.Equal(-width / 2, outline.Min(p => p.X), 1e-4);
        Assert.Equal(width / 2, outline.Max(p => p.X), 1e-4);
        Assert.Equal(-height / 2, outline.Min(p => p.Y), 1e-4);
        Assert.Equal(height / 2, outline.Max(p => p.Y), 1e-4);
    }

    [Theory]
    [MemberData(nameof(FieldCases.Names), MemberType = typeof(FieldCases))]
    public void Triangles_cover_each_polygon(string fieldName)
    {
        foreach (var cell in FieldCases.Field(fieldName).Cells)
        {
            var triangles = cell.Triangles;
            Assert.Equal(0, triangles.Length % 3);
            Assert.All(triangles, index => Assert.InRange(index, 0, cell.Polygon.Length - 1));

            var triangleArea = 0.0;
            for (var t = 0; t < triangles.Length; t += 3)
            {
                var area = PolygonGeometry.SignedArea([cell.Polygon[triangles[t]], cell.Polygon[triangles[t + 1]], cell.Polygon[triangles[t + 2]]]);
                // Zero is allowed, since three points on a straight border make a flat triangle.
                Assert.True(area >= 0, $"{cell.Name} has a clockwise triangle at {t}");
                triangleArea += area;
            }

            // With no negative areas to cancel out, a sum equal to the polygon's area rules out
            // triangles that overlap inside it or leave part of it bare.
            Assert.Equal(PolygonGeometry.SignedArea(cell.Polygon), triangleArea, 1e-6);
        }
    }

    [Fact]
    public void Ten_thousand_cell_field_is_generated_whole()
    {
        var field = FieldGenerator.Generate(new FieldGenerationSettings(90f, 120f, 10_000, 2024, CornerRadius: 3f));

        Assert.Equal(10_000, field.Cells.Count);
        // Names count from zero and are padded to at least three digits, so the last of 10,000
        // cells is C9999 with nothing cut off.
        Assert.Equal("C9999", field.Cells[^1].Name);
        Assert.All(field.Cells, cell => Assert.True(cell.Polygon.Length >= 3 && cell.Neighbours.Length > 0, cell.Name));
        Assert.Equal(1.0, field.Cells.Sum(cell => PolygonGeometry.SignedArea(cell.Polygon)) / PolygonGeometry.SignedArea(field.Outline), 1e-3);
    }
}
