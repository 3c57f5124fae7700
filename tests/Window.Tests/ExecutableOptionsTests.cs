using System.Reflection;

namespace MosaicKeep.Window.Tests;

/// <summary>The options of the executable that need no window: its version and its icon for the desktop.</summary>
public sealed class ExecutableOptionsTests : IDisposable
{
    private static readonly uint s_keepBlue = 0x2E86DEFF;
    private static readonly uint s_groundMain = 0xA8D5A2FF;

    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-options-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void The_version_printed_is_the_one_every_assembly_of_the_build_carries()
    {
        var built = typeof(ExecutableOptionsTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;

        var (exitCode, output, errors) = GameExecutable.Run(["--version"]);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        Assert.Equal(built, output.Trim());
    }

    [Fact]
    public void The_exported_icon_is_the_keep_on_a_ground_cell_with_the_corners_left_clear()
    {
        var icon = Path.Combine(_directory, "icon", "mosaic-keep.png");

        var (exitCode, _, errors) = GameExecutable.Run(["--export-icon", icon], withoutDisplay: true);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        var image = PngImage.Read(icon);
        Assert.Equal((256, 256), (image.Width, image.Height));
        foreach (var (x, y) in new[] { (0, 0), (255, 0), (0, 255), (255, 255) })
            Assert.Equal(0u, image.Pixel(x, y) & 0xFF);
        // The keep's blue ring beside its wall, and the ground above it towards a corner of the cell.
        Assert.Equal(s_keepBlue, image.Pixel(188, 127));
        Assert.Equal(s_groundMain, image.Pixel(159, 41));
    }
}
