using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// Exact tests between convex pieces. Separation is signed: positive is a gap between the pieces, zero is
/// touching, negative is overlap (its size is the depth along the axis that overlaps least).
/// </summary>
internal static class ConvexGeometry
{
    public static float Separation(in WorldPiece a, in WorldPiece b)
    {
        if (a.IsCircle && b.IsCircle)
            return Vector2.Distance(a.Center, b.Center) - a.Radius - b.Radius;
        if (a.IsCircle)
            return SignedDistance(b.Vertices, a.Center, out _) - a.Radius;
        if (b.IsCircle)
            return SignedDistance(a.Vertices, b.Center, out _) - b.Radius;
        return MathF.Max(LargestEdgeGap(a.Vertices, b.Vertices), LargestEdgeGap(b.Vertices, a.Vertices));
    }

    /// <summary>
    /// Signed distance from a point to a polygon: the distance to the outline outside, and inside minus the
    /// distance to the nearest edge. The nearest point is the point itself when it lies inside.
    /// </summary>
    public static float SignedDistance(ReadOnlySpan<Vector2> polygon, Vector2 point, out Vector2 nearest)
    {
        var inside = true;
        var largestGap = float.NegativeInfinity;
        for (var i = 0; i < polygon.Length; i++)
        {
            var gap = Vector2.Dot(OutwardNormal(polygon, i), point - polygon[i]);
            inside &= gap <= 0f;
            largestGap = MathF.Max(largestGap, gap);
        }
        if (inside)
        {
            nearest = point;
            return largestGap;
        }
        var best = float.PositiveInfinity;
        nearest = point;
        for (var i = 0; i < polygon.Length; i++)
        {
            var onEdge = NearestOnSegment(polygon[i], polygon[(i + 1) % polygon.Length], point);
            var distance = Vector2.Distance(onEdge, point);
            if (distance < best)
            {
                best = distance;
                nearest = onEdge;
            }
        }
        return best;
    }

    /// <summary>The point of a piece nearest to a point (the point itself when it lies inside).</summary>
    public static Vector2 NearestPoint(in WorldPiece piece, Vector2 point)
    {
        if (!piece.IsCircle)
        {
            SignedDistance(piece.Vertices, point, out var nearest);
            return nearest;
        }
        var offset = point - piece.Center;
        var length = offset.Length();
        return length <= piece.Radius ? point : piece.Center + (offset * (piece.Radius / length));
    }

    /// <summary>
    /// Moves a circle from the origin along a unit direction and finds the first contact with the piece within
    /// the given distance: the distance travelled and the point of the piece touched.
    /// </summary>
    public static bool CastCircle(in WorldPiece target, Vector2 origin, float radius, Vector2 direction, float maxDistance, out float distance, out Vector2 point)
    {
        var start = WorldPiece.Circle(origin, radius);
        if (Separation(start, target) <= 0f)
        {
            distance = 0f;
            point = NearestPoint(target, origin);
            return true;
        }
        if (target.IsCircle)
        {
            var found = RayMeetsCircle(origin, direction, target.Center, radius + target.Radius, out distance);
            point = found ? target.Center + (Vector2.Normalize(origin + (direction * distance) - target.Center) * target.Radius) : default;
            return found && distance <= maxDistance;
        }
        CastAgainstPolygon(target.Vertices, origin, radius, direction, out distance, out point);
        return distance <= maxDistance;
    }

    /// <summary>
    /// The swept circle first touches the polygon where the ray of its centre enters the polygon grown by the
    /// radius: edges pushed outward, corners rounded.
    /// </summary>
    private static void CastAgainstPolygon(ReadOnlySpan<Vector2> polygon, Vector2 origin, float radius, Vector2 direction, out float distance, out Vector2 point)
    {
        distance = float.PositiveInfinity;
        point = default;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var edge = polygon[(i + 1) % polygon.Length] - a;
            var normal = OutwardNormal(polygon, i);
            var approach = Vector2.Dot(direction, normal);
            if (approach < 0f)
            {
                var shifted = a + (normal * radius);
                var along = Vector2.Dot(shifted - origin, normal) / approach;
                var share = Vector2.Dot(origin + (direction * along) - shifted, edge) / edge.LengthSquared();
                if (along >= 0f && along < distance && share is >= 0f and <= 1f)
                {
                    distance = along;
                    point = a + (edge * share);
                }
            }
            if (RayMeetsCircle(origin, direction, a, radius, out var toCorner) && toCorner < distance)
            {
                distance = toCorner;
                point = a;
            }
        }
    }

    /// <summary>The first point at or after the origin where a ray reaches a circle it starts outside of.</summary>
    private static bool RayMeetsCircle(Vector2 origin, Vector2 direction, Vector2 center, float radius, out float distance)
    {
        var offset = origin - center;
        var b = Vector2.Dot(offset, direction);
        var c = offset.LengthSquared() - (radius * radius);
        var discriminant = (b * b) - c;
        distance = -b - MathF.Sqrt(MathF.Max(discriminant, 0f));
        return discriminant >= 0f && distance >= 0f;
    }

    /// <summary>The largest gap between an edge line of one polygon and the nearest vertex of the other.</summary>
    private static float LargestEdgeGap(ReadOnlySpan<Vector2> from, ReadOnlySpan<Vector2> to)
    {
        var largest = float.NegativeInfinity;
        for (var i = 0; i < from.Length; i++)
        {
            var normal = OutwardNormal(from, i);
            var smallest = float.PositiveInfinity;
            foreach (var vertex in to)
                smallest = MathF.Min(smallest, Vector2.Dot(normal, vertex - from[i]));
            largest = MathF.Max(largest, smallest);
        }
        return largest;
    }

    private static Vector2 OutwardNormal(ReadOnlySpan<Vector2> polygon, int edge)
    {
        var along = polygon[(edge + 1) % polygon.Length] - polygon[edge];
        return Vector2.Normalize(new Vector2(along.Y, -along.X));
    }

    private static Vector2 NearestOnSegment(Vector2 a, Vector2 b, Vector2 point)
    {
        var edge = b - a;
        var share = Math.Clamp(Vector2.Dot(point - a, edge) / edge.LengthSquared(), 0f, 1f);
        return a + (edge * share);
    }
}
