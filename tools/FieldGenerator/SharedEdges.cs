namespace MosaicKeep.Tools.FieldGeneration;

internal static class SharedEdges
{
    /// <summary>Cells that meet at a corner only are not neighbours: an edge must be longer than this.</summary>
    public const double MinimumLength = 1e-3;

    /// <summary>
    /// The cells each cell shares an edge with. Both cells of a pair see the same bisector edge, but rounding
    /// can put its two lengths on either side of the minimum, so a pair counts when either side sees it.
    /// </summary>
    public static SortedSet<int>[] Find(IReadOnlyList<VoronoiCell> cells)
    {
        var neighbours = new SortedSet<int>[cells.Count];
        for (var cell = 0; cell < cells.Count; cell++)
        {
            neighbours[cell] = [];
        }

        for (var cell = 0; cell < cells.Count; cell++)
        {
            var edgeSites = cells[cell].EdgeSites;
            for (var edge = 0; edge < edgeSites.Length; edge++)
            {
                var other = edgeSites[edge];
                if (other != VoronoiCell.OutlineEdge && cells[cell].EdgeLength(edge) > MinimumLength)
                {
                    neighbours[cell].Add(other);
                    neighbours[other].Add(cell);
                }
            }
        }

        return neighbours;
    }
}
