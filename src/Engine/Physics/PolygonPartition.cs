/*
 * Turns one polygon outline into convex pieces that reuse the outline's own points and add no new
 * ones. Split first has the outline validated and normalised to a counter-clockwise simple loop,
 * and returns it whole when it is already convex and small enough. Otherwise ear clipping cuts it
 * into triangles, and merging then joins these across shared edges. Between these steps a piece is
 * a list of indices into the cleaned outline, so shared corners are matched by exact index, not by
 * comparing coordinates. Clipping, merging and the convexity test all rely on the
 * counter-clockwise order that cleaning establishes.
 */
using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// Splits the outline of a simple polygon, convex or concave, into convex pieces of at most a given number of
/// vertices: ear clipping into triangles, then merging neighbouring pieces while the result stays convex.
/// Outlines that cannot make a shape (too few points, no area, crossing edges) are refused.
/// </summary>
internal static class PolygonPartition
{
    // Relative to the outline's size, so a cell of 1 unit and a wall of 50 are judged alike.
    private const float RelativeTolerance = 1e-6f;

    /// <summary>The convex pieces, each counter-clockwise, in the outline's own coordinates.</summary>
    public static Vector2[][] Split(IReadOnlyList<Vector2> points, int maxVertices)
    {
        var outline = Clean(points);
        // The identity index list lets the piece test judge the whole outline. A convex outline
        // with more than maxVertices points still goes through clipping and merging. As nothing
        // smaller than a triangle is made, the limit can hold only from 3 upwards.
        if (outline.Count <= maxVertices && IsConvex(outline, [.. Enumerable.Range(0, outline.Count)]))
            return [[.. outline]];
        var pieces = EarClip(outline);
        MergeNeighbours(outline, pieces, maxVertices);
        return [.. pieces.Select(piece => piece.Select(index => outline[index]).ToArray())];
    }

    /// <summary>
    /// Shoelace sum over the closed loop, positive for counter-clockwise order: the square (0,0),
    /// (1,0), (1,1), (0,1) sums to 2 and gives 1, and the same points reversed give -1.
    /// </summary>
    private static float SignedArea(IReadOnlyList<Vector2> points)
    {
        var twice = 0f;
        for (var i = 0; i < points.Count; i++)
            twice += Cross(points[i], points[(i + 1) % points.Count]);
        return twice / 2f;
    }

    /// <summary>
    /// Works on a copy, so the caller's list is neither changed nor reversed. The order matters:
    /// points must be finite before they are measured, and repeats must go before corners are
    /// judged by the directions of their edges.
    /// </summary>
    private static List<Vector2> Clean(IReadOnlyList<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 3)
            throw new ArgumentException($"A polygon needs at least 3 points; {points.Count} given", nameof(points));
        foreach (var point in points)
        {
            if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
                throw new ArgumentException($"A polygon point is not a finite number: {point}", nameof(points));
        }
        var size = Size(points);
        var outline = WithoutRepeats(points, size * RelativeTolerance);
        // An area scales with the square of the size, hence size * size: an outline 50 units
        // across must enclose more than 0.0025 square units.
        if (outline.Count < 3 || MathF.Abs(SignedArea(outline)) <= size * size * RelativeTolerance)
            throw new ArgumentException("A polygon's points must enclose an area; these lie on one line or one point", nameof(points));
        if (!RemoveStraightCorners(outline))
            throw new ArgumentException("A polygon's edges must not cross or run back over each other", nameof(points));
        if (SignedArea(outline) < 0f)
            outline.Reverse();
        // The pattern matches only when a pair was found. The edge numbers count along the
        // cleaned, possibly reversed outline, so they can differ from positions in the caller's
        // list.
        if (FindCrossing(outline) is var (first, second))
            throw new ArgumentException($"A polygon's edges must not cross or touch: edge {first} meets edge {second}", nameof(points));
        return outline;
    }

    /// <summary>
    /// The longer side of the bounding box, which scales the tolerances.
    /// </summary>
    private static float Size(IReadOnlyList<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return MathF.Max(max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Each point is compared with the last one kept, so a run of tiny steps cannot creep along
    /// unnoticed. The loop at the end drops closing points that repeat the first, so an outline may
    /// be given open or closed.
    /// </summary>
    private static List<Vector2> WithoutRepeats(IReadOnlyList<Vector2> points, float minDistance)
    {
        var outline = new List<Vector2>(points.Count);
        foreach (var point in points)
        {
            if (outline.Count == 0 || Vector2.Distance(outline[^1], point) > minDistance)
                outline.Add(point);
        }
        while (outline.Count > 1 && Vector2.Distance(outline[^1], outline[0]) <= minDistance)
            outline.RemoveAt(outline.Count - 1);
        return outline;
    }

    /// <summary>
    /// Drops points that lie on the line between their neighbours, as they add vertices and nothing else; false
    /// when the outline turns straight back at one (a spike of no width).
    /// </summary>
    private static bool RemoveStraightCorners(List<Vector2> outline)
    {
        for (var i = 0; i < outline.Count && outline.Count >= 3; i++)
        {
            var previous = outline[(i + outline.Count - 1) % outline.Count];
            var next = outline[(i + 1) % outline.Count];
            var into = outline[i] - previous;
            var onward = next - outline[i];
            // Dividing by both lengths would give the sine of the turn, so this limit is on the
            // angle, whatever the edge lengths.
            if (MathF.Abs(Cross(into, onward)) > RelativeTolerance * into.Length() * onward.Length())
                continue;
            if (Vector2.Dot(into, onward) < 0f)
                return false;
            outline.RemoveAt(i);
            // Removing a point gives its neighbours a new edge, so corners already passed must be
            // judged again from the start.
            i = -1;
        }
        return outline.Count >= 3;
    }

    /// <summary>
    /// Compares every pair of edges that share no corner, edge i running from point i to the next.
    /// Neighbouring edges always meet at their common corner and are skipped; one folding back over
    /// the other was already refused as a spike.
    /// </summary>
    private static (int First, int Second)? FindCrossing(List<Vector2> outline)
    {
        var count = outline.Count;
        for (var i = 0; i < count; i++)
        {
            for (var j = i + 1; j < count; j++)
            {
                var adjacent = j == i + 1 || (i == 0 && j == count - 1);
                if (!adjacent && SegmentsMeet(outline[i], outline[(i + 1) % count], outline[j], outline[(j + 1) % count]))
                    return (i, j);
            }
        }
        return null;
    }

    private static bool SegmentsMeet(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var abC = Cross(b - a, c - a);
        var abD = Cross(b - a, d - a);
        var cdA = Cross(d - c, a - c);
        var cdB = Cross(d - c, b - c);
        // A proper crossing: each segment's ends lie strictly on opposite sides of the other. The
        // return below catches mere touching, where an end lies exactly on the other segment.
        if (((abC > 0f && abD < 0f) || (abC < 0f && abD > 0f)) && ((cdA > 0f && cdB < 0f) || (cdA < 0f && cdB > 0f)))
            return true;
        return (abC == 0f && OnSegment(a, b, c)) || (abD == 0f && OnSegment(a, b, d))
            || (cdA == 0f && OnSegment(c, d, a)) || (cdB == 0f && OnSegment(c, d, b));
    }

    /// <summary>
    /// Only a bounding-box check, so it is valid only for a point already known to be on the line
    /// through a and b.
    /// </summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 point) =>
        point.X >= MathF.Min(a.X, b.X) && point.X <= MathF.Max(a.X, b.X)
        && point.Y >= MathF.Min(a.Y, b.Y) && point.Y <= MathF.Max(a.Y, b.Y);

    /// <summary>Triangles of a counter-clockwise simple outline, as index triples in counter-clockwise order.</summary>
    private static List<List<int>> EarClip(List<Vector2> outline)
    {
        var remaining = Enumerable.Range(0, outline.Count).ToList();
        var triangles = new List<List<int>>();
        // Each pass cuts one corner off, so n points yield n - 2 triangles: an L of 6 corners
        // gives 4.
        while (remaining.Count > 3)
        {
            var ear = FindEar(outline, remaining);
            var count = remaining.Count;
            triangles.Add([remaining[(ear + count - 1) % count], remaining[ear], remaining[(ear + 1) % count]]);
            remaining.RemoveAt(ear);
        }
        triangles.Add(remaining);
        return triangles;
    }

    private static int FindEar(List<Vector2> outline, List<int> remaining)
    {
        var count = remaining.Count;
        var fallback = -1;
        for (var i = 0; i < count; i++)
        {
            var a = outline[remaining[(i + count - 1) % count]];
            var b = outline[remaining[i]];
            var c = outline[remaining[(i + 1) % count]];
            // A reflex or straight corner cannot be an ear.
            if (Cross(b - a, c - b) <= 0f)
                continue;
            fallback = fallback < 0 ? i : fallback;
            if (!AnyInside(outline, remaining, i, a, b, c))
                return i;
        }
        // Rounding can hide every ear of a valid outline; a convex corner is then the least harmful cut.
        return Math.Max(fallback, 0);
    }

    private static bool AnyInside(List<Vector2> outline, List<int> remaining, int ear, Vector2 a, Vector2 b, Vector2 c)
    {
        var count = remaining.Count;
        for (var j = 0; j < count; j++)
        {
            if (j == ear || j == (ear + 1) % count || j == (ear + count - 1) % count)
                continue;
            var point = outline[remaining[j]];
            // The edges count as inside, so a corner lying exactly on the cut also blocks the ear.
            if (Cross(b - a, point - a) >= 0f && Cross(c - b, point - b) >= 0f && Cross(a - c, point - c) >= 0f)
                return true;
        }
        return false;
    }

    /// <summary>Joins pieces across shared edges while the joined piece is convex and small enough.</summary>
    private static void MergeNeighbours(List<Vector2> outline, List<List<int>> pieces, int maxVertices)
    {
        var merged = true;
        // Each merge removes one piece, so the loop ends. The search restarts after every merge
        // because the grown piece may now fit ones it was refused before. It takes the first fit,
        // which need not give the fewest pieces.
        while (merged)
        {
            merged = false;
            for (var p = 0; p < pieces.Count && !merged; p++)
            {
                for (var q = p + 1; q < pieces.Count && !merged; q++)
                {
                    var joined = Join(pieces[p], pieces[q]);
                    if (joined is null || joined.Count > maxVertices || !IsConvex(outline, joined))
                        continue;
                    pieces[p] = joined;
                    pieces.RemoveAt(q);
                    merged = true;
                }
            }
        }
    }

    /// <summary>The union of two counter-clockwise pieces that share an edge (u, v) in p and (v, u) in q.</summary>
    private static List<int>? Join(List<int> p, List<int> q)
    {
        for (var i = 0; i < p.Count; i++)
        {
            var u = p[i];
            var v = p[(i + 1) % p.Count];
            var j = q.IndexOf(v);
            if (j < 0 || q[(j + 1) % q.Count] != u)
                continue;
            // Walks all of p from v round to u, then adds q's points after its own v and u. With p
            // = [0, 1, 2] and q = [0, 2, 3] the shared edge has u = 2 and v = 0, giving [0, 1, 2,
            // 3].
            var joined = new List<int>(p.Count + q.Count - 2);
            for (var k = 0; k < p.Count; k++)
                joined.Add(p[(i + 1 + k) % p.Count]);
            for (var k = 2; k < q.Count; k++)
                joined.Add(q[(j + k) % q.Count]);
            return joined;
        }
        return null;
    }

    /// <summary>
    /// Accepts straight corners and refuses right turns only, so the piece must be
    /// counter-clockwise. It looks at single turns, and relies on the outline not crossing itself.
    /// </summary>
    private static bool IsConvex(List<Vector2> outline, List<int> piece)
    {
        var count = piece.Count;
        for (var i = 0; i < count; i++)
        {
            var a = outline[piece[i]];
            var b = outline[piece[(i + 1) % count]];
            var c = outline[piece[(i + 2) % count]];
            if (Cross(b - a, c - b) < 0f)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Positive when b points to the left of a, counter-clockwise with y up: (1,0) and (0,1) give
    /// 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
