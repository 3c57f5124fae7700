/*
 * Checks the links between cells, which exist where two cells share a straight border at least as
 * wide as the passage. Two tests compare the neighbour lists with borders measured from the
 * polygons, one from each side: listed pairs must have a wide border, and wide borders must be
 * listed. Others check order and that the whole field is connected. The last one skips the
 * generator and feeds four hand-placed sites to VoronoiDiagram and SharedEdges.
 */
namespace MosaicKeep.Tools.FieldGeneration.Tests;

public class NeighbourTests
{
    /// <summary>
    /// Serves twice: how far apart two edges' lines may lie and still count as one border, and the
    /// margin around the passage width within which either answer is accepted.
    /// </summary>
    private const double EdgeTolerance = 5e-4;

    [Theory]
    [MemberData(nameof(FieldCases.Names), MemberType = typeof(FieldCases))]
    public void Neighbours_are_mutual_and_share_a_border_an_enemy_passes(string fieldName)
    {
        var cells = FieldCases.Field(fieldName).Cells;
        for (var cell = 0; cell < cells.Count; cell++)
        {
            // Fewer distinct entries than entries would mean a neighbour listed twice.
            Assert.Equal(cells[cell].Neighbours.Length, cells[cell].Neighbours.Distinct().Count());
            foreach (var neighbour in cells[cell].Neighbours)
            {
                Assert.NotEqual(cell, neighbour);
                Assert.Contains(cell, cells[neighbour].Neighbours);
                var border = PolygonGeometry.LongestSharedEdge(cells[cell], cells[neighbour], EdgeTolerance);
                Assert.True(border > FieldGenerationSettings.ShippedPassageWidth - EdgeTolerance, $"{cells[cell].Name} and {cells[neighbour].Name} are neighbours across a border of {border}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(FieldCases.Names), MemberType = typeof(FieldCases))]
    public void Cells_that_share_a_wide_enough_border_are_neighbours(string fieldName)
    {
        var cells = FieldCases.Field(fieldName).Cells;
        for (var first = 0; first < cells.Count; first++)
        {
            // Each pair is visited once and looked up only in the first cell's list; the test
            // above already requires links to be mutual.
            for (var second = first + 1; second < cells.Count; second++)
            {
                // The margin is added here and subtracted in the test above, so a border within
                // 5e-4 of the passage width fails neither.
                if (PolygonGeometry.LongestSharedEdge(cells[first], cells[second], EdgeTolerance) > FieldGenerationSettings.ShippedPassageWidth + EdgeTolerance)
                {
                    Assert.Contains(second, cells[first].Neighbours);
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(FieldCases.Names), MemberType = typeof(FieldCases))]
    public void Neighbours_run_counter_clockwise_from_the_x_axis(string fieldName)
    {
        var cells = FieldCases.Field(fieldName).Cells;
        foreach (var cell in cells)
        {
            var angles = cell.Neighbours.Select(n => PolygonGeometry.Angle(cell.Position, cells[n].Position)).ToArray();
            // Angles start at the +x axis and stay below 2π. A cell with one neighbour or none
            // passes trivially.
            Assert.Equal(angles.Order(), angles);
        }
    }

    [Theory]
    [MemberData(nameof(FieldCases.Names), MemberType = typeof(FieldCases))]
    public void Every_cell_can_be_reached_through_neighbours(string fieldName)
    {
        var cells = FieldCases.Field(fieldName).Cells;
        var reached = new HashSet<int> { 0 };
        var frontier = new Queue<int>(reached);
        while (frontier.TryDequeue(out var cell))
        {
            // Add returns true only for a cell not seen before, so filtering also marks it, and
            // each cell enters the queue at most once. Without that the walk would circle for ever
            // through mutual links.
            foreach (var neighbour in cells[cell].Neighbours.Where(reached.Add))
            {
                frontier.Enqueue(neighbour);
            }
        }

        Assert.Equal(cells.Count, reached.Count);
    }

    /// <summary>
    /// Four sites on a square make four cells meeting in one point. Pushing the first site out along the
    /// diagonal opens an edge of about 1.4 times the push between the second and fourth cells, which links
    /// them only once it is as wide as the passage.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.001, false)]
    [InlineData(1e-4, 0.001, false)]
    [InlineData(0.05, 0.28, false)]
    [InlineData(0.05, 0.05, true)]
    [InlineData(0.3, 0.28, true)]
    public void Cells_meeting_at_a_corner_or_across_a_border_narrower_than_the_passage_are_not_neighbours(double push, double passageWidth, bool diagonalNeighbours)
    {
        var outline = FieldOutline.RoundedRectangle(4, 4, 0);
        // The sites run counter-clockwise from the upper right. A push of 0.05 opens a border of
        // about 0.069 between sites 1 and 3, which links them at a passage of 0.05 but not at
        // 0.28. A push of 0.3 opens about 0.375, enough for 0.28.
        Point2[] sites = [new(1 + push, 1 + push), new(-1, 1), new(-1, -1), new(1, -1)];

        var neighbours = SharedEdges.Find(VoronoiDiagram.Build(sites, outline), passageWidth);

        Assert.Equal(diagonalNeighbours, neighbours[1].Contains(3));
        Assert.Equal(diagonalNeighbours, neighbours[3].Contains(1));
        // Sites 0 and 2 face each other across the point where the cells meet, and pushing site 0
        // outwards only parts them further.
        Assert.DoesNotContain(2, neighbours[0]);
        // Site 3 is set aside because its link depends on the row; the two side neighbours must be
        // there in every row, in this order.
        Assert.Equal(new[] { 0, 2 }, neighbours[1].Where(n => n != 3));
    }
}
