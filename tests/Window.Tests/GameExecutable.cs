using System.Diagnostics;

namespace MosaicKeep.Window.Tests;

/// <summary>
/// Starts the built game (the executable's assembly beside this test's build, same configuration) through the
/// dotnet host, and waits for it within a time limit.
/// </summary>
internal static class GameExecutable
{
    private static readonly TimeSpan s_timeLimit = TimeSpan.FromMinutes(2);

    public static string AssemblyPath
    {
        get
        {
            var testDirectory = AppContext.BaseDirectory;
            var framework = new DirectoryInfo(testDirectory).Name;
            var configuration = new DirectoryInfo(testDirectory).Parent!.Name;
            var root = new DirectoryInfo(testDirectory);
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "MosaicKeep.slnx")))
                root = root.Parent;
            if (root is null)
                throw new InvalidOperationException($"the repository root was not found above {testDirectory}");
            var path = Path.Combine(root.FullName, "src", "MosaicKeep", "bin", configuration, framework, "MosaicKeep.dll");
            return File.Exists(path) ? path : throw new InvalidOperationException($"the game is not built at {path}");
        }
    }

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// Runs the game with these arguments; under a virtual screen when asked (there must be xvfb-run); the build at
    /// <paramref name="assembly"/> instead of this one when given (a copy with other content, or a published
    /// executable, which starts on its own).
    /// </summary>
    public static (int ExitCode, string Output, string Errors) Run(IEnumerable<string> arguments, bool virtualScreen = false, bool withoutDisplay = false, string? assembly = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var game = assembly ?? AssemblyPath;
        var program = game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase) ? dotnet : game;
        var start = new ProcessStartInfo(virtualScreen ? "xvfb-run" : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (virtualScreen)
        {
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add(program);
        }
        if (program != game)
            start.ArgumentList.Add(game);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(s_timeLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {s_timeLimit.TotalSeconds} s");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the game without a virtual screen, its output read into the two builders.</summary>
    public static Process Start(IEnumerable<string> arguments, System.Text.StringBuilder output, System.Text.StringBuilder errors)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        // A test run started in the background inherits an ignored SIGINT; the game is started with the default.
        var start = new ProcessStartInfo(OperatingSystem.IsLinux() ? "env" : dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (OperatingSystem.IsLinux())
        {
            start.ArgumentList.Add("--default-signal=INT,TERM");
            start.ArgumentList.Add(dotnet);
        }
        start.ArgumentList.Add(AssemblyPath);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        process.OutputDataReceived += (_, line) => { lock (output) output.AppendLine(line.Data); };
        process.ErrorDataReceived += (_, line) => { lock (errors) errors.AppendLine(line.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Sends a signal by its name (TERM, INT) to the process, as a desktop session or a terminal does.</summary>
    public static void Signal(Process process, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    /// <summary>Waits for the game within the time limit; a game still running then is killed.</summary>
    public static bool WaitForExit(Process process)
    {
        if (process.WaitForExit(s_timeLimit))
            return true;
        process.Kill(entireProcessTree: true);
        return false;
    }

    public static bool IsOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(directory => File.Exists(Path.Combine(directory, program)));
}
