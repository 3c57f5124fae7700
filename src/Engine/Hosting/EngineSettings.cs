namespace MosaicKeep.Engine;

public sealed record EngineSettings
{
    public ulong Seed { get; init; } = 1;

    /// <summary>The saved progress; an in-memory store when none is given.</summary>
    public PreferencesStore? Preferences { get; init; }

    /// <summary>Where errors and notices are printed; the console when none is given.</summary>
    public TextWriter? Log { get; init; }
}
