/*
 * Works out the save folder from four inputs: a folder chosen by the user, the platform, a lookup
 * for environment variables and the home folder. As all four are passed in, the rules of each
 * system can be tested on one machine without touching its real environment. A chosen folder comes
 * first, then the platform's own data variable where it has one, then a path below the home
 * folder; with none of these the call throws.
 */
namespace MosaicKeep.Engine.Tests.Storage;

/// <summary>The save folder each desktop system would get, worked out here for all of them by naming the platform.</summary>
public sealed class SaveLocationTests
{
    [Theory]
    [InlineData(DesktopPlatform.Linux, "/data", null, "/home/ann", "/data/mosaic-keep")]
    [InlineData(DesktopPlatform.Linux, "/data/", null, "/home/ann", "/data/mosaic-keep")]
    [InlineData(DesktopPlatform.Linux, null, null, "/home/ann", "/home/ann/.local/share/mosaic-keep")]
    [InlineData(DesktopPlatform.Linux, "", null, "/home/ann", "/home/ann/.local/share/mosaic-keep")]
    [InlineData(DesktopPlatform.Linux, "relative/data", null, "/home/ann", "/home/ann/.local/share/mosaic-keep")]
    [InlineData(DesktopPlatform.Linux, null, @"C:\Users\Ann\AppData\Roaming", "/home/ann", "/home/ann/.local/share/mosaic-keep")]
    [InlineData(DesktopPlatform.Windows, null, @"C:\Users\Ann\AppData\Roaming", @"C:\Users\Ann", @"C:\Users\Ann\AppData\Roaming\Mosaic Keep")]
    [InlineData(DesktopPlatform.Windows, null, @"\\server\profiles\ann", @"C:\Users\Ann", @"\\server\profiles\ann\Mosaic Keep")]
    [InlineData(DesktopPlatform.Windows, null, null, @"C:\Users\Ann", @"C:\Users\Ann\AppData\Roaming\Mosaic Keep")]
    [InlineData(DesktopPlatform.Windows, null, @"AppData\Roaming", @"C:\Users\Ann", @"C:\Users\Ann\AppData\Roaming\Mosaic Keep")]
    [InlineData(DesktopPlatform.Windows, "/data", null, @"C:\Users\Ann\", @"C:\Users\Ann\AppData\Roaming\Mosaic Keep")]
    [InlineData(DesktopPlatform.MacOS, null, null, "/Users/ann", "/Users/ann/Library/Application Support/Mosaic Keep")]
    [InlineData(DesktopPlatform.MacOS, "/data", @"C:\Users\Ann\AppData\Roaming", "/Users/ann", "/Users/ann/Library/Application Support/Mosaic Keep")]
    public void Each_platform_keeps_the_progress_in_its_own_data_folder(DesktopPlatform platform, string? xdgDataHome, string? appData, string home, string expected)
    {
        // Both variables are always offered, so the cases also show that a platform ignores the
        // one that is not its own; macOS ignores both.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["APPDATA"] = appData };

        // Null means that no folder was chosen. A relative variable such as `relative/data` is
        // passed over in favour of the home folder, while a network path such as
        // `\\server\profiles\ann` counts as absolute.
        var directory = SaveLocation.ResolveDirectory(null, platform, name => environment.GetValueOrDefault(name), home);

        // The expected paths are written out because `Path.Combine` uses the separator of the
        // machine running the test. A trailing slash in the input is not doubled: `/data/` gives
        // `/data/mosaic-keep`.
        Assert.Equal(expected, directory);
    }

    [Theory]
    [InlineData(DesktopPlatform.Linux)]
    [InlineData(DesktopPlatform.Windows)]
    [InlineData(DesktopPlatform.MacOS)]
    public void A_save_folder_given_on_the_command_line_wins_on_every_platform(DesktopPlatform platform)
    {
        var chosen = Path.Combine(Path.GetTempPath(), "chosen");

        // The lookup and the home folder both offer a usable answer here, so the result shows that
        // the chosen folder outranks them.
        var directory = SaveLocation.ResolveDirectory(chosen, platform, _ => "/data", "/home/ann");

        Assert.Equal(chosen, directory);
    }

    [Theory]
    [InlineData(DesktopPlatform.Linux)]
    [InlineData(DesktopPlatform.Windows)]
    [InlineData(DesktopPlatform.MacOS)]
    public void Without_a_home_folder_or_a_data_variable_the_player_is_asked_to_give_the_folder(DesktopPlatform platform)
    {
        // The lookup has no value for any name, which leaves nothing to build a path from.
        var error = Assert.Throws<InvalidOperationException>(() => SaveLocation.ResolveDirectory(null, platform, _ => null, ""));

        Assert.Contains("give the save directory", error.Message, StringComparison.Ordinal);
    }
}
