using System.Diagnostics;
using System.Text.Json.Nodes;

namespace MosaicKeep.Window.Tests;

/// <summary>
/// A real X client places the first level's tutorial tower the desktop way, after a refused drag: the drag onto
/// a locked cell is told why, then a click on the shop tower and a click on the marked cell build it there.
/// </summary>
public sealed class PlacementEndToEndTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-place-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public async Task A_refused_drag_says_why_and_a_click_on_the_tower_then_on_the_marked_cell_builds_it()
    {
        if (!GameExecutable.IsOnPath("xvfb-run") || !GameExecutable.IsOnPath("xdotool"))
            Assert.Fail("This test drives a real window: install xvfb and xdotool (apt-get install xvfb xdotool); .ci/run does.");
        var report = Path.Combine(_directory, "report.json");
        var script = Path.Combine(_directory, "play.sh");
        File.WriteAllText(script, PlayScript(report));

        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-a", "-s", "-screen 0 1280x2000x24", "bash", script })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        using var timeLimit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await process.WaitForExitAsync(timeLimit.Token);

        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {await errors}");
        var level = JsonNode.Parse(await File.ReadAllTextAsync(report))!["level"]!;
        Assert.Equal("Locked by the tutorial: use the marked cell", (string?)level["lastRefusal"]);
        Assert.Equal("C051", (string?)Assert.Single(level["towers"]!.AsArray())!["cell"]);
    }

    /// <summary>
    /// The window is 540 x 960. The field appears, then the hint opens; its OK button is at (270, 750) from the
    /// top left. The shop tower waits at (270, 895); the finger drags it until it hangs over a locked ground cell
    /// at (150, 498) and lets go. Then a click on the tower takes it in hand and a click on the tutorial's cell
    /// C051 at (344, 473) puts it there: a click places on the cell under the pointer, with no finger offset. A click is held
    /// for a fifth of a second, as a hand does: the window reads the button once a frame, and a busy machine ran
    /// the game at 19 frames a second. The wait for the hint is long for the same reason: there a game took about
    /// 5.6 s from its window to the hint. The script ends the game (SIGTERM, which quits it as closing the window
    /// does) once the tower is built, so the game runs as long as the script needs.
    /// </summary>
    private string PlayScript(string report) => $"""
        set -e
        dotnet "{GameExecutable.AssemblyPath}" --size 540x960 --frames 3600 --save-dir "{_directory}" --report "{report}" &
        game=$!
        window=$(xdotool search --sync --name "Mosaic Keep" | head -n 1)
        sleep 10
        xdotool mousemove --window "$window" 270 750
        xdotool mousedown 1
        sleep 0.2
        xdotool mouseup 1
        sleep 2
        xdotool mousemove --window "$window" 270 895
        sleep 0.3
        xdotool mousedown 1
        sleep 0.2
        for y in 860 800 740 680 620 560 548; do
          x=$(( 270 - (895 - y) * 120 / 347 ))
          xdotool mousemove --window "$window" "$x" "$y"
          sleep 0.08
        done
        sleep 0.8
        xdotool mouseup 1
        sleep 1.2
        xdotool mousemove --window "$window" 270 895
        sleep 0.3
        xdotool mousedown 1
        sleep 0.2
        xdotool mouseup 1
        sleep 0.5
        xdotool mousemove --window "$window" 344 473
        sleep 0.3
        xdotool mousedown 1
        sleep 0.2
        xdotool mouseup 1
        sleep 1
        kill -TERM "$game"
        wait "$game"
        """;
}
