using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// A <see cref="BezierPath"/> as a polyline: every point of the path is a vertex, and between them each segment is
/// cut where the curve bends, so that no vertex turns the line by more than the maximum angle error (degrees).
/// Straight stretches get no vertices of their own. A piece no longer than the resolution is not cut again, so
/// a tight bend asked for with a tiny angle error gets vertices about a resolution apart rather than thousands.
/// A vertex closer than the minimum vertex distance to the one before is left out, unless it is a point of the path.
/// </summary>
public sealed class VertexPath
{
    /// <summary>A fiftieth of a unit: on a field a hundred pixels to the unit, a vertex every two pixels at most.</summary>
    public const float DefaultResolution = 0.02f;

    private const int DeepestCut = 12;
    private const float SamePoint = 1e-6f;

    private readonly BezierPath _path;
    private readonly float _pieceSpread;
    private readonly float _minVertexDistance;
    private readonly float _resolution;
    private readonly List<Vector2> _points = [];

    public VertexPath(BezierPath path, float maxAngleError, float minVertexDistance, float resolution = DefaultResolution)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxAngleError);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(resolution);
        _path = path;
        _resolution = resolution;
        // The turn at a vertex is at most the bend of the piece before it plus the bend of the piece after it.
        _pieceSpread = maxAngleError * 0.5f * MathF.PI / 180f;
        _minVertexDistance = Math.Max(0f, minVertexDistance);
        _points.Add(path.GetAnchor(0));
        for (var segment = 0; segment < path.SegmentCount; segment++)
            Cut(segment, 0f, 1f, 0);
        Length = MeasureLength();
    }

    /// <summary>The vertices in order, from the path's first point to its last, in the coordinates of those points.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    public float Length { get; }

    private void Cut(int segment, float from, float to, int depth)
    {
        var middle = (from + to) * 0.5f;
        if (depth < DeepestCut && BendsTooMuch(segment, from, middle, to))
        {
            Cut(segment, from, middle, depth + 1);
            Cut(segment, middle, to, depth + 1);
            return;
        }
        Add(_path.Evaluate(segment, to), isAnchor: to >= 1f);
    }

    private bool BendsTooMuch(int segment, float from, float middle, float to)
    {
        if (Vector2.Distance(_path.Evaluate(segment, from), _path.Evaluate(segment, to)) <= _resolution)
            return false;
        var start = _path.Derivative(segment, from);
        var centre = _path.Derivative(segment, middle);
        var end = _path.Derivative(segment, to);
        var spread = MathF.Max(Angle(start, centre), MathF.Max(Angle(centre, end), Angle(start, end)));
        return spread > _pieceSpread;
    }

    private void Add(Vector2 point, bool isAnchor)
    {
        var distance = Vector2.Distance(_points[^1], point);
        if (distance <= SamePoint || (!isAnchor && distance < _minVertexDistance))
            return;
        _points.Add(point);
    }

    private float MeasureLength()
    {
        var length = 0f;
        for (var i = 1; i < _points.Count; i++)
            length += Vector2.Distance(_points[i - 1], _points[i]);
        return length;
    }

    /// <summary>The angle between two directions in radians; 0 when either has no length.</summary>
    private static float Angle(Vector2 a, Vector2 b)
    {
        var lengths = a.Length() * b.Length();
        if (lengths <= SamePoint)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f));
    }
}
