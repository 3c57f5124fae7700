/*
 * Generates each field twice with settings that differ only in relaxation rounds and expects the
 * cell areas to be more even after more rounds. Each row has its own seed and pair of round
 * counts.
 */
namespace MosaicKeep.Tools.FieldGeneration.Tests;

public class LloydRelaxationTests
{
    [Theory]
    [InlineData(1ul, 90, 0, 1)]
    [InlineData(7ul, 90, 1, 3)]
    [InlineData(42ul, 300, 0, 3)]
    [InlineData(5ul, 120, 3, 10)]
    public void More_relaxation_evens_out_cell_areas(ulong seed, int cellCount, int fewerRounds, int moreRounds)
    {
        var settings = new FieldGenerationSettings(9f, 12f, cellCount, seed, RelaxationRounds: fewerRounds);

        var spreadBefore = AreaSpread(FieldGenerator.Generate(settings));
        var spreadAfter = AreaSpread(FieldGenerator.Generate(settings with { RelaxationRounds = moreRounds }));

        Assert.True(spreadAfter < spreadBefore, $"area spread rose from {spreadBefore:0.000} to {spreadAfter:0.000}");
    }

    /// <summary>Standard deviation of the cell areas over their mean.</summary>
    private static double AreaSpread(GeneratedField field)
    {
        var areas = field.Cells.Select(cell => PolygonGeometry.SignedArea(cell.Polygon)).ToArray();
        var mean = areas.Average();
        // Dividing by the mean makes the spread free of units. Areas of 1 and 3 have mean 2 and
        // deviation 1, giving 0.5; equal areas give 0.
        return Math.Sqrt(areas.Average(area => (area - mean) * (area - mean))) / mean;
    }
}
