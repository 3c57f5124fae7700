/*
 * Pins the exact text AnalyticsReporter records for a level's start and end, using a reporter
 * without a file path whose lines are read back from memory.
 */
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Tests.Core;

public class AnalyticsReporterTests
{
    /// <summary>
    /// A float must print in its own shortest form: 0.1f as 0.1, not widened to 0.10000000149, and
    /// 3e-7f as 3E-07, which is still a JSON number.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0, "{\"event\":\"levelEnd\",\"won\":true,\"score\":0,\"level\":0}")]
    [InlineData(false, 0.1f, 11, "{\"event\":\"levelEnd\",\"won\":false,\"score\":0.1,\"level\":11}")]
    [InlineData(true, 1234.567f, 999999, "{\"event\":\"levelEnd\",\"won\":true,\"score\":1234.567,\"level\":999999}")]
    [InlineData(true, 3e-7f, 1, "{\"event\":\"levelEnd\",\"won\":true,\"score\":3E-07,\"level\":1}")]
    public void Each_event_is_one_JSON_line_in_the_fields_order(bool won, float score, int level, string expected)
    {
        var analytics = new AnalyticsReporter(filePath: null);

        analytics.LevelStarted(level);
        analytics.LevelEnded(won, score, level);

        Assert.Equal([$"{{\"event\":\"levelStart\",\"level\":{level}}}", expected], analytics.Lines);
    }
}
