using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// One closed loop of a mesh's border, in local units, with the shape's inside on its left. Moving point i by
/// <c>InwardMiters[i] * d</c> moves both edges that meet there inward by d, which is how edge bands and
/// outlines of even width are made.
/// </summary>
public sealed class BorderLoop(Vector2[] points, Vector2[] inwardMiters)
{
    /// <summary>A very sharp corner would push its miter far out; beyond this many widths it is cut short.</summary>
    public const float MaxMiterLength = 4f;

    public ReadOnlySpan<Vector2> Points => points;

    public ReadOnlySpan<Vector2> InwardMiters => inwardMiters;

    public int Count => points.Length;

    /// <summary>Every corner turns left (the inside is on the left), so the loop bounds a convex shape.</summary>
    public bool IsConvex { get; } = TurnsLeftEverywhere(points);

    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 0; i < points.Length; i++)
                total += Vector2.Distance(points[i], points[(i + 1) % points.Length]);
            return total;
        }
    }

    /// <summary>The miter at a corner between an incoming and an outgoing edge, inside on the left.</summary>
    public static Vector2 MiterAt(Vector2 previous, Vector2 corner, Vector2 next)
    {
        var inNormal = LeftNormal(corner - previous);
        var outNormal = LeftNormal(next - corner);
        var sum = inNormal + outNormal;
        var denominator = 1f + Vector2.Dot(inNormal, outNormal);
        if (denominator < 1e-4f)
            return outNormal * MaxMiterLength;
        var miter = sum / denominator;
        var length = miter.Length();
        return length > MaxMiterLength ? miter * (MaxMiterLength / length) : miter;
    }

    private static bool TurnsLeftEverywhere(Vector2[] points)
    {
        for (var i = 0; i < points.Length; i++)
        {
            var (previous, corner, next) = (points[(i + points.Length - 1) % points.Length], points[i], points[(i + 1) % points.Length]);
            if (Mesh.Cross(corner - previous, next - corner) < 0f)
                return false;
        }
        return true;
    }

    private static Vector2 LeftNormal(Vector2 direction)
    {
        var length = direction.Length();
        return length > 0f ? new Vector2(-direction.Y, direction.X) / length : Vector2.Zero;
    }
}
