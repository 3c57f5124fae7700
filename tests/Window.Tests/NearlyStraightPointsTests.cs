/*
 * Checks the thinning of a line's points: those that lie nearly on the line through their
 * neighbours are dropped, within a tolerance. LeaveOut works on the array it is given and returns
 * how many points it kept, which then stand at the front. The tests build arcs and straight legs,
 * thin them, and measure the result against an untouched copy or an expected count.
 */
using System.Numerics;

namespace MosaicKeep.Window.Tests;

public class NearlyStraightPointsTests
{
    /// <summary>
    /// In the same units as the positions; the zigzag below swings 2.5 times this, 0.0125.
    /// </summary>
    private const float Tolerance = 0.005f;

    public static TheoryData<string, Vector2[]> Lines => new()
    {
        { "a quarter circle with a point every 0.3 degrees", Arc(2f, 0.3f, 90f) },
        { "a tight bend, a point every 0.02 units", Arc(0.3f, 4f, 180f) },
        { "two straight legs meeting at a right angle", [.. Leg(Vector2.Zero, new Vector2(3f, 0f), 30), .. Leg(new Vector2(3f, 0f), new Vector2(3f, 2f), 20).Skip(1)] },
        { "a zigzag just wider than the tolerance", [.. Enumerable.Range(0, 40).Select(i => new Vector2(i * 0.05f, i % 2 * Tolerance * 2.5f))] },
        { "a straight line of 500 points", Leg(Vector2.Zero, new Vector2(10f, 5f), 500) },
        { "two points", [Vector2.Zero, Vector2.One] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Kept_points_are_the_ends_and_originals_in_order_and_every_point_left_out_lies_within_the_tolerance(string line, Vector2[] positions)
    {
        // The last value rises by 0.5 a point, so each point is distinct and can be looked up by
        // equality afterwards.
        var original = positions.Select((p, i) => new StripPoint(p, 0.1f, default, i * 0.5f)).ToArray();
        // A separate copy, because LeaveOut rearranges its array and the original is needed for
        // comparison.
        var points = original.ToArray();

        var kept = NearlyStraightPoints.LeaveOut(points, Tolerance);

        var result = points[..kept];
        Assert.Equal(original[0], result[0]);
        Assert.Equal(original[^1], result[^1]);
        // A point whose values were changed is not found and gives -1. The first index is already
        // known to be 0, so a later -1 breaks the strict rise tested next, as does a point kept
        // twice.
        var indices = result.Select(p => Array.IndexOf(original, p)).ToArray();
        Assert.True(indices.Zip(indices.Skip(1)).All(pair => pair.First < pair.Second), $"{line}: kept points out of order or changed");
        foreach (var point in original)
            Assert.True(DistanceToPolyline(point.Position, result) <= Tolerance * 1.001f, $"{line}: {point.Position} strays {DistanceToPolyline(point.Position, result)}");
    }

    [Theory]
    [InlineData(2f, 0.3f, 90f, 40)]
    [InlineData(0.3f, 4f, 180f, 20)]
    public void A_finely_smoothed_bend_keeps_a_small_share_of_its_points(float radius, float stepDegrees, float sweepDegrees, int atMost)
    {
        var points = Arc(radius, stepDegrees, sweepDegrees).Select(p => new StripPoint(p, 0.1f, default, 0f)).ToArray();

        // The first arc has 301 points and the second 46. At least 3 must stay, since the two ends
        // alone would flatten the bend.
        Assert.InRange(NearlyStraightPoints.LeaveOut(points, Tolerance), 3, atMost);
    }

    [Fact]
    public void A_corner_between_straight_legs_stays_and_nothing_else_does()
    {
        var corner = new Vector2(3f, 0f);
        // Both legs contain the corner, so Skip(1) drops the second copy.
        var points = Leg(Vector2.Zero, corner, 30).Concat(Leg(corner, new Vector2(3f, 2f), 20).Skip(1)).Select(p => new StripPoint(p, 0.1f, default, 0f)).ToArray();

        var kept = NearlyStraightPoints.LeaveOut(points, Tolerance);

        Assert.Equal([Vector2.Zero, corner, new Vector2(3f, 2f)], points[..kept].Select(p => p.Position));
    }

    private static Vector2[] Arc(float radius, float stepDegrees, float sweepDegrees) =>
        [.. Enumerable.Range(0, (int)(sweepDegrees / stepDegrees) + 1).Select(i => radius * new Vector2(MathF.Cos(i * stepDegrees * MathF.PI / 180f), MathF.Sin(i * stepDegrees * MathF.PI / 180f)))];

    /// <summary>
    /// Both ends are included, hence the division by points - 1; points must be at least 2.
    /// </summary>
    private static Vector2[] Leg(Vector2 from, Vector2 to, int points) =>
        [.. Enumerable.Range(0, points).Select(i => Vector2.Lerp(from, to, i / (float)(points - 1)))];

    private static float DistanceToPolyline(Vector2 point, StripPoint[] line)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < line.Length; i++)
        {
            var (a, b) = (line[i].Position, line[i + 1].Position);
            // t is the share of the way from a to b nearest the point, held to the segment: (1, 1)
            // against (0, 0) to (3, 0) gives 3 / 9, so the distance is 1. The tiny floor avoids
            // dividing by zero when a equals b.
            var t = Math.Clamp(Vector2.Dot(point - a, b - a) / MathF.Max((b - a).LengthSquared(), 1e-12f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(point, a + ((b - a) * t)));
        }
        return line.Length == 1 ? Vector2.Distance(point, line[0].Position) : best;
    }
}
