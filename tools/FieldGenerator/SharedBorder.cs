using System.Numerics;

namespace MosaicKeep.Tools.FieldGeneration;

/// <summary>How long a border two written cells share, measured on their corners in world units.</summary>
internal static class SharedBorder
{
    /// <summary>Edges this close to one line count as one border: well above the rounding of a four-decimal file.</summary>
    public const double LineTolerance = 5e-4;

    /// <summary>The total length along which an edge of one polygon lies on an edge of the other.</summary>
    public static double Length(IReadOnlyList<Vector2> first, IReadOnlyList<Vector2> second)
    {
        var length = 0.0;
        for (var i = 0; i < first.Count; i++)
        {
            for (var j = 0; j < second.Count; j++)
            {
                length += Overlap(first[i], first[(i + 1) % first.Count], second[j], second[(j + 1) % second.Count]);
            }
        }

        return length;
    }

    private static double Overlap(Vector2 a0, Vector2 a1, Vector2 b0, Vector2 b1)
    {
        var alongX = (double)a1.X - a0.X;
        var alongY = (double)a1.Y - a0.Y;
        var length = Math.Sqrt(alongX * alongX + alongY * alongY);
        if (length == 0)
        {
            return 0;
        }

        var (directionX, directionY) = (alongX / length, alongY / length);
        double Across(Vector2 p) => directionX * ((double)p.Y - a0.Y) - directionY * ((double)p.X - a0.X);
        double Along(Vector2 p) => directionX * ((double)p.X - a0.X) + directionY * ((double)p.Y - a0.Y);
        if (Math.Abs(Across(b0)) > LineTolerance || Math.Abs(Across(b1)) > LineTolerance)
        {
            return 0;
        }

        var (start, end) = (Along(b0), Along(b1));
        return Math.Max(0, Math.Min(length, Math.Max(start, end)) - Math.Max(0, Math.Min(start, end)));
    }
}
