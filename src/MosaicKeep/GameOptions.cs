using MosaicKeep.DevTools.Autoplay;
using MosaicKeep.DevTools.Placements;

namespace MosaicKeep;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    /// <summary>The largest window side asked for; a display server may abort on more.</summary>
    public const int MaxWindowSide = 8192;

    public string? SaveDirectory { get; init; }

    public ulong Seed { get; init; } = 1;

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>The size came from the command line; otherwise the remembered window size wins over the default.</summary>
    public bool SizeChosen { get; init; }

    public bool Headless { get; init; }

    /// <summary>No sound for this run: the window opens no audio device.</summary>
    public bool Mute { get; init; }

    /// <summary>Quit after this many frames; run until the player quits when null.</summary>
    public int? Frames { get; init; }

    public string? ReportFile { get; init; }

    public string? ScreenshotFile { get; init; }

    /// <summary>The built-in player plays through the same first-finger touches a player makes.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: quit once this many levels have been played to their end.</summary>
    public int? Levels { get; init; }

    /// <summary>With <see cref="Autoplay"/>: how the built-in player plays.</summary>
    public AutoplayStrategy Strategy { get; init; }

    /// <summary>A strategy was named on the command line (with --strategy or --idle).</summary>
    public bool StrategyChosen { get; init; }

    /// <summary>With <see cref="Autoplay"/>: give a level up after losing it this often.</summary>
    public int? Attempts { get; init; }

    /// <summary>With <see cref="Autoplay"/>: quit once the stored next level index reaches this.</summary>
    public int? UntilLevel { get; init; }

    /// <summary>Check the game's rules every frame and after every scene change; a breach is reported as an error.</summary>
    public bool Check { get; init; }

    /// <summary>A level index to store and open directly, whatever scene the game would start in.</summary>
    public int? Level { get; init; }

    /// <summary>A development scene to open instead of the game (see DemoScenes).</summary>
    public string? Scene { get; init; }

    /// <summary>Towers to put on the field of every level once it has spawned, as if dropped there.</summary>
    public IReadOnlyList<TowerPlacement> Placements { get; init; } = [];

    /// <summary>Write what the run needs to repeat itself to this file at its end.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Play this recording back instead of taking the player's input.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>Keys to press at given frames, for screenshots of pages that a key opens.</summary>
    public IReadOnlyList<ScriptedKeyPress> KeyPresses { get; init; } = [];

    /// <summary>Why these options cannot work together, in one line naming the option; null when they can.</summary>
    public string? Refusal()
    {
        if (Frames is < 1)
            return $"--frames must be 1 or more, not {Frames}";
        if (Headless && ScreenshotFile is not null)
            return "--screenshot needs the window: a headless run draws nothing";
        if (SaveDirectory is not null && string.IsNullOrWhiteSpace(SaveDirectory))
            return "--save-dir must name a folder, not be empty";
        if (ReplayFile is not null && (RecordFile is not null || Autoplay || Level is not null || Placements.Count > 0 || KeyPresses.Count > 0 || Scene is not null))
            return "--replay plays the recorded run as it started: it takes no --record, --autoplay, --level, --place, --press or --scene";
        return (ReportFile is null ? null : OutputFileRefusal("--report", ReportFile))
            ?? (RecordFile is null ? null : OutputFileRefusal("--record", RecordFile));
    }

    // These files are written at the end of the run: a place they cannot go is found out before the run, not after.
    private static string? OutputFileRefusal(string option, string file)
    {
        var path = Path.GetFullPath(file);
        if (Directory.Exists(path))
            return $"{option} {file} is a folder; give the name of a file";
        var folder = Path.GetDirectoryName(path);
        // A missing folder is made when the file is written, unless a file stands where one of its folders should.
        var existing = folder;
        while (existing is not null && !Directory.Exists(existing))
        {
            if (File.Exists(existing))
                return $"{option} {file}: {existing} is a file, not a folder";
            existing = Path.GetDirectoryName(existing);
        }
        if (existing != folder)
            return null;
        var existed = File.Exists(path);
        try
        {
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write))
            {
            }
            if (!existed)
                File.Delete(path);
            return null;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return $"{option} {file} cannot be written: {problem.Message}";
        }
    }
}
