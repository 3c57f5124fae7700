using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// A smooth open curve in the x-y plane through a list of points: one cubic Bézier segment between each two
/// neighbouring points, with control points set so that the curve keeps one direction through every point.
/// At an inner point the direction halves the angle between the ways to its two neighbours, and each control
/// point lies <see cref="ControlSpacing"/> of the way to the neighbour on its side; the two end points aim at the
/// control point next to them. <see cref="VertexPath"/> turns the curve into a polyline.
/// </summary>
public sealed class BezierPath
{
    /// <summary>How far a control point lies from its point, as a share of the distance to the neighbour.</summary>
    public const float ControlSpacing = 0.35f;

    private const float Degenerate = 1e-6f;

    // Anchor i is at 3i; the two control points of segment i are at 3i + 1 and 3i + 2.
    private readonly Vector2[] _points;

    public BezierPath(ReadOnlySpan<Vector2> anchors)
    {
        if (anchors.Length < 2)
            throw new ArgumentException($"a path needs at least 2 points, not {anchors.Length}", nameof(anchors));
        _points = new Vector2[(3 * anchors.Length) - 2];
        for (var i = 0; i < anchors.Length; i++)
            _points[3 * i] = anchors[i];
        PlaceInnerControls(anchors);
        PlaceEndControls(anchors.Length);
    }

    public int AnchorCount => (_points.Length + 2) / 3;

    public int SegmentCount => AnchorCount - 1;

    public Vector2 GetAnchor(int index) => _points[3 * index];

    /// <summary>The point of a segment at t from 0 (its first point) to 1 (the next one).</summary>
    public Vector2 Evaluate(int segment, float t) => GetSegment(segment).Evaluate(t);

    /// <summary>The direction (not normalised) in which a segment runs at t.</summary>
    public Vector2 Derivative(int segment, float t) => GetSegment(segment).Derivative(t);

    /// <summary>A segment's first point, its two control points and its last point.</summary>
    public BezierSegment GetSegment(int segment)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)segment, (uint)SegmentCount, nameof(segment));
        var start = 3 * segment;
        return new BezierSegment(_points[start], _points[start + 1], _points[start + 2], _points[start + 3]);
    }

    private void PlaceInnerControls(ReadOnlySpan<Vector2> anchors)
    {
        for (var i = 1; i < anchors.Length - 1; i++)
        {
            var toPrevious = anchors[i - 1] - anchors[i];
            var toNext = anchors[i + 1] - anchors[i];
            var direction = ThroughDirection(toPrevious, toNext);
            _points[(3 * i) - 1] = anchors[i] - (direction * toPrevious.Length() * ControlSpacing);
            _points[(3 * i) + 1] = anchors[i] + (direction * toNext.Length() * ControlSpacing);
        }
    }

    /// <summary>An end point's control aims halfway at the control on the other side of its segment.</summary>
    private void PlaceEndControls(int anchorCount)
    {
        var last = 3 * (anchorCount - 1);
        if (anchorCount == 2)
        {
            _points[1] = Vector2.Lerp(_points[0], _points[3], ControlSpacing);
            _points[2] = Vector2.Lerp(_points[3], _points[0], ControlSpacing);
            return;
        }
        _points[1] = Vector2.Lerp(_points[0], _points[2], 0.5f);
        _points[last - 1] = Vector2.Lerp(_points[last], _points[last - 2], 0.5f);
    }

    /// <summary>The unit direction through a point: the bisector of the way back turned forwards.</summary>
    private static Vector2 ThroughDirection(Vector2 toPrevious, Vector2 toNext)
    {
        var back = Unit(toPrevious);
        var forward = Unit(toNext);
        var direction = forward - back;
        if (direction.LengthSquared() > Degenerate)
            return Vector2.Normalize(direction);
        // The path turns straight back (or its points coincide): cross the point sideways.
        var side = forward.LengthSquared() > 0f ? forward : -back;
        return new Vector2(-side.Y, side.X);
    }

    private static Vector2 Unit(Vector2 vector)
    {
        var length = vector.Length();
        return length > Degenerate ? vector / length : Vector2.Zero;
    }
}
