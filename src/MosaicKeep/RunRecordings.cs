using MosaicKeep.DevTools.Placements;
using MosaicKeep.DevTools.Replays;
using MosaicKeep.Engine;
using MosaicKeep.Game.Content;

namespace MosaicKeep;

/// <summary>
/// The recordings of a run: --record writes the whole run at its end; a checked run with a report records too,
/// so that a level with a breach gets its replay beside the report; --replay reads a recording to play back.
/// </summary>
public sealed class RunRecordings
{
    private readonly RunRecorder? _recorder;
    private readonly BreachReplays? _breaches;
    private readonly string? _recordFile;

    private RunRecordings(RunRecorder? recorder, BreachReplays? breaches, string? recordFile)
    {
        _recorder = recorder;
        _breaches = breaches;
        _recordFile = recordFile;
    }

    /// <summary>Reads the recording to replay; null with a one-line refusal when it cannot be played on this content.</summary>
    public static RunRecording? ReadReplay(string file, string contentDirectory, out string? refusal)
    {
        refusal = null;
        try
        {
            var recording = RunRecording.Read(file);
            var digest = ContentDigest.Of(contentDirectory);
            if (recording.ContentDigest == digest)
                return recording;
            refusal = $"--replay {file} was recorded on other content (digest {recording.ContentDigest[..Math.Min(12, recording.ContentDigest.Length)]}, this game's is {digest[..12]}): it cannot repeat that run";
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            refusal = $"--replay {file} cannot be read: {problem.Message}";
        }
        return null;
    }

    /// <summary>The placements a recording started with, as the run's own would be parsed.</summary>
    public static IReadOnlyList<TowerPlacement> Placements(RunRecording recording) =>
        [.. recording.Placements.Select(text => TowerPlacement.TryParse(text, out var placement) ? placement : throw new InvalidDataException($"the recorded placement '{text}' is not KIND@CELL"))];

    /// <summary>Starts what the options ask to record; call it before the game opens its first scene.</summary>
    public static RunRecordings Start(GameEngine engine, GameOptions options, string contentDirectory)
    {
        var breachReport = options.Check ? options.ReportFile : null;
        if (options.RecordFile is null && breachReport is null)
            return new RunRecordings(null, null, null);
        var recorder = RunRecorder.Start(engine, ContentDigest.Of(contentDirectory), options.Level, [.. options.Placements.Select(p => p.ToString())]);
        var breaches = breachReport is null ? null : BreachReplays.Install(engine, recorder, breachReport);
        return new RunRecordings(recorder, breaches, options.RecordFile);
    }

    /// <summary>The run is over: the replay of a level still running with a breach, and the recording asked for.</summary>
    public void Finish()
    {
        _breaches?.RunEnded();
        if (_recordFile is not null)
            _recorder!.Recording().Write(_recordFile);
    }
}
