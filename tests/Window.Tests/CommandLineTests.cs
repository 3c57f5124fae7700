/*
 * Runs the real game executable with options it must refuse and checks the exit code, the error
 * text and what was left on disk. Each test works in its own temporary directory, which Dispose
 * deletes with everything in it. The replay test also covers the accepted case, by comparing the
 * reports of a recorded run and its replay.
 */
namespace MosaicKeep.Window.Tests;

/// <summary>Options that cannot work are refused before anything is played: one clear line and exit code 2.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-options-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Theory]
    [InlineData("--report into a folder", "--report")]
    [InlineData("--report under a file", "--report")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -5", "--frames")]
    [InlineData("--screenshot with --headless", "--screenshot")]
    [InlineData("--size 100000x100000", "--size")]
    [InlineData("--size 8193x600", "--size")]
    [InlineData("--save-dir empty", "--save-dir")]
    [InlineData("--save-dir blank", "--save-dir")]
    [InlineData("--press 0@10", "--press")]
    [InlineData("--press Tab@10", "--press")]
    public void An_option_that_cannot_work_is_refused_in_one_line_with_2_before_anything_runs(string @case, string option)
    {
        // Nothing here creates this folder, so its existence after the run would mean the game got
        // far enough to save.
        var saves = Path.Combine(_directory, "saves");
        string[] arguments = [.. Arguments(@case), "--save-dir", saves];
        // An empty or blank value cannot come from splitting the case name at spaces, so these two
        // cases replace the whole argument list.
        if (@case.StartsWith("--save-dir", StringComparison.Ordinal))
            arguments = ["--headless", "--frames", "5", "--save-dir", @case.EndsWith("empty", StringComparison.Ordinal) ? "" : "   "];

        var (exitCode, output, errors) = GameExecutable.Run(arguments);

        Assert.True(exitCode == 2, $"{@case}: exit code {exitCode}: {errors}");
        // Dropping empty entries removes the one after the final line break, so exactly one line
        // of text must remain.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(option, line, StringComparison.Ordinal);
        Assert.Equal("", output);
        Assert.False(Directory.Exists(saves), $"{@case}: the game ran and saved");
    }

    [Fact]
    public void A_placement_the_field_refuses_ends_the_run_with_2()
    {
        // The first placement names a cell the field takes, so the error has to name the second
        // one, C999.
        var (exitCode, _, errors) = GameExecutable.Run(["--headless", "--frames", "3000", "--level", "1", "--place", "Turret@C000", "--place", "Turret@C999", "--save-dir", _directory]);

        Assert.True(exitCode == 2, $"exit code {exitCode}: {errors}");
        Assert.Contains("--place Turret@C999", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_recorded_on_other_content_is_refused_and_one_on_this_content_repeats_the_run()
    {
        var recording = Path.Combine(_directory, "run.replay.json");
        var (first, second) = (Path.Combine(_directory, "first.json"), Path.Combine(_directory, "second.json"));
        var recorded = GameExecutable.Run(["--headless", "--autoplay", "--level", "1", "--frames", "600", "--save-dir", _directory, "--record", recording, "--report", first]);
        // No level or frame count is given here, so both have to come from the recording for the
        // reports to agree.
        var replayed = GameExecutable.Run(["--headless", "--replay", recording, "--report", second, "--save-dir", Path.Combine(_directory, "untouched")]);
        // Overwrites the recording in place, so it must come after the replay that is meant to
        // succeed. The pattern allows no space after the colon; without a match the file would
        // stay valid and the last run would not be refused.
        File.WriteAllText(recording, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(recording), "\"contentDigest\":\"[0-9a-f]+\"", "\"contentDigest\":\"0123456789abcdef\""));
        var (exitCode, _, errors) = GameExecutable.Run(["--headless", "--replay", recording]);

        Assert.Equal((0, 0), (recorded.ExitCode, replayed.ExitCode));
        Assert.Equal(LevelOf(first), LevelOf(second));
        // A replay must not write saves, so the folder it was given is never created.
        Assert.False(Directory.Exists(Path.Combine(_directory, "untouched")));
        Assert.Equal(2, exitCode);
        Assert.StartsWith("--replay", Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Joins the frame count and the raw JSON of the level, so two reports are equal only if each
    /// value in the level matches, in the same order and format.
    /// </summary>
    private static string LevelOf(string report)
    {
        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
        return $"{document.RootElement.GetProperty("frames")} {document.RootElement.GetProperty("level")}";
    }

    /// <summary>
    /// Builds the arguments from the case name and creates the folder and the file that the two
    /// report cases need: one path is a directory, the other has a plain file as its parent.
    /// </summary>
    private string[] Arguments(string @case)
    {
        var folder = Path.Combine(_directory, "folder");
        Directory.CreateDirectory(folder);
        var file = Path.Combine(_directory, "file");
        File.WriteAllText(file, "");
        // The --frames cases get no second --frames, which would compete with the value under
        // test. Other names are split as they stand: "--press 0@10" becomes --press, 0@10,
        // --headless, --frames, 5.
        return @case switch
        {
            "--report into a folder" => ["--headless", "--frames", "5", "--report", folder],
            "--report under a file" => ["--headless", "--frames", "5", "--report", Path.Combine(file, "report.json")],
            "--screenshot with --headless" => ["--headless", "--frames", "5", "--screenshot", Path.Combine(_directory, "shot.png")],
            _ when @case.StartsWith("--frames", StringComparison.Ordinal) => [.. @case.Split(' '), "--headless"],
            _ => [.. @case.Split(' '), "--headless", "--frames", "5"],
        };
    }
}
