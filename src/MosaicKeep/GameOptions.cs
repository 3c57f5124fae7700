namespace MosaicKeep;

/// <summary>What the command line asked for.</summary>
public sealed record GameOptions
{
    public string? SaveDirectory { get; init; }

    public ulong Seed { get; init; } = 1;

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Headless { get; init; }

    /// <summary>Quit after this many frames; run until the player quits when null.</summary>
    public int? Frames { get; init; }

    public string? ReportFile { get; init; }

    public string? ScreenshotFile { get; init; }
}
