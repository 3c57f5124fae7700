/*
 * Holds the grid-based builder to a slow but plain reference: each site's cell is cut again from
 * the whole outline by all the other sites, then compared with the built cell by area and by
 * bordering sites.
 */
namespace MosaicKeep.Tools.FieldGeneration.Tests;

public class VoronoiDiagramTests
{
    /// <summary>The grid only spares work: every cell must come out as if every other site had cut it.</summary>
    [Theory]
    [InlineData(1ul, 200, 0.0)]
    [InlineData(2ul, 200, 1.5)]
    [InlineData(3ul, 7, 0.0)]
    public void Cells_clipped_by_nearby_sites_match_cells_clipped_by_all_sites(ulong seed, int siteCount, double cornerRadius)
    {
        var outline = FieldOutline.RoundedRectangle(9, 12, cornerRadius);
        var sites = PointScatter.Scatter(outline, siteCount, new SplitMix64(seed));

        var cells = VoronoiDiagram.Build(sites, outline);

        var clipper = new CellClipper();
        for (var site = 0; site < sites.Length; site++)
        {
            // The one clipper serves all sites in turn, so each cell must begin again from the
            // full outline.
            clipper.Start(outline);
            for (var other = 0; other < sites.Length; other++)
            {
                if (other != site)
                {
                    clipper.ClipTowards(sites[site], sites[other], other);
                }
            }

            var expected = clipper.ToCell();
            Assert.Equal(PolygonMath.SignedArea(expected.Vertices), PolygonMath.SignedArea(cells[site].Vertices), 1e-9);
            // Sorted on both sides, because the order of the cuts may change the order of the
            // edges.
            Assert.Equal(expected.EdgeSites.Order(), cells[site].EdgeSites.Order());
        }
    }
}
