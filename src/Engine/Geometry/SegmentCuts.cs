using System.Numerics;
using System.Runtime.InteropServices;

namespace MosaicKeep.Engine;

/// <summary>
/// The cuts of Bézier segments already made at one angle error and resolution, for <see cref="VertexPath"/>: a line
/// through points that mostly stay where they were (a route that changed near one cell) cuts only its new segments.
/// A segment is known by the exact bits of its four points, so a kept cut is the very cut a fresh one would be.
/// The cuts in use are kept: once the newer half holds its share, the older half is dropped and the newer becomes
/// the older, and a cut taken from the older half moves into the newer.
/// </summary>
public sealed class SegmentCuts
{
    private readonly int _segmentsPerHalf;
    private Half _newer = new();
    private Half _older = new();

    /// <param name="segmentsPerHalf">
    /// The segments one half holds before it is dropped: the road's lines of a large field are a few hundred
    /// segments of some 80 vertices each, so the default keeps every line drawn lately in about a megabyte for both halves.
    /// </param>
    public SegmentCuts(float maxAngleError, float resolution = VertexPath.DefaultResolution, int segmentsPerHalf = 1024)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(segmentsPerHalf);
        Cutter = new SegmentCutter(maxAngleError, resolution);
        _segmentsPerHalf = segmentsPerHalf;
    }

    public float MaxAngleError => Cutter.MaxAngleError;

    public float Resolution => Cutter.Resolution;

    internal SegmentCutter Cutter { get; }

    /// <summary>The segment's vertices after its first point; read them before asking for another cut.</summary>
    internal KeptCut CutOf(BezierSegment segment)
    {
        var key = new SegmentKey(segment);
        if (_newer.TryGet(key, out var kept))
            return kept;
        if (_newer.Count >= _segmentsPerHalf)
        {
            (_newer, _older) = (_older, _newer);
            _newer.Clear();
        }
        if (_older.TryGet(key, out var older))
            return _newer.Add(key, older);
        return _newer.Cut(key, segment, Cutter);
    }

    private sealed class Half
    {
        private readonly Dictionary<SegmentKey, Entry> _cuts = [];
        private readonly List<Vector2> _vertices = [];

        public int Count => _cuts.Count;

        public bool TryGet(SegmentKey key, out KeptCut cut)
        {
            if (!_cuts.TryGetValue(key, out var entry))
            {
                cut = default;
                return false;
            }
            cut = CutAt(entry);
            return true;
        }

        public KeptCut Add(SegmentKey key, KeptCut cut)
        {
            var start = _vertices.Count;
            _vertices.AddRange(cut.Vertices);
            return Keep(key, new Entry(start, cut.Vertices.Length, cut.ShortestInnerStep, cut.LastStep));
        }

        public KeptCut Cut(SegmentKey key, BezierSegment segment, SegmentCutter cutter)
        {
            var start = _vertices.Count;
            cutter.Cut(segment, _vertices);
            var vertices = CollectionsMarshal.AsSpan(_vertices)[start..];
            var (shortestInner, last) = Steps(segment.A, vertices);
            return Keep(key, new Entry(start, vertices.Length, shortestInner, last));
        }

        public void Clear()
        {
            _cuts.Clear();
            _vertices.Clear();
        }

        /// <summary>The shortest step to a vertex before the last, from the segment's first point on, and the step to the last.</summary>
        private static (float ShortestInner, float Last) Steps(Vector2 first, ReadOnlySpan<Vector2> vertices)
        {
            var shortest = float.PositiveInfinity;
            var previous = first;
            for (var i = 0; i < vertices.Length - 1; i++)
            {
                shortest = MathF.Min(shortest, Vector2.Distance(previous, vertices[i]));
                previous = vertices[i];
            }
            return (shortest, Vector2.Distance(previous, vertices[^1]));
        }

        private KeptCut Keep(SegmentKey key, Entry entry)
        {
            _cuts.Add(key, entry);
            return CutAt(entry);
        }

        private KeptCut CutAt(Entry entry) =>
            new(CollectionsMarshal.AsSpan(_vertices).Slice(entry.Start, entry.Count), entry.ShortestInnerStep, entry.LastStep);

        private readonly record struct Entry(int Start, int Count, float ShortestInnerStep, float LastStep);
    }

    /// <summary>A segment's eight coordinates as bits: a zero of the other sign, or a different not-a-number, is another segment.</summary>
    private readonly record struct SegmentKey(long A, long B, long C, long D)
    {
        public SegmentKey(BezierSegment segment)
            : this(Bits(segment.A), Bits(segment.B), Bits(segment.C), Bits(segment.D))
        {
        }

        private static long Bits(Vector2 point) =>
            ((long)BitConverter.SingleToInt32Bits(point.X) << 32) | (uint)BitConverter.SingleToInt32Bits(point.Y);
    }
}
