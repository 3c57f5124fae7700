/*
 * Cuts a polygon into triangles, returned as index triples into the caller's corner array.
 * Triangulate puts the indices in counter-clockwise order using SignedArea, then clips corners
 * that IsEar accepts until three remain or the attempts run out, and closes the rest as a fan.
 */
using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>Ear clipping of a simple polygon (no holes, no self-crossing), for the cells of the field.</summary>
internal static class PolygonTriangulator
{
    public static int[] Triangulate(ReadOnlySpan<Vector2> polygon)
    {
        if (polygon.Length < 3)
            throw new ArgumentException("a polygon needs at least three corners", nameof(polygon));
        var remaining = new List<int>(polygon.Length);
        var counterClockwise = SignedArea(polygon) >= 0f;
        // Clockwise input is walked backwards, four corners giving 3, 2, 1, 0, because IsEar takes
        // a positive cross product as convex.
        for (var i = 0; i < polygon.Length; i++)
            remaining.Add(counterClockwise ? i : polygon.Length - 1 - i);

        var triangles = new List<int>((polygon.Length - 2) * 3);
        // Bounds the attempts, 16 for four corners, so the loop ends even when no remaining corner
        // passes as an ear.
        var guard = polygon.Length * polygon.Length;
        var at = 0;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var count = remaining.Count;
            var (previous, current, next) = (remaining[(at + count - 1) % count], remaining[at % count], remaining[(at + 1) % count]);
            if (IsEar(polygon, remaining, previous, current, next))
            {
                triangles.AddRange([previous, current, next]);
                remaining.RemoveAt(at % count);
            }
            else
            {
                at++;
            }
        }
        // A degenerate rest (collinear corners) is closed as a fan, which is still a cover of the polygon.
        for (var i = 1; i + 1 < remaining.Count; i++)
            triangles.AddRange([remaining[0], remaining[i], remaining[i + 1]]);
        return [.. triangles];
    }

    private static bool IsEar(ReadOnlySpan<Vector2> polygon, List<int> remaining, int previous, int current, int next)
    {
        var (a, b, c) = (polygon[previous], polygon[current], polygon[next]);
        // Rejects reflex and collinear corners, which also guarantees InsideTriangle the
        // counter-clockwise triangle its signs rely on.
        if (Mesh.Cross(b - a, c - b) <= 0f)
            return false;
        foreach (var index in remaining)
        {
            if (index == previous || index == current || index == next)
                continue;
            if (InsideTriangle(polygon[index], a, b, c))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Points on an edge count as inside, so a corner touching the candidate ear blocks it.
    /// </summary>
    private static bool InsideTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Mesh.Cross(b - a, p - a) >= 0f && Mesh.Cross(c - b, p - b) >= 0f && Mesh.Cross(a - c, p - c) >= 0f;

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise: the unit square gives 2 × 0.5 = 1.
    /// </summary>
    private static float SignedArea(ReadOnlySpan<Vector2> polygon)
    {
        var area = 0f;
        for (var i = 0; i < polygon.Length; i++)
            area += Mesh.Cross(polygon[i], polygon[(i + 1) % polygon.Length]);
        return area * 0.5f;
    }
}
