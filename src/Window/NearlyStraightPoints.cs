using System.Numerics;

namespace MosaicKeep.Window;

/// <summary>
/// Thins a polyline for drawing: a point is left out when it lies within the tolerance of the straight run from
/// the last kept point to a later one. A smoothed line has a point every few tenths of a degree of its bends, far
/// more than a screen shows; the first and the last point always stay, and so does every real corner.
/// </summary>
internal static class NearlyStraightPoints
{
    /// <summary>At most this many points in a row are left out, so a long run costs no more than a short one to check.</summary>
    private const int MaxLeftOutInARow = 64;

    /// <summary>Moves the kept points, in order and unchanged, to the front of the span and returns how many there are.</summary>
    public static int LeaveOut(Span<StripPoint> points, float tolerance)
    {
        if (points.Length < 3)
            return points.Length;
        var kept = 1;
        var anchor = 0;
        for (var next = 2; next < points.Length; next++)
        {
            if (next - anchor > MaxLeftOutInARow || !AllNear(points, anchor, next, tolerance))
            {
                anchor = next - 1;
                points[kept++] = points[anchor];
            }
        }
        points[kept++] = points[^1];
        return kept;
    }

    /// <summary>Whether every point between the two lies within the tolerance of the segment joining them.</summary>
    private static bool AllNear(ReadOnlySpan<StripPoint> points, int from, int to, float tolerance)
    {
        var (start, end) = (points[from].Position, points[to].Position);
        var direction = end - start;
        var lengthSquared = MathF.Max(direction.LengthSquared(), 1e-12f);
        for (var i = from + 1; i < to; i++)
        {
            var point = points[i].Position;
            var along = Math.Clamp(Vector2.Dot(point - start, direction) / lengthSquared, 0f, 1f);
            if (Vector2.DistanceSquared(point, start + (direction * along)) > tolerance * tolerance)
                return false;
        }
        return true;
    }
}
