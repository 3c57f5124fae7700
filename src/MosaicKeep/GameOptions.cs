using MosaicKeep.DevTools.Placements;
using MosaicKeep.Game.Towers;

namespace MosaicKeep;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public string? SaveDirectory { get; init; }

    public ulong Seed { get; init; } = 1;

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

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

    /// <summary>With <see cref="Autoplay"/>: the built-in player places no tower.</summary>
    public bool Idle { get; init; }

    /// <summary>Check the game's rules every frame and after every scene change; a breach is reported as an error.</summary>
    public bool Check { get; init; }

    /// <summary>A level index to store and open directly, whatever scene the game would start in.</summary>
    public int? Level { get; init; }

    /// <summary>A development scene to open instead of the game (see DemoScenes).</summary>
    public string? Scene { get; init; }

    /// <summary>Towers to put on the field of every level once it has spawned, as if dropped there.</summary>
    public IReadOnlyList<TowerPlacement> Placements { get; init; } = [];

    /// <summary>Keys to press at given frames, for screenshots of pages that a key opens.</summary>
    public IReadOnlyList<ScriptedKeyPress> KeyPresses { get; init; } = [];
}
