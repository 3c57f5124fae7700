using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;
using MosaicKeep.DevTools.Autoplay;

namespace MosaicKeep;

/// <summary>
/// Plays the campaign from a fresh save with each of the built-in player's strategies over a number of seeds,
/// one headless game process per strategy and seed, a few at a time, and writes the per-level table: how the
/// levels went at the first attempt and until won, with the stars, the keep's hit points, the game seconds
/// and the coins left unspent. A level lost at every allowed attempt is given up, so the later levels are
/// measured too.
/// </summary>
public static class BalanceReport
{
    /// <summary>The attempts a player gets at a level before the report gives it up for them.</summary>
    public const int Attempts = 3;

    private static readonly TimeSpan s_runTimeout = TimeSpan.FromMinutes(20);

    public sealed record Settings(string OutputFile, int Seeds, int Jobs, int LevelCount);

    /// <summary>One level played to its end in one run.</summary>
    public sealed record Row(AutoplayStrategy Strategy, ulong Seed, int Index, bool Won, int Stars, int KeepHp, double GameSeconds, int Coins);

    public static int Run(Settings settings)
    {
        var runs = (from strategy in Enum.GetValues<AutoplayStrategy>()
                    from seed in Enumerable.Range(1, settings.Seeds)
                    select (strategy, seed: (ulong)seed)).ToArray();
        var rows = new ConcurrentBag<Row>();
        var failures = new ConcurrentBag<string>();
        Parallel.ForEach(runs, new ParallelOptions { MaxDegreeOfParallelism = settings.Jobs }, run =>
        {
            var played = Play(run.strategy, run.seed, settings.LevelCount);
            if (played.Failure is { } failure)
                failures.Add($"{run.strategy} seed {run.seed}: {failure}");
            foreach (var row in played.Rows)
                rows.Add(row);
            Console.Error.WriteLine($"balance: {run.strategy} seed {run.seed} played {played.Rows.Count} levels{(played.Failure is null ? "" : $" ({played.Failure})")}");
        });
        var text = Write(settings, [.. rows], [.. failures]);
        File.WriteAllText(settings.OutputFile, text);
        Console.Write(text);
        return failures.IsEmpty ? 0 : 1;
    }

    private static (List<Row> Rows, string? Failure) Play(AutoplayStrategy strategy, ulong seed, int levelCount)
    {
        var folder = Directory.CreateTempSubdirectory("balance-");
        try
        {
            var report = Path.Combine(folder.FullName, "report.json");
            var attempts = strategy == AutoplayStrategy.Idle ? 1 : Attempts;
            var arguments = new List<string>
            {
                "--headless", "--mute", "--autoplay", "--strategy", strategy.ToString().ToLowerInvariant(),
                "--seed", seed.ToString(CultureInfo.InvariantCulture), "--save-dir", folder.FullName, "--report", report,
                "--levels", (levelCount * attempts).ToString(CultureInfo.InvariantCulture),
                "--attempts", attempts.ToString(CultureInfo.InvariantCulture),
                "--until-level", levelCount.ToString(CultureInfo.InvariantCulture),
            };
            var failure = RunGame(arguments);
            return (File.Exists(report) ? ReadRows(report, strategy, seed) : [], failure);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Runs this same program with the arguments; the reason it failed, or null.</summary>
    private static string? RunGame(List<string> arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started through the dotnet host, the program is the entry assembly handed to it.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(s_runTimeout))
        {
            process.Kill(entireProcessTree: true);
            return $"stopped after {s_runTimeout.TotalMinutes} minutes";
        }
        return process.ExitCode == 0 ? null : $"exit code {process.ExitCode}";
    }

    private static List<Row> ReadRows(string reportFile, AutoplayStrategy strategy, ulong seed)
    {
        var levels = JsonNode.Parse(File.ReadAllText(reportFile))?["levels"]?.AsArray() ?? [];
        return [.. levels.OfType<JsonObject>().Select(level => new Row(
            strategy,
            seed,
            (int)level["index"]!,
            (string?)level["outcome"] == "Victory",
            (int?)level["stars"] ?? 0,
            (int)level["mainTowerHp"]!,
            (double)level["gameSeconds"]!,
            (int?)level["coins"] ?? 0))];
    }

    private static string Write(Settings settings, Row[] rows, string[] failures)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"# Balance report: {settings.Seeds} seeds from a fresh save, up to {Attempts} attempts a level (idle 1)");
        text.AppendLine();
        foreach (var strategy in Enum.GetValues<AutoplayStrategy>())
            WriteStrategy(text, strategy, [.. rows.Where(r => r.Strategy == strategy)], settings);
        foreach (var failure in failures)
            text.AppendLine(CultureInfo.InvariantCulture, $"- failed run: {failure}");
        return text.ToString();
    }

    private static void WriteStrategy(StringBuilder text, AutoplayStrategy strategy, Row[] rows, Settings settings)
    {
        text.AppendLine(CultureInfo.InvariantCulture, $"## {strategy.ToString().ToLowerInvariant()}");
        text.AppendLine();
        text.AppendLine("| level | seeds | attempts | first-try wins | won | stars (first win) | keep HP (first try) | game s | coins unspent |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        for (var index = 0; index < settings.LevelCount; index++)
        {
            var level = rows.Where(r => r.Index == index).ToArray();
            var bySeed = level.GroupBy(r => r.Seed).Select(g => g.ToArray()).ToArray();
            if (bySeed.Length == 0)
            {
                text.AppendLine(CultureInfo.InvariantCulture, $"| {index + 1} | 0 | | | | | | | |");
                continue;
            }
            var firstWins = bySeed.Count(s => s[0].Won);
            var won = bySeed.Where(s => s.Any(r => r.Won)).ToArray();
            var stars = won.Length == 0 ? "–" : Format(won.Average(s => s.First(r => r.Won).Stars));
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {index + 1} | {bySeed.Length} | {Format(bySeed.Average(s => s.Length))} | {Percent(firstWins, bySeed.Length)} | {Percent(won.Length, bySeed.Length)} | {stars} | {Format(bySeed.Average(s => s[0].KeepHp))} | {Format(level.Average(r => r.GameSeconds), 0)} | {Format(level.Average(r => r.Coins), 0)} |");
        }
        text.AppendLine();
    }

    private static string Percent(int count, int of) => $"{Math.Round(100.0 * count / of):0} %";

    private static string Format(double value, int decimals = 2) => Math.Round(value, decimals).ToString(decimals == 0 ? "0" : "0.00", CultureInfo.InvariantCulture);
}
