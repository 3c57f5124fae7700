using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// A flat shape in local units: 2D vertices and triangle indices (three per triangle, either winding). It never
/// changes after it is made, so its border, bounds and inradius are worked out once and shared by every
/// renderer that draws it.
/// </summary>
public sealed class Mesh
{
    private readonly Vector2[] _vertices;
    private readonly int[] _triangles;
    private BorderLoop[]? _border;

    public Mesh(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<int> triangles)
    {
        if (triangles.Length % 3 != 0)
            throw new ArgumentException($"a mesh needs three indices per triangle, not {triangles.Length}", nameof(triangles));
        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"triangle index {index} is outside the {vertices.Length} vertices", nameof(triangles));
        }
        _vertices = vertices.ToArray();
        _triangles = triangles.ToArray();
        LocalBounds = Bounds2D.Around(_vertices);
        Area = MeasureArea();
    }

    public ReadOnlySpan<Vector2> Vertices => _vertices;

    public ReadOnlySpan<int> Triangles => _triangles;

    public int TriangleCount => _triangles.Length / 3;

    public Bounds2D LocalBounds { get; }

    /// <summary>Total area of the triangles.</summary>
    public float Area { get; }

    /// <summary>The closed loops around the shape, each with the shape's inside on its left.</summary>
    public ReadOnlySpan<BorderLoop> Border => _border ??= MeshBorder.Find(_vertices, _triangles);

    public float Perimeter
    {
        get
        {
            var total = 0f;
            foreach (var loop in Border)
                total += loop.Length;
            return total;
        }
    }

    /// <summary>
    /// Twice the area over the perimeter: the radius of the inscribed circle for a triangle or a regular polygon,
    /// and a fair "how thick is this shape" for any other cell.
    /// </summary>
    public float Inradius => Perimeter > 0f ? 2f * Area / Perimeter : 0f;

    /// <summary>A mesh covering a simple polygon (convex or not, either winding), triangulated by ear clipping.</summary>
    public static Mesh FromPolygon(ReadOnlySpan<Vector2> polygon) => new(polygon, PolygonTriangulator.Triangulate(polygon));

    /// <summary>A regular polygon around the origin with its first corner at the given angle (degrees).</summary>
    public static Mesh RegularPolygon(int corners, float radius, float firstCornerDegrees = 90f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(corners, 3);
        var points = new Vector2[corners];
        for (var i = 0; i < corners; i++)
        {
            var angle = (firstCornerDegrees * MathF.PI / 180f) + (i * 2f * MathF.PI / corners);
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return FromPolygon(points);
    }

    private float MeasureArea()
    {
        var area = 0f;
        for (var i = 0; i < _triangles.Length; i += 3)
        {
            var a = _vertices[_triangles[i]];
            var b = _vertices[_triangles[i + 1]];
            var c = _vertices[_triangles[i + 2]];
            area += MathF.Abs(Cross(b - a, c - a)) * 0.5f;
        }
        return area;
    }

    internal static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
