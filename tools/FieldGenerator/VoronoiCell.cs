namespace MosaicKeep.Tools.FieldGeneration;

/// <summary>
/// One site's Voronoi cell clipped to the outline. Edge i runs from vertex i to vertex i + 1 and remembers
/// the site whose bisector made it, or <see cref="OutlineEdge"/> for a piece of the border.
/// </summary>
internal sealed class VoronoiCell(Point2[] vertices, int[] edgeSites)
{
    public const int OutlineEdge = -1;

    public Point2[] Vertices { get; } = vertices;

    public int[] EdgeSites { get; } = edgeSites;

    public double EdgeLength(int edge) => Vertices[edge].DistanceTo(Vertices[(edge + 1) % Vertices.Length]);
}
