using System.Diagnostics;
using System.Text.Json.Nodes;

namespace MosaicKeep.Window.Tests;

/// <summary>
/// A real X client plays: the mouse presses on the tower waiting in the shop, drags it onto a free cell of the
/// first level and lets go; the run report then shows the tower on the field and the price paid.
/// </summary>
public sealed class DragEndToEndTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-drag-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public async Task Dragging_the_shop_tower_onto_a_free_cell_builds_it_and_charges_its_price()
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
        Assert.Single(level["towers"]!.AsArray());
        // 150 to start, 50 for the tower, and 6 for every walker that has died by the end of the run.
        var dead = level["enemiesSpawned"]!.GetValue<int>() - level["enemiesAlive"]!.GetValue<int>();
        Assert.Equal(150 - 50 + (6 * dead), level["money"]!.GetValue<int>());
    }

    /// <summary>
    /// The first level reveals its field, then opens its placement hint, which stops time until its OK button (at
    /// (270, 750)) is tapped. The window is 540 x 960: the shop tower sits at (270, 895) from the top
    /// left and the tutorial's cell C051, the only one open, at (344, 455); the tower hangs 50 pixels above the
    /// finger, so the finger lets go 50 pixels lower.
    /// </summary>
    private string PlayScript(string report) => $"""
        set -e
        dotnet "{GameExecutable.AssemblyPath}" --size 540x960 --frames 660 --save-dir "{_directory}" --report "{report}" &
        game=$!
        window=$(xdotool search --sync --name "Mosaic Keep" | head -n 1)
        sleep 4
        xdotool mousemove --window "$window" 270 750
        xdotool mousedown 1
        sleep 0.2
        xdotool mouseup 1
        sleep 3
        xdotool mousemove --window "$window" 270 895
        sleep 0.3
        xdotool mousedown 1
        sleep 0.2
        for y in 860 800 740 680 620 560 505; do
          x=$(( 270 + (895 - y) * 74 / 390 ))
          xdotool mousemove --window "$window" "$x" "$y"
          sleep 0.08
        done
        sleep 0.8
        xdotool mouseup 1
        wait "$game"
        """;
}
