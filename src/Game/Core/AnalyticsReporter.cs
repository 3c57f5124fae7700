using System.Text.Json;

namespace MosaicKeep.Game.Core;

/// <summary>
/// Notes when a level starts and ends, one JSON line each, in analytics.jsonl beside the saved progress.
/// Nothing leaves the machine. Without a file (tests) the lines are only kept in memory.
/// </summary>
public sealed class AnalyticsReporter(string? filePath)
{
    public const string FileName = "analytics.jsonl";

    private readonly List<string> _lines = [];

    public IReadOnlyList<string> Lines => _lines;

    public void LevelStarted(int level) => Append(new { @event = "levelStart", level });

    public void LevelEnded(bool won, float score, int level) => Append(new { @event = "levelEnd", won, score, level });

    private void Append(object record)
    {
        var line = JsonSerializer.Serialize(record);
        _lines.Add(line);
        if (filePath is null)
            return;
        var directory = Path.GetDirectoryName(filePath);
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        File.AppendAllText(filePath, line + "\n");
    }
}
