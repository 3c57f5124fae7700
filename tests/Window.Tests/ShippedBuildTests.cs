namespace MosaicKeep.Window.Tests;

/// <summary>
/// The build handed out is compiled ahead of time and trimmed, so it runs other machine code than the development
/// build: it must still play exactly as that build does, also in the window. CI publishes it and names its
/// executable in MOSAIC_KEEP_SHIPPED_BUILD; elsewhere there is no shipped build to try.
/// </summary>
public sealed class ShippedBuildTests : IDisposable
{
    private const string ShippedBuildVariable = "MOSAIC_KEEP_SHIPPED_BUILD";

    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-shipped-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void The_shipped_build_plays_a_run_as_the_development_build_does_and_replays_it_in_the_window_to_the_same_end()
    {
        if (ShippedBuild() is not { } shipped)
            return;
        if (!GameExecutable.HasDisplay && !GameExecutable.IsOnPath("xvfb-run"))
            Assert.Fail("This test opens a window: run it with a display, or install xvfb (apt-get install xvfb) so it can use a virtual one.");
        // Seed 5 at this size has the built-in player's finger slide through points where rounding shows.
        string[] run = ["--headless", "--autoplay", "--seed", "5", "--size", "540x960", "--frames", "700"];
        var (developed, shippedRecording) = (Path.Combine(_directory, "developed.replay.json"), Path.Combine(_directory, "shipped.replay.json"));
        var (developedEnd, replayedEnd) = (Path.Combine(_directory, "developed.json"), Path.Combine(_directory, "replayed.json"));
        GameExecutable.Run([.. run, "--save-dir", Path.Combine(_directory, "developed"), "--record", developed, "--report", developedEnd]);
        var (playedCode, _, playedErrors) = GameExecutable.Run([.. run, "--save-dir", Path.Combine(_directory, "shipped"), "--record", shippedRecording], assembly: shipped);

        var (replayedCode, _, replayedErrors) = GameExecutable.Run(
            ["--replay", developed, "--report", replayedEnd, "--mute", "--save-dir", Path.Combine(_directory, "replayed")], virtualScreen: !GameExecutable.HasDisplay, assembly: shipped);

        Assert.True(playedCode == 0, $"exit code {playedCode}: {playedErrors}");
        Assert.Equal(File.ReadAllText(developed), File.ReadAllText(shippedRecording));
        Assert.True(replayedCode == 0, $"exit code {replayedCode}: {replayedErrors}");
        Assert.Equal(EndOf(developedEnd), EndOf(replayedEnd));
    }

    /// <summary>The shipped build CI names; none outside CI, and a CI run that names none fails.</summary>
    private static string? ShippedBuild()
    {
        if (Environment.GetEnvironmentVariable(ShippedBuildVariable) is { Length: > 0 } shipped)
            return File.Exists(shipped) ? shipped : throw new InvalidOperationException($"{ShippedBuildVariable} names {shipped}, which is not there");
        if (Environment.GetEnvironmentVariable("CI") is { Length: > 0 })
            throw new InvalidOperationException($"CI runs this test on the build it published: .ci/run names it in {ShippedBuildVariable}");
        return null;
    }

    private static string EndOf(string report)
    {
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        return $"{document.RootElement.GetProperty("frames")} {document.RootElement.GetProperty("gameSeconds")} {document.RootElement.GetProperty("level")}";
    }
}
