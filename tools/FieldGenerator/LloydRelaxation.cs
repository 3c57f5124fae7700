namespace MosaicKeep.Tools.FieldGeneration;

internal static class LloydRelaxation
{
    /// <summary>Moves every site to the centroid of its cell, <paramref name="rounds"/> times, which evens out cell sizes.</summary>
    public static Point2[] Relax(Point2[] sites, FieldOutline outline, int rounds)
    {
        var relaxed = sites;
        for (var round = 0; round < rounds; round++)
        {
            relaxed = [.. VoronoiDiagram.Build(relaxed, outline).Select(cell => PolygonMath.Centroid(cell.Vertices))];
        }

        return relaxed;
    }
}
