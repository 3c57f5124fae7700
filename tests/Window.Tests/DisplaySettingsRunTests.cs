/*
 * Starts the game on a virtual screen and checks which display settings outlive a run, through the
 * screenshot's size and the values in progress.json. Runs that share the save directory share
 * those settings, which is how one run can affect the next. The fullscreen test needs a key press
 * from outside, so a shell script starts the game and drives it with xdotool.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace MosaicKeep.Window.Tests;

/// <summary>The window as the player leaves it: its size is there again in the next run, and F11 goes fullscreen and is kept.</summary>
public sealed class DisplaySettingsRunTests : IDisposable
{
    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-display-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    /// <summary>
    /// Reads one value from the "ints" object of the saved progress. A missing file or key throws,
    /// which fails the test.
    /// </summary>
    private int StoredInt(string key) => JsonNode.Parse(File.ReadAllText(Path.Combine(_directory, "progress.json")))!["ints"]![key]!.GetValue<int>();

    [Fact]
    public void The_next_run_without_a_size_opens_at_the_size_the_window_had()
    {
        if (!GameExecutable.IsOnPath("xvfb-run"))
            Assert.Fail("This test opens a real window: install xvfb (apt-get install xvfb); .ci/run does.");
        var screenshot = Path.Combine(_directory, "again.png");

        var first = GameExecutable.Run(["--size", "800x600", "--frames", "5", "--mute", "--save-dir", _directory], virtualScreen: true);
        // Leaves out --size, so 800 by 600 can only come from what the first run saved in the same
        // directory.
        var second = GameExecutable.Run(["--frames", "5", "--mute", "--save-dir", _directory, "--screenshot", screenshot], virtualScreen: true);

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.Errors + second.Errors);
        var image = PngImage.Read(screenshot);
        Assert.Equal((800, 600), (image.Width, image.Height));
    }

    [Fact]
    public async Task F11_fills_the_screen_and_the_choice_is_kept_while_the_window_size_stays_the_one_before()
    {
        if (!GameExecutable.IsOnPath("xvfb-run") || !GameExecutable.IsOnPath("xdotool"))
            Assert.Fail("This test drives a real window: install xvfb and xdotool (apt-get install xvfb xdotool); .ci/run does.");
        var screenshot = Path.Combine(_directory, "fullscreen.png");
        var script = Path.Combine(_directory, "f11.sh");
        // The game runs in the background while the script sends the key, which must arrive before
        // frame 900 ends the run. The pointer goes to 270, 480, the middle of the 540 by 960
        // window. The closing wait hands the game's exit code on as the script's own.
        File.WriteAllText(script, $"""
            set -e
            dotnet "{GameExecutable.AssemblyPath}" --size 540x960 --frames 900 --mute --level 1 --save-dir "{_directory}" --screenshot "{screenshot}" &
            game=$!
            window=$(xdotool search --sync --name "Mosaic Keep" | head -n 1)
            sleep 4
            # There is no window manager to give the window the focus: the script gives it.
            xdotool mousemove --window "$window" 270 480
            xdotool windowfocus --sync "$window"
            sleep 0.3
            xdotool key F11
            wait "$game"
            """);
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The screen is 1600 by 1000, unlike the window in both size and shape, so a fullscreen
        // screenshot cannot be mistaken for a windowed one.
        foreach (var argument in new[] { "-a", "-s", "-screen 0 1600x1000x24", "bash", script })
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Both streams are read while the process runs; a full pipe would otherwise block it and
        // the wait would never end.
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        using var timeLimit = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        // Throws when the two minutes are up, so a hung game fails the test instead of stalling
        // it.
        await process.WaitForExitAsync(timeLimit.Token);

        Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {await errors}");
        Assert.Equal(1, StoredInt("Settings_Fullscreen"));
        var image = PngImage.Read(screenshot);
        Assert.Equal((1600, 1000), (image.Width, image.Height));
        // The stored size must still be the window's, not the 1600 by 1000 of the screen it
        // filled.
        Assert.Equal((540, 960), (StoredInt("Settings_WindowWidth"), StoredInt("Settings_WindowHeight")));
    }
}
