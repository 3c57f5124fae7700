using System.Buffers;
using System.Text;
using System.Text.Json;

namespace MosaicKeep.Game.Core;

/// <summary>
/// Notes when a level starts and ends, one JSON line each, in analytics.jsonl beside the saved progress.
/// Nothing leaves the machine. Without a file (tests) the lines are only kept in memory. A file that cannot be
/// written never stops the game: the first failure is reported in one line to the log, and the lines are kept in
/// memory from then on. The lines are written field by field: the serializer's first use, which studies the
/// record's type, would cost the first level's start several milliseconds.
/// </summary>
public sealed class AnalyticsReporter(string? filePath, TextWriter? log = null)
{
    public const string FileName = "analytics.jsonl";

    private readonly List<string> _lines = [];
    private bool _failed;

    public IReadOnlyList<string> Lines => _lines;

    public void LevelStarted(int level) => Append("levelStart", writer => writer.WriteNumber("level", level));

    public void LevelEnded(bool won, float score, int level) => Append("levelEnd", writer =>
    {
        writer.WriteBoolean("won", won);
        writer.WriteNumber("score", score);
        writer.WriteNumber("level", level);
    });

    private void Append(string eventName, Action<Utf8JsonWriter> writeFields)
    {
        var line = Line(eventName, writeFields);
        _lines.Add(line);
        if (filePath is null || _failed)
            return;
        try
        {
            var directory = Path.GetDirectoryName(filePath);
            if (!string.IsNullOrEmpty(directory))
                Directory.CreateDirectory(directory);
            File.AppendAllText(filePath, line + "\n");
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            _failed = true;
            log?.WriteLine($"Analytics cannot be written to {filePath} ({problem.Message.ReplaceLineEndings(" ")}); the game goes on without them.");
        }
    }

    private static string Line(string eventName, Action<Utf8JsonWriter> writeFields)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("event", eventName);
            writeFields(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
