namespace MosaicKeep.Tools.FieldGeneration;

internal static class PolygonMath
{
    /// <summary>Positive for counter-clockwise polygons.</summary>
    public static double SignedArea(IReadOnlyList<Point2> polygon)
    {
        var twiceArea = 0.0;
        for (var i = 0; i < polygon.Count; i++)
        {
            twiceArea += polygon[i].Cross(polygon[(i + 1) % polygon.Count]);
        }

        return twiceArea / 2;
    }

    public static Point2 Centroid(IReadOnlyList<Point2> polygon)
    {
        // Relative to the first vertex, so that far-from-origin cells lose no precision.
        var origin = polygon[0];
        var twiceArea = 0.0;
        var sumX = 0.0;
        var sumY = 0.0;
        for (var i = 1; i < polygon.Count - 1; i++)
        {
            var a = polygon[i] - origin;
            var b = polygon[i + 1] - origin;
            var cross = a.Cross(b);
            twiceArea += cross;
            sumX += (a.X + b.X) * cross;
            sumY += (a.Y + b.Y) * cross;
        }

        return origin + new Point2(sumX, sumY) * (1.0 / (3 * twiceArea));
    }

    /// <summary>Drops every vertex closer than <paramref name="tolerance"/> to the last one kept, the closing pair included.</summary>
    public static List<Point2> MergeCloseVertices(IReadOnlyList<Point2> polygon, double tolerance)
    {
        var merged = new List<Point2>(polygon.Count);
        foreach (var vertex in polygon)
        {
            if (merged.Count == 0 || merged[^1].DistanceTo(vertex) >= tolerance)
            {
                merged.Add(vertex);
            }
        }

        while (merged.Count > 1 && merged[^1].DistanceTo(merged[0]) < tolerance)
        {
            merged.RemoveAt(merged.Count - 1);
        }

        return merged;
    }
}
