namespace MosaicKeep.Window.Tests;

/// <summary>What the window run reports of its frames: the slow ones and the slowest after the first.</summary>
public sealed class FrameStatsTests
{
    [Theory]
    // frame times in ms (each split over update, draw and present), over 16.7, over 33.3, first, worst later, its number
    [InlineData(new[] { 150.0, 5, 5, 5 }, 1, 1, 150.0, 5.0, 2)]
    [InlineData(new[] { 10.0, 16.6, 16.8, 33.2, 33.4, 12 }, 3, 1, 10.0, 33.4, 5)]
    [InlineData(new[] { 8.0, 40, 3, 40 }, 2, 2, 8.0, 40.0, 2)]
    [InlineData(new[] { 20.0 }, 1, 0, 20.0, 0.0, 0)]
    public void Frames_over_one_and_two_periods_and_the_worst_after_the_first_are_counted_on_the_whole_frame(
        double[] milliseconds, int overOne, int overTwo, double first, double worstLater, int worstLaterFrame)
    {
        var stats = new FrameStats();
        foreach (var ms in milliseconds)
        {
            var seconds = ms / 1000;
            stats.Add(new FrameParts(seconds * 0.2, seconds * 0.3, seconds * 0.5, 0, 0));
        }

        var result = stats.ToResult(null);

        Assert.Equal(milliseconds.Length, result.Frames);
        Assert.Equal(overOne, result.FramesOverOnePeriod);
        Assert.Equal(overTwo, result.FramesOverTwoPeriods);
        Assert.Equal(first, result.FirstFrameMilliseconds, 6);
        Assert.Equal(worstLater, result.WorstLaterFrameMilliseconds, 6);
        Assert.Equal(worstLaterFrame, result.WorstLaterFrame);
    }
}
