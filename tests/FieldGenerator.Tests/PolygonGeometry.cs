using System.Numerics;

namespace MosaicKeep.Tools.FieldGeneration.Tests;

internal static class PolygonGeometry
{
    public static double SignedArea(IReadOnlyList<Vector2> polygon)
    {
        var twiceArea = 0.0;
        for (var i = 0; i < polygon.Count; i++)
        {
            twiceArea += Cross(polygon[i], polygon[(i + 1) % polygon.Count]);
        }

        return twiceArea / 2;
    }

    public static double Cross(Vector2 a, Vector2 b) => (double)a.X * b.Y - (double)a.Y * b.X;

    /// <summary>The direction from one point to another, counter-clockwise from +x, from 0 to 2π, in doubles.</summary>
    public static double Angle(Vector2 from, Vector2 to)
    {
        var angle = Math.Atan2((double)to.Y - from.Y, (double)to.X - from.X);
        return angle < 0 ? angle + 2 * Math.PI : angle;
    }

    public static Vector2[] InWorld(GeneratedCell cell) => [.. cell.Polygon.Select(point => point + cell.Position)];

    /// <summary>
    /// The length along which two edges lie on top of each other: both ends of one edge must be within
    /// <paramref name="tolerance"/> of the other edge's line.
    /// </summary>
    public static double Overlap(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1, double tolerance)
    {
        var along = a1 - a0;
        var length = along.Length();
        if (length == 0)
        {
            return 0;
        }

        var direction = along / length;
        if (Math.Abs(Cross(direction, b0 - a0)) > tolerance || Math.Abs(Cross(direction, b1 - a0)) > tolerance)
        {
            return 0;
        }

        var start = Vector2.Dot(b0 - a0, direction);
        var end = Vector2.Dot(b1 - a0, direction);
        return Math.Max(0, Math.Min(length, Math.Max(start, end)) - Math.Max(0, Math.Min(start, end)));
    }

    public static double LongestSharedEdge(GeneratedCell first, GeneratedCell second, double tolerance)
    {
        var a = InWorld(first);
        var b = InWorld(second);
        var longest = 0.0;
        for (var i = 0; i < a.Length; i++)
        {
            for (var j = 0; j < b.Length; j++)
            {
                longest = Math.Max(longest, Overlap(a[i], a[(i + 1) % a.Length], b[j], b[(j + 1) % b.Length], tolerance));
            }
        }

        return longest;
    }
}
