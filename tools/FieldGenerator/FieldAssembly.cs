/*
 * Takes the cells in the order of their sites and gives back a field whose cells are numbered in
 * reading order. Polygons are cleaned first, because centroids, ordering and positions all derive
 * from them. Two numberings are in play: arrays such as polygons, centroids and sharedEdges use
 * the incoming index, while names, neighbour lists and the main tower use the new one, with
 * indexInOrder translating.
 */
using System.Globalization;
using System.Numerics;

namespace MosaicKeep.Tools.FieldGeneration;

/// <summary>Turns clipped Voronoi cells into named, ordered field cells with triangles and neighbours.</summary>
internal static class FieldAssembly
{
    private const double VertexMergeTolerance = 1e-4;

    public static GeneratedField Assemble(FieldGenerationSettings settings, FieldOutline outline, VoronoiCell[] cells)
    {
        var polygons = cells.Select(MergedPolygon).ToArray();
        var centroids = polygons.Select(PolygonMath.Centroid).ToArray();
        // The row height is the side of a square with the mean cell area: an outline of area 100
        // with 25 cells gives 2.
        var order = CellOrdering.TopToBottom(centroids, Math.Sqrt(outline.Area / cells.Length));
        var indexInOrder = Invert(order);
        // Searches the cells as clipped, not the merged polygons, whose vertices no longer line up
        // with the edge sites.
        var sharedEdges = SharedEdges.Find(cells, settings.PassageWidth);

        var positions = centroids.Select(ToVector).ToArray();
        var fieldCells = new GeneratedCell[order.Length];
        for (var index = 0; index < order.Length; index++)
        {
            var cell = order[index];
            // Vertices are stored relative to the cell's centroid; the subtraction happens in
            // double precision, before rounding to float.
            var polygon = polygons[cell].Select(vertex => ToVector(vertex - centroids[cell])).ToArray();
            // Sorting needs incoming indices to look up positions, so the translation to new
            // indices comes last.
            var neighbours = ByDirection(cell, sharedEdges[cell], positions).Select(n => indexInOrder[n]).ToArray();
            fieldCells[index] = new GeneratedCell(CellName(index), settings.DefaultData, positions[cell], polygon, FanTriangles(polygon.Length), neighbours);
        }

        var mainTowerCell = indexInOrder[NearestCell(outline.BottomCentre, centroids)];
        return new GeneratedField(settings.Name, fieldCells, mainTowerCell, [.. outline.Vertices.Select(ToVector)]);
    }

    private static Point2[] MergedPolygon(VoronoiCell cell, int index)
    {
        var merged = PolygonMath.MergeCloseVertices(cell.Vertices, VertexMergeTolerance);
        // Fewer than three points enclose no area, and FanTriangles relies on at least three. The
        // index in the message is the incoming one, not the number in the cell's name.
        if (merged.Count < 3)
        {
            throw new InvalidOperationException($"Cell {index} shrank to {merged.Count} points; generate fewer cells.");
        }

        return [.. merged];
    }

    /// <summary>
    /// Swaps position and value: order [2, 0, 1] puts cell 2 first, so the inverse is [1, 2, 0] and
    /// cell 2 maps to 0.
    /// </summary>
    private static int[] Invert(int[] order)
    {
        var inverse = new int[order.Length];
        for (var index = 0; index < order.Length; index++)
        {
            inverse[order[index]] = index;
        }

        return inverse;
    }

    /// <summary>
    /// Counter-clockwise from the +x axis, as seen from the cell, so that neighbour lists are stable. The
    /// angles come from the positions as written, so that the order still holds when the file is read back.
    /// </summary>
    private static IEnumerable<int> ByDirection(int cell, IEnumerable<int> neighbours, Vector2[] positions) =>
        neighbours.OrderBy(n => DirectionAngle(positions[cell], positions[n])).ThenBy(n => n);

    private static double DirectionAngle(Vector2 from, Vector2 to)
    {
        // Atan2 gives -π to π; adding a full turn to negative angles puts a neighbour straight
        // below at 3π/2, after those above and to the left.
        var angle = Math.Atan2((double)to.Y - from.Y, (double)to.X - from.X);
        return angle < 0 ? angle + 2 * Math.PI : angle;
    }

    /// <summary>Cells are convex, so a fan from vertex 0 covers them with counter-clockwise triangles.</summary>
    private static int[] FanTriangles(int vertexCount)
    {
        var triangles = new int[3 * (vertexCount - 2)];
        for (var i = 1; i < vertexCount - 1; i++)
        {
            // The first corner of each triangle is never written and keeps the array's initial 0,
            // the fan's vertex. Five vertices give 0 1 2, 0 2 3, 0 3 4.
            triangles[3 * (i - 1) + 1] = i;
            triangles[3 * (i - 1) + 2] = i + 1;
        }

        return triangles;
    }

    private static int NearestCell(Point2 point, Point2[] centroids)
    {
        var nearest = 0;
        for (var cell = 1; cell < centroids.Length; cell++)
        {
            // Squared distances order the same way as distances; on a tie the lower incoming index
            // stays.
            if ((centroids[cell] - point).LengthSquared < (centroids[nearest] - point).LengthSquared)
            {
                nearest = cell;
            }
        }

        return nearest;
    }

    /// <summary>
    /// Pads to at least three digits: 7 becomes C007, and 1000 becomes C1000.
    /// </summary>
    private static string CellName(int index) => "C" + index.ToString("D3", CultureInfo.InvariantCulture);

    private static Vector2 ToVector(Point2 point) => new((float)point.X, (float)point.Y);
}
