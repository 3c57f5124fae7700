/*
 * Sorts sites into the squares of a grid laid over the outline's bounding box, so those near a
 * place can be found without scanning all. The constructor sizes the grid, then BucketSites fills
 * two flat arrays that SitesIn slices without copying. The grid holds indices into the site list
 * it was built from, so moved sites need a new grid.
 */
namespace MosaicKeep.Tools.FieldGeneration;

/// <summary>
/// A uniform grid of about one site per square, so that a cell is clipped only by the sites around it.
/// </summary>
internal sealed class SiteGrid
{
    private readonly double _minX;
    private readonly double _minY;
    private readonly int[] _squareStarts;
    private readonly int[] _sitesBySquare;

    public SiteGrid(IReadOnlyList<Point2> sites, FieldOutline outline)
    {
        _minX = outline.MinX;
        _minY = outline.MinY;
        // A 20 by 10 box with 50 sites gives squares of side 2, in 10 columns and 5 rows.
        SquareSize = Math.Sqrt((outline.MaxX - outline.MinX) * (outline.MaxY - outline.MinY) / sites.Count);
        Columns = Math.Max(1, (int)Math.Ceiling((outline.MaxX - outline.MinX) / SquareSize));
        Rows = Math.Max(1, (int)Math.Ceiling((outline.MaxY - outline.MinY) / SquareSize));
        (_squareStarts, _sitesBySquare) = BucketSites(sites);
    }

    public double SquareSize { get; }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>
    /// A point on the right or top border can calculate to one past the last square; clamping puts
    /// it in the last.
    /// </summary>
    public (int Column, int Row) SquareOf(Point2 point) => (
        Math.Clamp((int)((point.X - _minX) / SquareSize), 0, Columns - 1),
        Math.Clamp((int)((point.Y - _minY) / SquareSize), 0, Rows - 1));

    public ReadOnlySpan<int> SitesIn(int column, int row)
    {
        var square = row * Columns + column;
        return _sitesBySquare.AsSpan(_squareStarts[square], _squareStarts[square + 1] - _squareStarts[square]);
    }

    private (int[] Starts, int[] Sites) BucketSites(IReadOnlyList<Point2> sites)
    {
        var squareOfSite = new int[sites.Count];
        var starts = new int[Columns * Rows + 1];
        for (var site = 0; site < sites.Count; site++)
        {
            var (column, row) = SquareOf(sites[site]);
            squareOfSite[site] = row * Columns + column;
            starts[squareOfSite[site] + 1]++;
        }

        // Running totals turn counts into start positions: squares holding 2, 0 and 1 sites give
        // 0, 2, 2, 3. The extra last entry lets SitesIn find the final square's end.
        for (var square = 0; square < Columns * Rows; square++)
        {
            starts[square + 1] += starts[square];
        }

        // The range makes a copy, so advancing these write positions leaves the starts intact.
        var next = starts[..^1];
        var bucketed = new int[sites.Count];
        for (var site = 0; site < sites.Count; site++)
        {
            bucketed[next[squareOfSite[site]]++] = site;
        }

        return (starts, bucketed);
    }
}
