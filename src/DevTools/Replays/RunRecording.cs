using System.Text.Json;
using MosaicKeep.Engine;

namespace MosaicKeep.DevTools.Replays;

/// <summary>
/// What a run needs to repeat itself: the seed, the digest of the content it ran on, how it started (the progress
/// it started from, a level opened directly, the development placements), the real time and the screen size of
/// every frame, and every input report with the frame after which it came.
/// </summary>
public sealed record RunRecording
{
    public const int FormatVersion = 1;

    /// <summary>The layout's version; a file without one is not a recording.</summary>
    public int Version { get; init; }

    public ulong Seed { get; init; }

    public string ContentDigest { get; init; } = "";

    /// <summary>The level opened directly at the start (--level); null when the game started at its menu.</summary>
    public int? Level { get; init; }

    public IReadOnlyList<string> Placements { get; init; } = [];

    public Dictionary<string, int> ProgressInts { get; init; } = [];

    public Dictionary<string, string> ProgressStrings { get; init; } = [];

    /// <summary>The real time of each frame, in order; the run lasts as many frames.</summary>
    public IReadOnlyList<float> FrameTimes { get; init; } = [];

    public IReadOnlyList<RecordedInput> Inputs { get; init; } = [];

    /// <summary>The screen size from each frame on where it changed, the first frame's included.</summary>
    public IReadOnlyList<RecordedScreen> Screens { get; init; } = [];

    public void Write(string path) => File.WriteAllText(path, JsonSerializer.Serialize(this, RunRecordingJson.Default.RunRecording));

    /// <summary>Reads a recording; a file that is not one gives a one-line reason.</summary>
    public static RunRecording Read(string path)
    {
        RunRecording? recording;
        try
        {
            recording = JsonSerializer.Deserialize(File.ReadAllText(path), RunRecordingJson.Default.RunRecording);
        }
        catch (JsonException problem)
        {
            throw new InvalidDataException($"{path} is not a recording: {problem.Message}", problem);
        }
        if (recording is null || recording.Version != FormatVersion)
            throw new InvalidDataException($"{path} is not a recording of version {FormatVersion}");
        return recording;
    }

    /// <summary>One input report, made after frame <see cref="Frame"/> had begun (0: before the first frame).</summary>
    public sealed record RecordedInput(int Frame, InputEvent Input);

    /// <summary>The screen size from frame <see cref="Frame"/> (counted from 0) on.</summary>
    public sealed record RecordedScreen(int Frame, int Width, int Height);
}
