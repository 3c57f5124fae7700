namespace MosaicKeep.Tools.FieldGeneration;

internal static class VoronoiDiagram
{
    /// <summary>
    /// Builds every site's cell by clipping the outline with the bisectors of nearby sites, ring by ring of
    /// grid squares outwards. A site farther than twice the cell's farthest vertex cannot cut it, and every
    /// site beyond ring k is at least k squares away, so the rings stop as soon as that distance is reached.
    /// </summary>
    public static VoronoiCell[] Build(IReadOnlyList<Point2> sites, FieldOutline outline)
    {
        var grid = new SiteGrid(sites, outline);
        var clipper = new CellClipper();
        var cells = new VoronoiCell[sites.Count];
        for (var site = 0; site < sites.Count; site++)
        {
            cells[site] = BuildCell(site, sites, outline, grid, clipper);
        }

        return cells;
    }

    private static VoronoiCell BuildCell(int site, IReadOnlyList<Point2> sites, FieldOutline outline, SiteGrid grid, CellClipper clipper)
    {
        clipper.Start(outline);
        var (column, row) = grid.SquareOf(sites[site]);
        var lastRing = Math.Max(grid.Columns, grid.Rows);
        for (var ring = 0; ring <= lastRing; ring++)
        {
            ClipByRing(site, sites, grid, clipper, column, row, ring);
            if (ring * grid.SquareSize >= 2 * clipper.FarthestVertexDistance(sites[site]))
            {
                break;
            }
        }

        return clipper.ToCell();
    }

    private static void ClipByRing(int site, IReadOnlyList<Point2> sites, SiteGrid grid, CellClipper clipper, int column, int row, int ring)
    {
        for (var dy = -ring; dy <= ring; dy++)
        {
            // Inner rows of the ring only have their two end squares.
            var step = dy == -ring || dy == ring || ring == 0 ? 1 : 2 * ring;
            for (var dx = -ring; dx <= ring; dx += step)
            {
                var c = column + dx;
                var r = row + dy;
                if (c < 0 || r < 0 || c >= grid.Columns || r >= grid.Rows)
                {
                    continue;
                }

                foreach (var other in grid.SitesIn(c, r))
                {
                    if (other != site)
                    {
                        clipper.ClipTowards(sites[site], sites[other], other);
                    }
                }
            }
        }
    }
}
