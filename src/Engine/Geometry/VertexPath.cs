using System.Numerics;
using System.Runtime.InteropServices;

namespace MosaicKeep.Engine;

/// <summary>
/// A <see cref="BezierPath"/> as a polyline: every point of the path is a vertex, and between them each segment is
/// cut where the curve bends, so that no vertex turns the line by more than the maximum angle error (degrees).
/// Straight stretches get no vertices of their own. A piece no longer than the resolution is not cut again, so
/// a tight bend asked for with a tiny angle error gets vertices about a resolution apart rather than thousands.
/// A vertex closer than the minimum vertex distance to the one before is left out, unless it is a point of the path.
/// Given <see cref="SegmentCuts"/>, a segment cut before (the same four control points) takes its kept cut: the
/// line is the very one a fresh cutting gives.
/// </summary>
public sealed class VertexPath
{
    /// <summary>A fiftieth of a unit: on a field a hundred pixels to the unit, a vertex every two pixels at most.</summary>
    public const float DefaultResolution = 0.02f;

    private const float SamePoint = 1e-6f;

    private readonly List<Vector2> _points = [];
    private float? _length;

    public VertexPath(BezierPath path, float maxAngleError, float minVertexDistance, float resolution = DefaultResolution)
    {
        ArgumentNullException.ThrowIfNull(path);
        var cutter = new SegmentCutter(maxAngleError, resolution);
        var line = new Line(_points, minVertexDistance, path.GetAnchor(0));
        var cut = new List<Vector2>();
        for (var segment = 0; segment < path.SegmentCount; segment++)
        {
            cut.Clear();
            cutter.Cut(path.GetSegment(segment), cut);
            line.AddCut(CollectionsMarshal.AsSpan(cut));
        }
    }

    /// <summary>The line cut with the angle error and resolution of the kept cuts, taking those it has.</summary>
    public VertexPath(BezierPath path, SegmentCuts kept, float minVertexDistance) => Cut(path, kept, minVertexDistance, _points);

    /// <summary>The vertices in order, from the path's first point to its last, in the coordinates of those points.</summary>
    public IReadOnlyList<Vector2> Points => _points;

    public float Length => _length ??= MeasureLength();

    /// <summary>Fills the list with the vertices a VertexPath of the path through the kept cuts has, without making one.</summary>
    public static void Cut(BezierPath path, SegmentCuts kept, float minVertexDistance, List<Vector2> vertices)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(kept);
        ArgumentNullException.ThrowIfNull(vertices);
        vertices.Clear();
        var line = new Line(vertices, minVertexDistance, path.GetAnchor(0));
        for (var segment = 0; segment < path.SegmentCount; segment++)
        {
            var controls = path.GetSegment(segment);
            line.AddKept(controls.A, kept.CutOf(controls));
        }
    }

    private float MeasureLength()
    {
        var length = 0f;
        for (var i = 1; i < _points.Count; i++)
            length += Vector2.Distance(_points[i - 1], _points[i]);
        return length;
    }

    /// <summary>The vertices so far, to which every segment adds its cut.</summary>
    private readonly struct Line
    {
        private readonly List<Vector2> _vertices;
        private readonly float _minVertexDistance;

        public Line(List<Vector2> vertices, float minVertexDistance, Vector2 first)
        {
            _vertices = vertices;
            _minVertexDistance = Math.Max(0f, minVertexDistance);
            _vertices.Add(first);
        }

        /// <summary>
        /// A kept cut whose steps are all long enough is taken whole when the line stands at the segment's first
        /// point, the point its steps were measured from; otherwise its vertices are added one by one.
        /// </summary>
        public void AddKept(Vector2 first, KeptCut cut)
        {
            if (TakesEveryVertex(cut) && SameBits(_vertices[^1], first))
                _vertices.AddRange(cut.Vertices);
            else
                AddCut(cut.Vertices);
        }

        /// <summary>A segment's cut ends at its last point, the only anchor of it.</summary>
        public void AddCut(ReadOnlySpan<Vector2> cut)
        {
            for (var i = 0; i < cut.Length; i++)
                Add(cut[i], isAnchor: i == cut.Length - 1);
        }

        private bool TakesEveryVertex(KeptCut cut) =>
            cut.LastStep > SamePoint && cut.ShortestInnerStep > SamePoint && cut.ShortestInnerStep >= _minVertexDistance;

        private static bool SameBits(Vector2 a, Vector2 b) =>
            BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
            && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

        private void Add(Vector2 point, bool isAnchor)
        {
            var distance = Vector2.Distance(_vertices[^1], point);
            if (distance <= SamePoint || (!isAnchor && distance < _minVertexDistance))
                return;
            _vertices.Add(point);
        }
    }
}
