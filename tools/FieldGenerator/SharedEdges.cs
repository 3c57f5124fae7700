namespace MosaicKeep.Tools.FieldGeneration;

internal static class SharedEdges
{
    /// <summary>
    /// The cells each cell shares a border at least <paramref name="passageWidth"/> long with: cells that meet
    /// at a corner or along a sliver are not neighbours, since no enemy fits through. Both cells of a pair see
    /// the same bisector edge, but rounding can put its two lengths on either side of the width, so a pair
    /// counts when either side sees it.
    /// </summary>
    public static SortedSet<int>[] Find(IReadOnlyList<VoronoiCell> cells, double passageWidth)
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
                if (other != VoronoiCell.OutlineEdge && cells[cell].EdgeLength(edge) >= passageWidth)
                {
                    neighbours[cell].Add(other);
                    neighbours[other].Add(cell);
                }
            }
        }

        return neighbours;
    }
}
