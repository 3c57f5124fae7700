using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>One cubic Bézier segment: from A, pulled towards the controls B and C, to D.</summary>
public readonly record struct BezierSegment(Vector2 A, Vector2 B, Vector2 C, Vector2 D)
{
    /// <summary>The point at t from 0 (A) to 1 (D).</summary>
    public Vector2 Evaluate(float t)
    {
        var u = 1f - t;
        return (u * u * u * A) + (3f * u * u * t * B) + (3f * u * t * t * C) + (t * t * t * D);
    }

    /// <summary>The direction (not normalised) in which the segment runs at t.</summary>
    public Vector2 Derivative(float t)
    {
        var u = 1f - t;
        return (3f * u * u * (B - A)) + (6f * u * t * (C - B)) + (3f * t * t * (D - C));
    }
}
