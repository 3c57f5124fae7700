using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace MosaicKeep.Benchmarks;

/// <summary>
/// The game's start-up as a player meets it: a new process of the built game, from its start to the end of its
/// first frame, headless to the menu and in a window (under xvfb-run for software GL). The baseline is the same
/// process asked only for its version: the runtime's own start and the command line. Build the game first
/// (dotnet build src/MosaicKeep -c Release); every call is one cold process. The build handed out (published
/// with -r, compiled ahead of time) is measured instead when MOSAIC_KEEP_BENCH_GAME names its executable, and
/// another build of the game (an older one, to compare with) in the same run when MOSAIC_KEEP_BENCH_OTHER_GAME
/// names its executable or dll.
/// </summary>
[Config(typeof(Settings))]
public class StartUpBenchmark
{
    private const string GameVariable = "MOSAIC_KEEP_BENCH_GAME";
    private const string OtherGameVariable = "MOSAIC_KEEP_BENCH_OTHER_GAME";

    private string _saveDirectory = "";

    [ParamsSource(nameof(Games))]
    public string Game { get; set; } = "";

    public static IEnumerable<string> Games()
    {
        yield return Environment.GetEnvironmentVariable(GameVariable) is { Length: > 0 } game ? game : BuiltGame();
        if (Environment.GetEnvironmentVariable(OtherGameVariable) is { Length: > 0 } other)
            yield return other;
    }

    [GlobalSetup]
    public void Setup()
    {
        if (!File.Exists(Game))
            throw new InvalidOperationException($"there is no game at {Game}: build it first (dotnet build src/MosaicKeep -c Release)");
        _saveDirectory = Directory.CreateTempSubdirectory("mosaic-keep-bench-start-").FullName;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_saveDirectory, recursive: true);

    [Benchmark(Baseline = true)]
    public int Version() => Run("--version");

    [Benchmark]
    public int HeadlessToMenu() => Run("--headless", "--frames", "1", "--save-dir", _saveDirectory);

    [Benchmark]
    public int WindowToFirstFrame() => Run("--frames", "1", "--save-dir", _saveDirectory);

    private int Run(params string[] arguments)
    {
        // A dll is started through the shared runtime, a published executable on its own.
        var isDll = Game.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(isDll ? "dotnet" : Game) { RedirectStandardOutput = true, RedirectStandardError = true };
        if (isDll)
            start.ArgumentList.Add(Game);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"the game exited with {process.ExitCode}: {errors.Result}");
        return process.ExitCode;
    }

    /// <summary>Where the game is built in Release beside these benchmarks' sources.</summary>
    private static string BuiltGame()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "MosaicKeep.slnx")))
            folder = folder.Parent;
        return Path.Combine(folder?.FullName ?? ".", "src", "MosaicKeep", "bin", "Release", "net10.0", "MosaicKeep.dll");
    }

    private sealed class Settings : ManualConfig
    {
        public Settings() =>
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(1).WithIterationCount(10).WithInvocationCount(1).WithUnrollFactor(1).WithId("Process"));
    }
}
