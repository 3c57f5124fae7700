/*
 * Turns a triangle list into border loops in three steps: Weld maps repeated positions to one
 * index, AddTriangle collects each triangle's directed edges, and Chain walks the edges left
 * without a reverse partner. For a square with triangles 0 1 2 and 0 2 3, the diagonal appears as
 * 2→0 and 0→2 and drops out, leaving the loop 0→1→2→3. The counter-clockwise edge direction is
 * what carries the inside-on-the-left rule through to the finished loops.
 */
using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// Finds the border of a triangle mesh: the edges that only one triangle uses, chained into closed loops.
/// Vertices at the same position count as one, so meshes that repeat corner vertices still have one border.
/// </summary>
internal static class MeshBorder
{
    public static BorderLoop[] Find(Vector2[] vertices, int[] triangles)
    {
        var welded = Weld(vertices);
        var directed = new HashSet<(int From, int To)>();
        for (var i = 0; i < triangles.Length; i += 3)
            AddTriangle(vertices, welded, triangles[i], triangles[i + 1], triangles[i + 2], directed);

        var next = new Dictionary<int, List<int>>();
        foreach (var (from, to) in directed)
        {
            // Two neighbours with the same winding cross their shared edge in opposite directions,
            // so an edge whose reverse is present lies inside the shape.
            if (directed.Contains((to, from)))
                continue;
            if (!next.TryGetValue(from, out var targets))
                next[from] = targets = [];
            // A list is needed because loops that touch at one vertex give it several outgoing
            // edges.
            targets.Add(to);
        }
        return Chain(vertices, next);
    }

    /// <summary>For each vertex, the first vertex at exactly the same position.</summary>
    private static int[] Weld(Vector2[] vertices)
    {
        var first = new Dictionary<Vector2, int>();
        var welded = new int[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            if (!first.TryGetValue(vertices[i], out var index))
                first[vertices[i]] = index = i;
            welded[i] = index;
        }
        return welded;
    }

    /// <summary>Adds a triangle's edges turning counter-clockwise, so each border edge has the inside on its left.</summary>
    private static void AddTriangle(Vector2[] vertices, int[] welded, int a, int b, int c, HashSet<(int, int)> into)
    {
        var (wa, wb, wc) = (welded[a], welded[b], welded[c]);
        // Welding can collapse corners into one, and such a triangle has no area to border.
        if (wa == wb || wb == wc || wc == wa)
            return;
        var cross = Mesh.Cross(vertices[wb] - vertices[wa], vertices[wc] - vertices[wa]);
        if (cross == 0f)
            return;
        // A negative cross product means clockwise: (0,0), (0,1), (1,0) gives -1, so swapping the
        // last two corners reverses the turn.
        if (cross < 0f)
            (wb, wc) = (wc, wb);
        into.Add((wa, wb));
        into.Add((wb, wc));
        into.Add((wc, wa));
    }

    private static BorderLoop[] Chain(Vector2[] vertices, Dictionary<int, List<int>> next)
    {
        var loops = new List<BorderLoop>();
        // Sorting a copy of the keys makes the order of starting vertices independent of
        // dictionary order.
        var starts = next.Keys.Order().ToList();
        foreach (var start in starts)
        {
            while (next.TryGetValue(start, out var targets) && targets.Count > 0)
            {
                var indices = new List<int>();
                var current = start;
                while (next.TryGetValue(current, out var outgoing) && outgoing.Count > 0)
                {
                    indices.Add(current);
                    var to = outgoing[^1];
                    // Each edge is removed as it is walked, so no edge is used twice and both
                    // loops end.
                    outgoing.RemoveAt(outgoing.Count - 1);
                    current = to;
                    if (current == start)
                        break;
                }
                // Fewer than three points enclose nothing.
                if (indices.Count >= 3)
                    loops.Add(MakeLoop(vertices, indices));
            }
        }
        return [.. loops];
    }

    private static BorderLoop MakeLoop(Vector2[] vertices, List<int> indices)
    {
        var count = indices.Count;
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
            points[i] = vertices[indices[i]];
        var miters = new Vector2[count];
        // Adding count - 1 instead of subtracting 1 keeps the index non-negative at i = 0, where
        // it wraps to the last point.
        for (var i = 0; i < count; i++)
            miters[i] = BorderLoop.MiterAt(points[(i + count - 1) % count], points[i], points[(i + 1) % count]);
        return new BorderLoop(points, miters);
    }
}
