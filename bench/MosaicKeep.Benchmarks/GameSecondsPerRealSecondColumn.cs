using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace MosaicKeep.Benchmarks;

/// <summary>
/// How many seconds of game time one real second plays when every benchmark call steps one frame of the given
/// game time: the frame's game time over the mean time of the call.
/// </summary>
public sealed class GameSecondsPerRealSecondColumn(double frameGameSeconds) : IColumn
{
    public string Id => nameof(GameSecondsPerRealSecondColumn);

    public string ColumnName => "Game s / real s";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => $"Game seconds played per real second: {frameGameSeconds.ToString("0.####", CultureInfo.InvariantCulture)} s of game time a frame over the mean frame time";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var meanNanoseconds = summary[benchmarkCase]?.ResultStatistics?.Mean;
        if (meanNanoseconds is not > 0)
            return "NA";
        var ratio = frameGameSeconds / (meanNanoseconds.Value * 1e-9);
        return ratio.ToString("0.0", CultureInfo.InvariantCulture);
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
