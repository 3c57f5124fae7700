/*
 * Checks that a polygon shape refuses outlines that make no simple polygon, covers concave ones
 * exactly, and follows a mirrored scale. The refusal cases work on a bare shape, while the others
 * build it in a PhysicsScene and ask its world which points are covered. For concave outlines the
 * answer is held against Inside, which decides the same question without knowing about pieces.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Physics;

public class PolygonShapeTests
{
    /// <summary>Two points, points on a line, one point repeated, a bow tie, an edge running back over itself.</summary>
    public static TheoryData<Vector2[], string> UnusableOutlines => new()
    {
        { [new(0f, 0f), new(1f, 0f)], "at least 3 points" },
        { [new(0f, 0f), new(1f, 1f), new(2f, 2f), new(3f, 3f)], "enclose an area" },
        { [new(1f, 1f), new(1f, 1f), new(1f, 1f)], "enclose an area" },
        { [new(0f, 0f), new(2f, 2f), new(2f, 0f), new(0f, 1f)], "must not cross" },
        { [new(0f, 0f), new(2f, 0f), new(2f, 2f), new(1f, 0f)], "must not cross" },
    };

    /// <summary>A star of 7 spikes (concave, 14 corners) and a U, both clockwise, to exercise splitting and merging.</summary>
    public static TheoryData<string, Vector2[]> ConcaveOutlines => new()
    {
        { "star", [.. Enumerable.Range(0, 14).Select(i => Polar(i % 2 == 0 ? 2f : 0.8f, -i * MathF.PI / 7f))] },
        { "U", [new(0f, 0f), new(0f, 3f), new(1f, 3f), new(1f, 1f), new(2f, 1f), new(2f, 3f), new(3f, 3f), new(3f, 0f)] },
    };

    [Theory]
    [MemberData(nameof(UnusableOutlines))]
    public void An_outline_that_makes_no_polygon_is_refused(Vector2[] points, string reason)
    {
        var shape = new PolygonShape2D();

        var refusal = Assert.Throws<ArgumentException>(() => shape.Points = points);

        Assert.Contains(reason, refusal.Message);
        Assert.Empty(shape.Points);
    }

    [Theory]
    [MemberData(nameof(ConcaveOutlines))]
    public void A_concave_outline_covers_exactly_its_own_area(string outline, Vector2[] points)
    {
        var scene = new PhysicsScene();
        var shape = scene.Polygon(outline, Vector2.Zero, points);
        var hits = new List<Shape2D>();

        Assert.True(shape.PieceCount > 1);
        // Samples lie 0.05 off the tenths, so none falls on the U's edges at 0, 1, 2 and 3, where
        // inside or outside is a matter of convention.
        for (var x = -2.45f; x < 3.1f; x += 0.1f)
        {
            for (var y = -2.45f; y < 3.1f; y += 0.1f)
            {
                var point = new Vector2(x, y);
                // Asking for exactly one hit also catches a shape that is reported once per piece
                // holding the point.
                Assert.True(Inside(points, point) == (scene.World.OverlapPoint(point, hits) == 1), $"{outline} at {point}");
            }
        }
    }

    [Fact]
    public void A_mirrored_object_mirrors_its_polygon()
    {
        var scene = new PhysicsScene();
        var shape = scene.Polygon("L", Vector2.Zero, PhysicsScene.LShape());
        shape.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        // The outline is assigned again once the mirror is in place, and the queries follow with
        // no step between.
        shape.Points = PhysicsScene.LShape();

        Assert.Single(scene.World.OverlapPoint(new Vector2(-1.5f, 0.5f)));
        Assert.Empty(scene.World.OverlapPoint(new Vector2(-1.5f, 1.5f)));
        Assert.Empty(scene.World.OverlapPoint(new Vector2(1.5f, 0.5f)));
    }

    private static Vector2 Polar(float radius, float angle) => new(radius * MathF.Cos(angle), radius * MathF.Sin(angle));

    /// <summary>Even-odd ray crossing, independent of how the shape splits the outline.</summary>
    private static bool Inside(Vector2[] outline, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            // The first test skips level edges, which also keeps the division from meeting zero.
            // For the U, a ray from (1.5, 2.05) crosses the sides at x = 2 and x = 3, an even
            // count, so the notch is outside.
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + ((point.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)))
                inside = !inside;
        }
        return inside;
    }
}
