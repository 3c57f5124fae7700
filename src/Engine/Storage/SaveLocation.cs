namespace MosaicKeep.Engine;

/// <summary>Where the player's progress lives on disk: the folder each desktop system keeps for a user's data.</summary>
public static class SaveLocation
{
    public const string ProgressFileName = "progress.json";

    private const string LinuxFolderName = "mosaic-keep";
    private const string FolderName = "Mosaic Keep";

    public static DesktopPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS : DesktopPlatform.Linux;

    public static string ResolveDirectory(string? overrideDirectory) =>
        ResolveDirectory(
            overrideDirectory,
            CurrentPlatform,
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The override directory when one is given; otherwise, on Linux <c>$XDG_DATA_HOME/mosaic-keep</c> or
    /// <c>~/.local/share/mosaic-keep</c>, on Windows <c>%APPDATA%\Mosaic Keep</c> or
    /// <c>~\AppData\Roaming\Mosaic Keep</c>, on macOS <c>~/Library/Application Support/Mosaic Keep</c>. A variable
    /// that is unset, empty or not an absolute path is passed over for the fallback below the home folder.
    /// </summary>
    internal static string ResolveDirectory(string? overrideDirectory, DesktopPlatform platform, Func<string, string?> environment, string homeDirectory)
    {
        if (!string.IsNullOrWhiteSpace(overrideDirectory))
            return Path.GetFullPath(overrideDirectory);
        return platform switch
        {
            DesktopPlatform.Windows => WindowsPath(UsableBase(platform, environment("APPDATA")) ?? WindowsPath(Home(homeDirectory), "AppData", "Roaming"), FolderName),
            DesktopPlatform.MacOS => UnixPath(Home(homeDirectory), "Library", "Application Support", FolderName),
            _ => UnixPath(UsableBase(platform, environment("XDG_DATA_HOME")) ?? UnixPath(Home(homeDirectory), ".local", "share"), LinuxFolderName),
        };
    }

    // The base-directory conventions say a relative value is invalid and must be ignored.
    private static string? UsableBase(DesktopPlatform platform, string? directory) =>
        !string.IsNullOrEmpty(directory) && IsAbsolute(platform, directory) ? directory : null;

    // Decided by the platform's own rules rather than the running system's, so each platform's folder can be checked anywhere.
    private static bool IsAbsolute(DesktopPlatform platform, string path) => platform == DesktopPlatform.Windows
        ? path.StartsWith(@"\\", StringComparison.Ordinal) || (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/')
        : path.StartsWith('/');

    private static string Home(string homeDirectory) =>
        string.IsNullOrEmpty(homeDirectory)
            ? throw new InvalidOperationException("No home directory is known; give the save directory explicitly.")
            : homeDirectory;

    private static string WindowsPath(string first, params string[] rest) => Join('\\', first, rest);

    private static string UnixPath(string first, params string[] rest) => Join('/', first, rest);

    private static string Join(char separator, string first, string[] rest) =>
        string.Join(separator, [first.TrimEnd(separator), .. rest]);
}
