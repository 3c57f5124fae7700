using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace MosaicKeep.Window.Tests;

/// <summary>
/// A real X client plays: the mouse presses on the tower waiting in the shop, drags it onto a free cell of the
/// first level and lets go; the run report then shows the tower on the field and the price paid. In a portrait
/// window, in a landscape one, where the shop stands right of the field, and in a square one, where it stands right
/// of the field under the bar.
/// </summary>
public sealed class DragEndToEndTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-drag-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    public async Task Dragging_the_shop_tower_onto_a_free_cell_builds_it_and_charges_its_price(int width, int height)
    {
        if (!GameExecutable.IsOnPath("xvfb-run") || !GameExecutable.IsOnPath("xdotool"))
            Assert.Fail("This test drives a real window: install xvfb and xdotool (apt-get install xvfb xdotool); .ci/run does.");
        var report = Path.Combine(_directory, "report.json");
        var script = Path.Combine(_directory, "play.sh");
        File.WriteAllText(script, PlayScript(report, width, height));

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
    /// The first level opens with its placement hint, which stops time until its OK button is tapped; then the
    /// field is revealed. The waits for the hint and for the field are long enough for a game slowed by a busy
    /// machine (one took about 5.6 s from its window to the hint), and the script ends the game (SIGTERM, which
    /// quits it as closing the window does) once the tower is dropped, so the game runs as long as the script
    /// needs. The places are those of the designed 1080 x 1920 screen from the top left: the hint's OK at
    /// (540, 1500), the shop tower at (540, 1790) and the tutorial's cell C051, the only one open, at (688, 945). A
    /// portrait window shows that screen whole, centred, at the scale that fits; so does the hint in any window.
    /// The tower hangs 50 pixels above the finger, so the finger lets go 50 pixels lower.
    /// </summary>
    private string PlayScript(string report, int width, int height)
    {
        var scale = Math.Min(width / 1080.0, height / 1920.0);
        var left = (width - (1080 * scale)) / 2;
        (double X, double Y) Designed(double x, double y) => (left + (x * scale), y * scale);
        var ok = Designed(540, 1500);
        var ((shopX, shopY), (cellX, cellY)) = width * 4 >= height * 5 ? Beside(width, height)
            : width == height ? Square(width, height)
            : (Designed(540, 1790), Designed(688, 945));
        cellY += 50;
        string At((double X, double Y) point) => string.Create(CultureInfo.InvariantCulture, $"{Math.Round(point.X)} {Math.Round(point.Y)}");
        var path = string.Join(" ", Enumerable.Range(1, 7).Select(i => string.Create(CultureInfo.InvariantCulture,
            $"{Math.Round(shopX + ((cellX - shopX) * i / 7))},{Math.Round(shopY + ((cellY - shopY) * i / 7))}")));
        return $$"""
            set -e
            dotnet "{{GameExecutable.AssemblyPath}}" --size {{width}}x{{height}} --frames 3600 --mute --save-dir "{{_directory}}" --report "{{report}}" &
            game=$!
            window=$(xdotool search --sync --name "Mosaic Keep" | head -n 1)
            sleep 10
            xdotool mousemove --window "$window" {{At(ok)}}
            xdotool mousedown 1
            sleep 0.2
            xdotool mouseup 1
            sleep 5
            xdotool mousemove --window "$window" {{At((shopX, shopY))}}
            sleep 0.3
            xdotool mousedown 1
            sleep 0.2
            for point in {{path}}; do
              xdotool mousemove --window "$window" "${point%,*}" "${point#*,}"
              sleep 0.08
            done
            sleep 0.8
            xdotool mouseup 1
            sleep 1
            kill -TERM "$game"
            wait "$game"
            """;
    }

    /// <summary>
    /// A window of 5:4 or wider lays the level out side by side: the field's room of the designed screen (1080 by
    /// 1450, from 210 below its top) fills the window's height less 20 of 1080 above and below, centred, and the
    /// shop's one slot stands in the middle of the room right of the field, half way up.
    /// </summary>
    private static ((double X, double Y) Shop, (double X, double Y) Cell) Beside(int width, int height)
    {
        var perDesigned = 1040.0 / 1450.0 * height / 1080.0;
        var fieldRight = (width / 2.0) + (540 * perDesigned);
        return (((fieldRight + width) / 2.0, height / 2.0), ((width / 2.0) + ((688 - 540) * perDesigned), (height / 2.0) + ((945 - 935) * perDesigned)));
    }

    /// <summary>
    /// A square window keeps the bar and the wave strip (210 of 1080) across its top; the field's room fills the
    /// height under them less 20 above and below, centred across the window, and the shop's one slot stands in the
    /// middle of the room right of the field, level with the field's middle.
    /// </summary>
    private static ((double X, double Y) Shop, (double X, double Y) Cell) Square(int width, int height)
    {
        var scale = width / 1080.0;
        var perDesigned = (1080.0 - 210 - 40) / 1450.0 * scale;
        var middle = (210 + ((1080.0 - 210) / 2)) * scale;
        var fieldRight = (width / 2.0) + (540 * perDesigned);
        return (((fieldRight + width) / 2.0, middle), ((width / 2.0) + ((688 - 540) * perDesigned), middle + ((945 - 935) * perDesigned)));
    }
}
