namespace MosaicKeep.Tools.FieldGeneration;

/// <summary>The convex, counter-clockwise border of a field.</summary>
internal sealed class FieldOutline
{
    // Arc pieces about this long keep a rounded corner smooth without giving border cells slivers of edges.
    private const double CornerChordLength = 0.25;
    private const double VertexMergeTolerance = 1e-6;

    private FieldOutline(Point2[] vertices)
    {
        Vertices = vertices;
        MinX = vertices.Min(v => v.X);
        MaxX = vertices.Max(v => v.X);
        MinY = vertices.Min(v => v.Y);
        MaxY = vertices.Max(v => v.Y);
        Area = PolygonMath.SignedArea(vertices);
    }

    public Point2[] Vertices { get; }

    public double MinX { get; }

    public double MaxX { get; }

    public double MinY { get; }

    public double MaxY { get; }

    public double Area { get; }

    public Point2 BottomCentre => new((MinX + MaxX) / 2, MinY);

    /// <summary>A rectangle centred on the origin whose corners are rounded with the given radius (0 for sharp corners).</summary>
    public static FieldOutline RoundedRectangle(double width, double height, double cornerRadius)
    {
        var halfWidth = width / 2;
        var halfHeight = height / 2;
        var radius = cornerRadius;
        var segments = radius > 0 ? Math.Max(2, (int)Math.Ceiling(Math.PI / 2 * radius / CornerChordLength)) : 0;
        Point2[] corners =
        [
            new(halfWidth - radius, -halfHeight + radius),
            new(halfWidth - radius, halfHeight - radius),
            new(-halfWidth + radius, halfHeight - radius),
            new(-halfWidth + radius, -halfHeight + radius),
        ];

        var vertices = new List<Point2>();
        for (var corner = 0; corner < corners.Length; corner++)
        {
            var startAngle = (corner - 1) * Math.PI / 2;
            AddArc(vertices, corners[corner], radius, startAngle, segments);
        }

        // Where the radius is half a side, neighbouring arcs meet in one point.
        return new FieldOutline([.. PolygonMath.MergeCloseVertices(vertices, VertexMergeTolerance)]);
    }

    /// <summary>True when the point lies inside, at least <paramref name="margin"/> away from every side.</summary>
    public bool ContainsWithMargin(Point2 point, double margin)
    {
        for (var i = 0; i < Vertices.Length; i++)
        {
            var start = Vertices[i];
            var side = Vertices[(i + 1) % Vertices.Length] - start;
            var distanceInside = side.Cross(point - start) / Math.Sqrt(side.LengthSquared);
            if (distanceInside < margin)
            {
                return false;
            }
        }

        return true;
    }

    private static void AddArc(List<Point2> vertices, Point2 centre, double radius, double startAngle, int segments)
    {
        for (var step = 0; step <= segments; step++)
        {
            var angle = segments == 0 ? startAngle : startAngle + step * (Math.PI / 2) / segments;
            vertices.Add(centre + new Point2(Math.Cos(angle), Math.Sin(angle)) * radius);
        }
    }
}
