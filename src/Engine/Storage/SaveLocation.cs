namespace MosaicKeep.Engine;

/// <summary>Where the player's progress lives on disk.</summary>
public static class SaveLocation
{
    public const string ProgressFileName = "progress.json";

    private const string GameFolderName = "mosaic-keep";

    /// <summary>
    /// The override directory when one is given; otherwise <c>$XDG_DATA_HOME/mosaic-keep</c>, falling back to
    /// <c>~/.local/share/mosaic-keep</c> when that variable is unset, empty or not an absolute path.
    /// </summary>
    public static string ResolveDirectory(string? overrideDirectory) =>
        ResolveDirectory(
            overrideDirectory,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string ResolveDirectory(string? overrideDirectory, string? xdgDataHome, string homeDirectory)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory))
            return Path.GetFullPath(overrideDirectory);

        // The base-directory convention says a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome))
            return Path.Combine(xdgDataHome, GameFolderName);

        if (string.IsNullOrEmpty(homeDirectory))
            throw new InvalidOperationException("No home directory is known; give the save directory explicitly.");

        return Path.Combine(homeDirectory, ".local", "share", GameFolderName);
    }
}
