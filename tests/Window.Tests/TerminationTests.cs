using System.Text;
using System.Text.Json;

namespace MosaicKeep.Window.Tests;

/// <summary>A session that ends the game with a signal gets a clean quit: the progress saved, the report written, exit code 0.</summary>
public sealed class TerminationTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-signal-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_signal_saves_the_progress_writes_the_report_and_exits_with_0(string signal)
    {
        var report = Path.Combine(_directory, "report.json");
        var progress = Path.Combine(_directory, "progress.json");
        var (output, errors) = (new StringBuilder(), new StringBuilder());
        using var game = GameExecutable.Start(["--headless", "--autoplay", "--level", "2", "--save-dir", _directory, "--report", report], output, errors);
        // The first scene change has written the stored level: the game is running.
        var started = SpinWait.SpinUntil(() => File.Exists(progress), TimeSpan.FromSeconds(60));

        GameExecutable.Signal(game, signal);

        Assert.True(started, $"the game did not start: {errors}");
        Assert.True(GameExecutable.WaitForExit(game), "the game did not quit after the signal");
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {errors}");
        using var saved = JsonDocument.Parse(File.ReadAllText(progress));
        Assert.Equal(2, saved.RootElement.GetProperty("ints").GetProperty("SM_Level").GetInt32());
        using var written = JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(written.RootElement.TryGetProperty("frames", out _));
    }
}
