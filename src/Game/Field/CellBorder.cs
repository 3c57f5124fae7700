using System.Numerics;

namespace MosaicKeep.Game.Field;

/// <summary>
/// The stretch of outline two neighbouring cells share, in field coordinates. An enemy crosses from one cell to
/// the next through it, so its walk never cuts through a third cell.
/// </summary>
public readonly record struct CellBorder(Vector2 Start, Vector2 End)
{
    private const float Tolerance = 0.002f;

    public Vector2 Middle => (Start + End) * 0.5f;

    // Worked out once: a walking enemy reads the border ahead several times a step, each read a square root.
    public float Length { get; } = Vector2.Distance(Start, End);

    /// <summary>The unit vector from <see cref="Start"/> to <see cref="End"/>; zero for a border that is a point.</summary>
    public Vector2 Direction { get; } = Vector2.Distance(Start, End) <= 0.00001f ? Vector2.Zero : Vector2.Normalize(End - Start);

    /// <summary>How far a point may lie from the middle along the border while staying <paramref name="clearance"/> clear of its ends.</summary>
    public float Reach(float clearance) => MathF.Max(0f, (Length * 0.5f) - clearance);

    /// <summary>The point <paramref name="along"/> from the middle towards <see cref="End"/>, kept within <see cref="Reach"/>.</summary>
    public Vector2 PointAt(float along, float clearance)
    {
        var reach = Reach(clearance);
        return Middle + (Direction * Math.Clamp(along, -reach, reach));
    }

    /// <summary>
    /// The longest stretch that two outlines have in common, edge against edge. Outlines that only touch or do not
    /// meet get a border of one point, halfway between their nearest corners.
    /// </summary>
    public static CellBorder Between(IReadOnlyList<Vector2> outline, IReadOnlyList<Vector2> other)
    {
        CellBorder? longest = null;
        for (int i = 0, j = outline.Count - 1; i < outline.Count; j = i++)
        {
            for (int k = 0, l = other.Count - 1; k < other.Count; l = k++)
            {
                if (Overlap(outline[j], outline[i], other[l], other[k]) is { } shared && (longest is null || shared.Length > longest.Value.Length))
                    longest = shared;
            }
        }
        return longest ?? NearestCorners(outline, other);
    }

    /// <summary>The part of edge a–b that edge c–d lies on, when both lie on one line; none otherwise.</summary>
    private static CellBorder? Overlap(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var length = Vector2.Distance(a, b);
        if (length <= Tolerance)
            return null;
        var along = (b - a) / length;
        var across = new Vector2(-along.Y, along.X);
        if (MathF.Abs(Vector2.Dot(c - a, across)) > Tolerance || MathF.Abs(Vector2.Dot(d - a, across)) > Tolerance)
            return null;
        var from = MathF.Max(0f, MathF.Min(Vector2.Dot(c - a, along), Vector2.Dot(d - a, along)));
        var to = MathF.Min(length, MathF.Max(Vector2.Dot(c - a, along), Vector2.Dot(d - a, along)));
        return to <= from ? null : new CellBorder(a + (along * from), a + (along * to));
    }

    private static CellBorder NearestCorners(IReadOnlyList<Vector2> outline, IReadOnlyList<Vector2> other)
    {
        var best = float.PositiveInfinity;
        var middle = Vector2.Zero;
        foreach (var corner in outline)
        {
            foreach (var otherCorner in other)
            {
                var distance = Vector2.Distance(corner, otherCorner);
                if (distance < best)
                {
                    best = distance;
                    middle = (corner + otherCorner) * 0.5f;
                }
            }
        }
        return new CellBorder(middle, middle);
    }
}
