/*
 * Measures campaign difficulty by running the game as child processes and condensing their JSON
 * reports into Markdown. Run pairs strategies with seeds and plays the pairs in parallel; Play
 * gives each process its own temporary save folder, RunGame waits for it, and ReadRows turns its
 * report into rows. Write then groups the rows into one table per strategy and a table of targets.
 * Two conventions hold throughout: Index counts levels from 0 while the tables print from 1, and
 * rows keep play order, because the first row of a seed's level is taken as its first attempt.
 */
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
/// and the coins left unspent, and how the figures stand against the campaign's difficulty targets. A level lost
/// at every allowed attempt is given up, so the later levels are measured too. The idle player starts at the
/// second level: the first level's waves wait for the first tower, which it never builds.
/// </summary>
public static class BalanceReport
{
    /// <summary>The attempts a player gets at a level before the report gives it up for them.</summary>
    public const int Attempts = 3;

    /// <summary>
    /// Covers one whole process, so all levels and attempts of a strategy and seed must fit in it,
    /// not just a single level.
    /// </summary>
    private static readonly TimeSpan s_runTimeout = TimeSpan.FromMinutes(8);

    /// <summary>
    /// Jobs goes straight to MaxDegreeOfParallelism, which accepts a positive number or -1 for no
    /// limit and throws on 0. Seeds is a count: 5 plays seeds 1 to 5, and a negative one throws.
    /// </summary>
    public sealed record Settings(string OutputFile, int Seeds, int Jobs, int LevelCount);

    /// <summary>One level played to its end in one run.</summary>
    public sealed record Row(AutoplayStrategy Strategy, ulong Seed, int Index, bool Won, int Stars, int KeepHp, double GameSeconds, int Coins);

    /// <summary>
    /// Returns 0 when each run ended normally and 1 when some run failed. The report is written and
    /// printed in both cases, with the failures listed at its end.
    /// </summary>
    public static int Run(Settings settings)
    {
        var runs = (from strategy in Enum.GetValues<AutoplayStrategy>()
                    from seed in Enumerable.Range(1, settings.Seeds)
                    select (strategy, seed: (ulong)seed)).ToArray();
        // Runs finish in no fixed order, so results are keyed by the run's position in the array;
        // sorting by that key later makes the row order independent of timing.
        var played = new ConcurrentDictionary<int, List<Row>>();
        var failures = new ConcurrentBag<string>();
        Parallel.For(0, runs.Length, new ParallelOptions { MaxDegreeOfParallelism = settings.Jobs }, i =>
        {
            var (strategy, seed) = runs[i];
            var run = Play(strategy, seed, settings.LevelCount);
            if (run.Failure is { } failure)
                failures.Add($"{strategy} seed {seed}: {failure}");
            // Rows are kept for a failed run too, so the levels it did report still count in the
            // averages.
            played[i] = run.Rows;
            Console.Error.WriteLine($"balance: {strategy} seed {seed} played {run.Rows.Count} levels{(run.Failure is null ? "" : $" ({run.Failure})")}");
        });
        // Each run's rows stay in play order: a level's first row is its first attempt.
        Row[] rows = [.. played.OrderBy(p => p.Key).SelectMany(p => p.Value)];
        // The failures come out of a ConcurrentBag, which promises no order, so their lines may be
        // arranged differently from one report to the next.
        var text = Write(settings, rows, [.. failures]);
        File.WriteAllText(settings.OutputFile, text);
        Console.Write(text);
        return failures.IsEmpty ? 0 : 1;
    }

    /// <summary>
    /// Plays one strategy and seed in a child process and returns its rows with the failure reason,
    /// if there is one. The temporary folder serves as save directory and report location, which
    /// gives the run a fresh save and keeps parallel runs apart.
    /// </summary>
    private static (List<Row> Rows, string? Failure) Play(AutoplayStrategy strategy, ulong seed, int levelCount)
    {
        var folder = Directory.CreateTempSubdirectory("balance-");
        try
        {
            var report = Path.Combine(folder.FullName, "report.json");
            // The level limit passed below is the product of both numbers: 12 levels at 3 attempts
            // give 36, room for each level to use up its attempts. Idle gets 1 attempt, so 12.
            var attempts = strategy == AutoplayStrategy.Idle ? 1 : Attempts;
            var arguments = new List<string>
            {
                "--headless", "--mute", "--autoplay", "--strategy", strategy.ToString().ToLowerInvariant(),
                "--seed", seed.ToString(CultureInfo.InvariantCulture), "--save-dir", folder.FullName, "--report", report,
                "--levels", (levelCount * attempts).ToString(CultureInfo.InvariantCulture),
                "--attempts", attempts.ToString(CultureInfo.InvariantCulture),
                "--until-level", levelCount.ToString(CultureInfo.InvariantCulture),
            };
            // The number is an index from 0, so 1 is the second level.
            if (strategy == AutoplayStrategy.Idle)
                arguments.AddRange(["--level", "1"]);
            var failure = RunGame(arguments);
            // The file's existence is checked separately from the failure, since a run that fails
            // may or may not have left a report. Without one the run contributes no rows.
            return (File.Exists(report) ? ReadRows(report, strategy, seed) : [], failure);
        }
        finally
        {
            // Runs after the rows have been read into memory, and also when starting the game or
            // parsing its report throws.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Runs this same program with the arguments; the reason it failed, or null.</summary>
    private static string? RunGame(List<string> arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started through the dotnet host, the program is the entry assembly handed to it; a published single-file
        // build is the process itself.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, $"{Assembly.GetEntryAssembly()!.GetName().Name}.dll"));
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Both output streams are redirected, so they must be read even though the text is
        // dropped. Without these handlers and the Begin calls, a child that fills a pipe's buffer
        // would block on its next write and sit there until the timeout.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(s_runTimeout))
        {
            // Takes down descendants as well, because through the dotnet host or otherwise the
            // game may have started processes of its own.
            process.Kill(entireProcessTree: true);
            return $"stopped after {s_runTimeout.TotalMinutes} minutes";
        }
        return process.ExitCode == 0 ? null : $"exit code {process.ExitCode}";
    }

    /// <summary>
    /// Turns the report's "levels" array into rows in array order, which the first-attempt figures
    /// rely on. A report without that array gives an empty list, and entries that aren't objects
    /// are skipped. Index, mainTowerHp and gameSeconds are required and throw when absent; absent
    /// stars or coins count as 0, and any outcome other than "Victory" counts as not won.
    /// </summary>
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

    /// <summary>
    /// Builds the whole report in memory, so the file and the console get the same text.
    /// </summary>
    private static string Write(Settings settings, Row[] rows, string[] failures)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"# Balance report: {settings.Seeds} seeds from a fresh save, up to {Attempts} attempts a level (idle 1)");
        text.AppendLine();
        foreach (var strategy in Enum.GetValues<AutoplayStrategy>())
            WriteStrategy(text, strategy, [.. rows.Where(r => r.Strategy == strategy)], settings);
        WriteTargets(text, rows, settings.LevelCount);
        foreach (var failure in failures)
            text.AppendLine(CultureInfo.InvariantCulture, $"- failed run: {failure}");
        return text.ToString();
    }

    /// <summary>
    /// Writes one strategy's table; the rows passed in must already be limited to that strategy.
    /// </summary>
    private static void WriteStrategy(StringBuilder text, AutoplayStrategy strategy, Row[] rows, Settings settings)
    {
        text.AppendLine(CultureInfo.InvariantCulture, $"## {strategy.ToString().ToLowerInvariant()}");
        text.AppendLine();
        text.AppendLine("| level | seeds | attempts | first-try wins | won | stars (first win) | keep HP (first try) | game s | coins unspent |");
        text.AppendLine("|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        for (var index = 0; index < settings.LevelCount; index++)
        {
            var level = rows.Where(r => r.Index == index).ToArray();
            // GroupBy keeps the source order inside each group, so s[0] is a seed's first attempt
            // at this level and s.Length is how many attempts it made.
            var bySeed = level.GroupBy(r => r.Seed).Select(g => g.ToArray()).ToArray();
            if (bySeed.Length == 0)
            {
                // Levels without rows still get a line, such as idle's first level. Skipping the
                // rest also keeps Average from throwing on an empty sequence and Percent from
                // dividing by zero.
                text.AppendLine(CultureInfo.InvariantCulture, $"| {index + 1} | 0 | | | | | | | |");
                continue;
            }
            var firstWins = bySeed.Count(s => s[0].Won);
            var won = bySeed.Where(s => s.Any(r => r.Won)).ToArray();
            // Averages over the seeds that won, taking the stars of each one's first win. Seeds
            // that never won are left out rather than counted as 0: wins with 3 and 2 stars plus
            // one seed without a win give 2.50.
            var stars = won.Length == 0 ? "–" : Format(won.Average(s => s.First(r => r.Won).Stars));
            // The columns have different bases: keep HP averages first attempts only, while game
            // seconds and coins average all attempts. Seeds with 1, 1 and 3 attempts show 1.67
            // attempts, and the third seed weighs three times in the last two columns.
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {index + 1} | {bySeed.Length} | {Format(bySeed.Average(s => s.Length))} | {Percent(firstWins, bySeed.Length)} | {Percent(won.Length, bySeed.Length)} | {stars} | {Format(bySeed.Average(s => s[0].KeepHp))} | {Format(level.Average(r => r.GameSeconds), 0)} | {Format(level.Average(r => r.Coins), 0)} |");
        }
        text.AppendLine();
    }

    /// <summary>The campaign's difficulty targets, each with the measured figure and whether it is met.</summary>
    private static void WriteTargets(StringBuilder text, Row[] rows, int levelCount)
    {
        var greedy = Attempted(rows, AutoplayStrategy.Greedy);
        var random = Attempted(rows, AutoplayStrategy.Random);
        var idle = rows.Where(r => r.Strategy == AutoplayStrategy.Idle).ToArray();
        // Counts pairs of seed and level that were attempted but not won; a level a seed has no
        // rows for isn't in the list.
        var unwon = greedy.Count(a => !a.Rows.Any(r => r.Won));
        // Counts, per seed, the levels that took more than one attempt, and keeps the highest
        // count. Seeds with 2, 4 and 1 such levels give 4, which meets the target of three.
        var secondTries = greedy.GroupBy(a => a.Seed).Select(g => g.Count(a => a.Rows.Length > 1)).DefaultIfEmpty(0).Max();
        // The bounds are inclusive indexes, so 0 to 2 means levels 1–3, and 8 to levelCount - 1
        // means level 9 to the last.
        var earlyStars = FirstWinStars(greedy, 0, 2);
        var lateStars = FirstWinStars(greedy, 8, levelCount - 1);
        var randomEarly = random.Where(a => a.Index <= 1).ToArray();
        var randomLate = random.Where(a => a.Index >= 5).ToArray();
        // Only first attempts count, even if the level was won later. With 20 of 28 lost the share
        // is 71.4, shown as 71 %; the comparison uses the unrounded value.
        var randomLateLosses = randomLate.Length == 0 ? 0 : 100.0 * randomLate.Count(a => !a.Rows[0].Won) / randomLate.Length;
        var idleWins = idle.Count(r => r.Won);
        // Index 3 is level 4, so 12 levels give nine averages, over lost and won attempts alike.
        // Max keeps the count from going negative, which Range rejects, and a level without rows
        // becomes 0 and falls outside the 90–180 band.
        var lengths = Enumerable.Range(3, Math.Max(levelCount - 3, 0))
            .Select(i => rows.Where(r => r.Strategy == AutoplayStrategy.Greedy && r.Index == i).Select(r => r.GameSeconds).DefaultIfEmpty(0).Average()).ToArray();
        var firstWinRates = Enumerable.Range(0, levelCount).Select(i => FirstTryWinRate(greedy, i)).ToArray();
        // Pairs each level's rate with the next one's. Rates of 100, 80, 30 and 60 give drops of
        // 20, 50 and -30, so the worst is 50. With fewer than two levels there are no pairs and
        // the result is 0.
        var worstDrop = firstWinRates.Zip(firstWinRates.Skip(1), (a, b) => a - b).DefaultIfEmpty(0).Max();
        text.AppendLine("## Targets");
        text.AppendLine();
        text.AppendLine("| target | measured | met |");
        text.AppendLine("|---|---|---|");
        Target(text, "greedy wins every level within three attempts", $"{unwon} level runs never won", unwon == 0);
        Target(text, "greedy needs a second attempt on at least three levels for some seed", $"at most {secondTries} levels for one seed", secondTries >= 3);
        Target(text, "greedy first-win stars, levels 1–3, at least 2.7 on average", Format(earlyStars), earlyStars >= 2.7);
        Target(text, "greedy first-win stars, levels 9–12, at most 2.0 on average", Format(lateStars), lateStars <= 2.0);
        Target(text, "random wins levels 1 and 2", $"{randomEarly.Count(a => a.Rows.Any(r => r.Won))} of {randomEarly.Length} won, {randomEarly.Count(a => a.Rows[0].Won)} at the first try", randomEarly.All(a => a.Rows.Any(r => r.Won)));
        Target(text, "random loses at least 70 % of its first attempts on levels 6–12", $"{Math.Round(randomLateLosses):0} %", randomLateLosses >= 70);
        Target(text, "idle loses every level", $"{idleWins} wins in {idle.Length} levels", idleWins == 0);
        Target(text, "from level 4 on, greedy's levels last 90–180 game seconds on average", lengths.Length == 0 ? "–" : $"{Format(lengths.Min(), 0)} to {Format(lengths.Max(), 0)} s", lengths.All(l => l is >= 90 and <= 180));
        Target(text, "greedy's first-try win rate never drops by more than 40 points to the next level", $"largest drop {Math.Round(worstDrop):0} points", worstDrop <= 40);
        text.AppendLine();
    }

    /// <summary>Each seed's attempts at each level, in play order.</summary>
    private static (ulong Seed, int Index, Row[] Rows)[] Attempted(Row[] rows, AutoplayStrategy strategy) =>
        [.. rows.Where(r => r.Strategy == strategy).GroupBy(r => (r.Seed, r.Index)).Select(g => (g.Key.Seed, g.Key.Index, g.ToArray()))];

    /// <summary>
    /// Averages the stars of first wins with an index in from..to, both ends included; unwon levels
    /// are left out, and 0 is returned when nothing matches.
    /// </summary>
    private static double FirstWinStars((ulong Seed, int Index, Row[] Rows)[] attempted, int from, int to) =>
        attempted.Where(a => a.Index >= from && a.Index <= to && a.Rows.Any(r => r.Won)).Select(a => (double)a.Rows.First(r => r.Won).Stars).DefaultIfEmpty(0).Average();

    /// <summary>
    /// Percentage from 0 to 100 of seeds whose first attempt won the level, or 0 if no seed
    /// attempted it.
    /// </summary>
    private static double FirstTryWinRate((ulong Seed, int Index, Row[] Rows)[] attempted, int index)
    {
        var level = attempted.Where(a => a.Index == index).ToArray();
        return level.Length == 0 ? 0 : 100.0 * level.Count(a => a.Rows[0].Won) / level.Length;
    }

    /// <summary>
    /// Both texts go into the table row unescaped, so they must not contain a vertical bar.
    /// </summary>
    private static void Target(StringBuilder text, string target, string measured, bool met) =>
        text.AppendLine(CultureInfo.InvariantCulture, $"| {target} | {measured} | {(met ? "yes" : "no")} |");

    /// <summary>
    /// Needs a count above zero in the second argument. Math.Round sends halves to the even
    /// neighbour, so 1 of 8, 12.5, prints as 12 %.
    /// </summary>
    private static string Percent(int count, int of) => $"{Math.Round(100.0 * count / of):0} %";

    /// <summary>
    /// Zero decimals print a whole number and other values print two places, with a point whatever
    /// the machine's culture: 1.666 becomes 1.67, or 2 with zero decimals.
    /// </summary>
    private static string Format(double value, int decimals = 2) => Math.Round(value, decimals).ToString(decimals == 0 ? "0" : "0.00", CultureInfo.InvariantCulture);
}
