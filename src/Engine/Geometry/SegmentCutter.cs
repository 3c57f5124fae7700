using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// Cuts one Bézier segment in halves, and those again, while a piece bends by more than half the maximum angle
/// error and is longer than the resolution, at most <see cref="DeepestCut"/> times; the end of every piece is a
/// vertex, the segment's last point the last of them.
/// </summary>
internal sealed class SegmentCutter
{
    private const int DeepestCut = 12;
    private const float NoLength = 1e-6f;

    // Further than this from the cosine of the allowed bend, a cosine's angle is on its side of the bend however
    // the arc cosine rounds (near a cosine of 1 it moves thousands of its own steps for one step of the cosine);
    // only the cosines closer than this take the arc cosine.
    private const double SureCosine = 1e-6;
    private const float LargestSureSpread = 3f;

    private readonly float _pieceSpread;
    private readonly float _bendsBelow;
    private readonly float _straightAbove;

    public SegmentCutter(float maxAngleError, float resolution)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxAngleError);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(resolution);
        MaxAngleError = maxAngleError;
        Resolution = resolution;
        // The turn at a vertex is at most the bend of the piece before it plus the bend of the piece after it.
        _pieceSpread = maxAngleError * 0.5f * MathF.PI / 180f;
        var cosine = Math.Cos(_pieceSpread);
        (_bendsBelow, _straightAbove) = _pieceSpread < LargestSureSpread
            ? ((float)(cosine - SureCosine), (float)(cosine + SureCosine))
            : (float.NegativeInfinity, float.PositiveInfinity);
    }

    public float MaxAngleError { get; }

    public float Resolution { get; }

    /// <summary>Adds the vertices of the segment after its first point, in order.</summary>
    public void Cut(BezierSegment segment, List<Vector2> vertices) =>
        Cut(segment, new Piece(0f, 1f, segment.Evaluate(0f), segment.Evaluate(1f), segment.Derivative(0f), segment.Derivative(1f)), 0, vertices);

    /// <summary>The points and directions at a piece's ends are carried down to its halves, each worked out once.</summary>
    private void Cut(BezierSegment segment, Piece piece, int depth, List<Vector2> vertices)
    {
        var middle = (piece.From + piece.To) * 0.5f;
        if (depth < DeepestCut && BendsTooMuch(segment, piece, middle, out var middleDirection))
        {
            var middlePoint = segment.Evaluate(middle);
            Cut(segment, new Piece(piece.From, middle, piece.Start, middlePoint, piece.StartDirection, middleDirection), depth + 1, vertices);
            Cut(segment, new Piece(middle, piece.To, middlePoint, piece.End, middleDirection, piece.EndDirection), depth + 1, vertices);
            return;
        }
        vertices.Add(piece.End);
    }

    private bool BendsTooMuch(BezierSegment segment, in Piece piece, float middle, out Vector2 middleDirection)
    {
        middleDirection = default;
        if (Vector2.Distance(piece.Start, piece.End) <= Resolution)
            return false;
        middleDirection = segment.Derivative(middle);
        var start = piece.StartDirection.Length();
        var centre = middleDirection.Length();
        var end = piece.EndDirection.Length();
        var startToCentre = Cosine(piece.StartDirection, middleDirection, start * centre);
        var centreToEnd = Cosine(middleDirection, piece.EndDirection, centre * end);
        var startToEnd = Cosine(piece.StartDirection, piece.EndDirection, start * end);
        // The widest of the three angles is a number only if all three are.
        if (float.IsNaN(startToCentre) || float.IsNaN(centreToEnd) || float.IsNaN(startToEnd))
            return false;
        return WiderThanSpread(startToCentre) || WiderThanSpread(centreToEnd) || WiderThanSpread(startToEnd);
    }

    /// <summary>The cosine of the angle between two directions; 1 (no angle) when either has no length.</summary>
    private static float Cosine(Vector2 a, Vector2 b, float lengths) =>
        lengths <= NoLength ? 1f : Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f);

    private bool WiderThanSpread(float cosine)
    {
        if (cosine < _bendsBelow)
            return true;
        if (cosine > _straightAbove)
            return false;
        return MathF.Acos(cosine) > _pieceSpread;
    }

    /// <summary>A stretch of the segment from one t to another, with its end points and the directions there.</summary>
    private readonly record struct Piece(float From, float To, Vector2 Start, Vector2 End, Vector2 StartDirection, Vector2 EndDirection);
}
