using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>Plain polygon tests on outlines given as points in order.</summary>
public static class Polygon
{
    /// <summary>Whether a point lies inside the outline (even-odd rule; points on an edge may fall either way).</summary>
    public static bool Contains(ReadOnlySpan<Vector2> outline, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < ((b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y)) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
