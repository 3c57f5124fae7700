/*
 * Turns the command line into one exit code and, for a normal run, into a GameOptions that the
 * rest of the game reads. The root action first handles the one-off jobs (sounds, icon, balance
 * report), then parses the text options, refuses combinations that cannot work, and hands over to
 * Run. Run prepares the replay, preferences and engine, plays headless or in a window, then shuts
 * down and writes the results. Exit code 1 means an output could not be written, 2 a refused
 * request, 3 no display and 4, from the balance report, unusable content. Messages about failures
 * go to the error stream.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using MosaicKeep;
using MosaicKeep.DemoScenes;
using MosaicKeep.DevTools.Autoplay;
using MosaicKeep.DevTools.Checks;
using MosaicKeep.DevTools.Placements;
using MosaicKeep.DevTools.Replays;
using MosaicKeep.Engine;
using MosaicKeep.Game;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Content;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Sounds;
using MosaicKeep.Window;

// The content is read and parsed beside the command line and the saved progress, for the run that plays it.
var content = ContentLoader.StartReading(ContentFiles.DefaultDirectory);
var saveDir = new Option<string?>("--save-dir") { Description = "Folder of the saved progress (default: the user's data folder)" };
var seed = new Option<ulong>("--seed") { Description = "Seed of the random generator, so a run repeats", DefaultValueFactory = _ => 1UL };
// Has no default value, so a missing size can be told from a chosen one; that difference decides
// whether the remembered window size is used.
var size = new Option<string?>("--size") { Description = "Window size as WxH (default: the size the window had when the game last quit, else 540x960)" };
var headless = new Option<bool>("--headless") { Description = "Run without a window at a fixed frame time" };
var frames = new Option<int?>("--frames") { Description = "Quit after this many frames" };
var report = new Option<string?>("--report") { Description = "At quit, write a JSON summary of the run to this file" };
var screenshot = new Option<string?>("--screenshot") { Description = "With --frames, write the last frame as a PNG and quit" };
var level = new Option<int?>("--level") { Description = "Store N as the level index and open that level directly" };
var scene = new Option<string?>("--scene") { Description = $"Open a development scene instead of the game: {string.Join(", ", DemoSceneCatalog.Names)}" };
var autoplay = new Option<bool>("--autoplay") { Description = "Let the built-in player play, through the same touches a player makes" };
var check = new Option<bool>("--check") { Description = "Check the game's rules every frame and report any breach as an error" };
var idle = new Option<bool>("--idle") { Description = "With --autoplay, the built-in player places no tower (the same as --strategy idle)" };
var strategy = new Option<string?>("--strategy") { Description = "With --autoplay, how the built-in player plays: greedy (the default), random (buys whenever it can, drops on a random allowed cell, never upgrades) or idle" };
var attempts = new Option<int?>("--attempts") { Description = "With --autoplay, give a level up after losing it this many times: the stored next level moves on, so that a measuring run sees every level" };
var untilLevel = new Option<int?>("--until-level") { Description = "With --autoplay, quit once the stored next level index reaches N" };
var balanceReport = new Option<string?>("--balance-report") { Description = "Play the campaign from a fresh save with each strategy over --seeds seeds, --jobs processes at a time, and write the per-level table (Markdown) to this file" };
var seeds = new Option<int>("--seeds") { Description = "With --balance-report, the number of seeds (1 to N) per strategy", DefaultValueFactory = _ => 10 };
var jobs = new Option<int>("--jobs") { Description = "With --balance-report, how many game processes run at once", DefaultValueFactory = _ => 3 };
var levels = new Option<int?>("--levels") { Description = "With --autoplay, quit once this many levels have been played to their end" };
var place = new Option<string[]>("--place") { Description = "Put a tower of kind KIND on cell CELL once the level's field has spawned, as if dropped there (KIND@CELL, repeatable)" };
var mute = new Option<bool>("--mute") { Description = "Play without sound for this run" };
var exportSounds = new Option<string?>("--export-sounds") { Description = "Write every sound of the game as a WAV file into this folder, then quit" };
var exportIcon = new Option<string?>("--export-icon") { Description = "Write the game's icon to this PNG file and quit" };
var record = new Option<string?>("--record") { Description = "At quit, write what the run needs to repeat itself (seed, content digest, every touch and key per frame) to this file" };
var replay = new Option<string?>("--replay") { Description = "Play a recording made with --record back, exactly as it ran (headless or in the window)" };
var press = new Option<string[]>("--press") { Description = "Press key KEY at frame N, as if the player had tapped it (KEY@N, repeatable; Escape opens the pause page)" };

// An option is recognised only when it is listed here, so a new one needs both its declaration
// above and its name in this list.
var root = new RootCommand("Mosaic Keep, a tower-defence game on a field of polygonal cells")
{
    saveDir, seed, size, headless, frames, report, screenshot, level, scene, place, autoplay, idle, strategy, attempts, untilLevel, levels, check, press, record, replay, mute, exportSounds, exportIcon,
    balanceReport, seeds, jobs,
};
// The value returned here becomes the exit code of the process. Each check returns at its first
// problem, so the user sees one message at a time.
root.SetAction(parsed =>
{
    // The one-off jobs come before the other checks: when one is asked for, the remaining game
    // options are neither checked nor used. If several are given, the first in this order wins.
    if (parsed.GetValue(exportSounds) is { } soundDirectory)
        return ExportSounds(soundDirectory);
    if (parsed.GetValue(exportIcon) is { } iconFile)
        return ExportIcon(iconFile);
    if (parsed.GetValue(balanceReport) is { } balanceFile)
        return RunBalanceReport(balanceFile, parsed.GetValue(seeds), parsed.GetValue(jobs));
    if (!TryParseStrategy(parsed.GetValue(strategy), parsed.GetValue(idle), out var chosenStrategy))
    {
        Console.Error.WriteLine($"--strategy must be one of greedy, random, idle (and --idle goes with idle alone), not '{parsed.GetValue(strategy)}'");
        return 2;
    }
    // These values stand when --size is missing, because the parser is then not called. When it is
    // called and fails, it may overwrite them, but the action returns before they are used.
    var (width, height) = (540, 960);
    if (parsed.GetValue(size) is { } sizeText && !TryParseSize(sizeText, out width, out height))
    {
        Console.Error.WriteLine($"--size must look like 540x960, each side from 64 to {GameOptions.MaxWindowSide}, not '{parsed.GetValue(size)}'");
        return 2;
    }
    if (!TryParsePlacements(parsed.GetValue(place) ?? [], out var placements, out var badPlacement))
    {
        Console.Error.WriteLine($"--place must look like Turret@C042 (a tower kind and a cell name), not '{badPlacement}'");
        return 2;
    }
    if (!TryParseKeyPresses(parsed.GetValue(press) ?? [], out var keyPresses, out var badPress))
    {
        Console.Error.WriteLine($"--press must look like Escape@600 (one of {string.Join(", ", Enum.GetNames<Key>())} and a frame from 1), not '{badPress}'");
        return 2;
    }
    // SizeChosen and StrategyChosen record that an option was given, not what it said: --size
    // 540x960 equals the default but still beats a remembered window size.
    var options = new GameOptions
    {
        SaveDirectory = parsed.GetValue(saveDir),
        Seed = parsed.GetValue(seed),
        Width = width,
        Height = height,
        SizeChosen = parsed.GetValue(size) is not null,
        Headless = parsed.GetValue(headless),
        Frames = parsed.GetValue(frames),
        ReportFile = parsed.GetValue(report),
        ScreenshotFile = parsed.GetValue(screenshot),
        Level = parsed.GetValue(level),
        Scene = parsed.GetValue(scene),
        Placements = placements,
        Autoplay = parsed.GetValue(autoplay),
        Levels = parsed.GetValue(levels),
        Strategy = chosenStrategy,
        StrategyChosen = parsed.GetValue(idle) || parsed.GetValue(strategy) is not null,
        Attempts = parsed.GetValue(attempts),
        UntilLevel = parsed.GetValue(untilLevel),
        Check = parsed.GetValue(check),
        KeyPresses = keyPresses,
        Mute = parsed.GetValue(mute),
        RecordFile = parsed.GetValue(record),
        ReplayFile = parsed.GetValue(replay),
    };
    // Runs before the saved progress is opened or any game starts. It also tries out the report
    // and recording paths, which can briefly create and delete a file.
    if (options.Refusal() is { } refusal)
    {
        Console.Error.WriteLine(refusal);
        return 2;
    }
    // A missing level passes, since null is not below 0. Level 0 is allowed because the number is
    // an index.
    if (options.Level is < 0)
    {
        Console.Error.WriteLine("--level must be 0 or more");
        return 2;
    }
    if (options.Levels is not null && (options.Levels < 1 || !options.Autoplay))
    {
        Console.Error.WriteLine("--levels needs --autoplay and a count of 1 or more");
        return 2;
    }
    // Tests StrategyChosen because Strategy always holds a value: without the option it is Greedy,
    // which looks the same as a strategy asked for by name.
    if ((options.StrategyChosen || options.Attempts is not null || options.UntilLevel is not null) && !options.Autoplay)
    {
        Console.Error.WriteLine("--idle, --strategy, --attempts and --until-level need --autoplay");
        return 2;
    }
    if (options.Attempts is < 1 || options.UntilLevel is < 1)
    {
        Console.Error.WriteLine("--attempts and --until-level must be 1 or more");
        return 2;
    }
    if (options.Scene is not null && DemoSceneCatalog.Find(options.Scene) is null)
    {
        Console.Error.WriteLine($"--scene must be one of {string.Join(", ", DemoSceneCatalog.Names)}, not '{options.Scene}'");
        return 2;
    }
    // A window run without a frame limit ends when the player quits, so it has no set frame to
    // take the picture after.
    if (!options.Headless && options.ScreenshotFile is not null && options.Frames is null)
    {
        Console.Error.WriteLine("--screenshot needs --frames N: the screenshot is taken after frame N");
        return 2;
    }
    // Asked before Run, so that a machine without a display gets its message before any progress
    // is opened or sounds are made. Headless runs skip it.
    if (!options.Headless && DisplayCheck.WhyNoDisplay() is { } noDisplay)
    {
        Console.Error.WriteLine(WindowRun.NoDisplayMessage(noDisplay));
        return 3;
    }
    return Run(options, content);
});
return root.Parse(args).Invoke();

// Plays one run from start to finish and returns its exit code. It expects options that have
// passed the checks above, and copies the record when a replay or a remembered size changes a
// value.
static int Run(GameOptions options, ContentReader content)
{
    RunRecording? replaying = null;
    if (options.ReplayFile is { } replayFile)
    {
        // Returns null when the recording cannot be used, with the reason in refusal.
        replaying = RunRecordings.ReadReplay(replayFile, ContentFiles.DefaultDirectory, out var refusal);
        if (replaying is null)
        {
            Console.Error.WriteLine(refusal);
            return 2;
        }
        // The recorded seed, level and placements replace those of the command line, because a run
        // repeats only from the same starting values.
        options = options with { Seed = replaying.Seed, Level = replaying.Level, Placements = RunRecordings.Placements(replaying) };
        if (replaying.Screens.Count > 0)
            options = options with { Width = replaying.Screens[0].Width, Height = replaying.Screens[0].Height };
    }
    // Made only for a window run that is not muted; otherwise null goes to the window, and a
    // headless run has no use for them.
    var sounds = !options.Headless && !options.Mute ? SoundLibrary.StartMaking() : null;
    var saveDirectory = SaveLocation.ResolveDirectory(options.SaveDirectory);
    // A replay starts from the recorded progress and never touches the player's own.
    var preferences = replaying is null
        ? PreferencesStore.Open(Path.Combine(saveDirectory, SaveLocation.ProgressFileName), Console.Out)
        : RunReplay.StartingProgress(replaying);
    var engine = new GameEngine(new EngineSettings { Seed = options.Seed, Preferences = preferences });
    // The remembered size can be read only once the engine holds the preferences, and it must be
    // applied before the screen is resized below. It gives way to --size.
    if (!options.SizeChosen && new GameSettings(engine).WindowSize is { } remembered)
        options = options with { Width = remembered.Width, Height = remembered.Height };
    engine.Screen.Resize(options.Width, options.Height);
    // A replay gets no analytics path, in keeping with leaving the player's own data alone.
    var analyticsFile = replaying is null ? Path.Combine(saveDirectory, AnalyticsReporter.FileName) : null;
    var playback = replaying is null ? null : new RunReplay(engine, replaying);
    // Filled in by StartedGame.Start, and returned only when that gives back no game.
    var exitCode = 0;
    StartedGame? started;
    WindowRunResult? window = null;
    if (options.Headless)
    {
        started = StartedGame.Start(engine, options, content, analyticsFile, out exitCode);
        // A replay drives the engine itself and gets no frame limit here; other headless runs step
        // until the limit or a quit.
        if (started is not null && playback is not null)
            playback.Play();
        else if (started is not null)
            HeadlessRun.Run(engine, options.Frames);
    }
    else
    {
        // The game starts on another thread while the window opens unseen: refused content closes it unseen.
        var starting = Task.Run(() => StartedGame.Start(engine, options, content, analyticsFile, out exitCode));
        window = WindowRun.Run(engine, options, starting, playback, sounds);
        // Waits for the starting task, so both started and the exit code it writes on its own
        // thread are settled before they are read. A failure inside the task is thrown again here
        // as its own exception.
        started = starting.GetAwaiter().GetResult();
    }
    // Nothing was started, so there is nothing to shut down, record or report.
    if (started is null)
        return exitCode;
    // Disposes the game at whichever return below is taken, after the report has read its clock
    // and played levels.
    using var game = started;
    // Stored before the shutdown, while the engine is still running. The recording is finished
    // after it, and only then are the outcomes below looked at.
    game.Game.Settings.RememberWindowSize(engine.Display.WindowedSize);
    engine.Shutdown();
    game.Recordings.Finish();
    // A headless run has a null window, which does not match this pattern, so it goes on to its
    // report.
    if (window is { Opened: false })
    {
        Console.Error.WriteLine(WindowRun.NoDisplayMessage(window.Failure));
        return 3;
    }
    if (options.ReportFile is not null)
    {
        // Without a built-in player the played levels are null. A window run adds its own figures
        // to the same summary.
        var summary = RunReport.Describe(engine, game.Clock.Elapsed.TotalSeconds, game.Autoplayer?.PlayedLevels);
        RunReport.Write(options.ReportFile, window is null ? summary : RunReport.WithWindowFigures(summary, window));
    }
    // The window reports the file it wrote, so a missing name after a request means failure. The
    // report has already been written by then and stays.
    if (window is not null && options.ScreenshotFile is not null && window.ScreenshotFile is null)
    {
        Console.Error.WriteLine($"error: the screenshot could not be written to '{options.ScreenshotFile}'");
        return 1;
    }
    // Refused placements do not stop the run; they turn its result into code 2 at the end. Only
    // the first is printed.
    if (game.RefusedPlacements.Count > 0)
    {
        Console.Error.WriteLine(game.RefusedPlacements[0]);
        return 2;
    }
    return 0;
}

// Checks its own options, counts the campaign's levels and leaves the playing to BalanceReport,
// whose result becomes the exit code.
static int RunBalanceReport(string file, int seedCount, int jobCount)
{
    if (seedCount < 1 || jobCount < 1)
    {
        Console.Error.WriteLine("--seeds and --jobs must be 1 or more");
        return 2;
    }
    // Borrows the output path check of GameOptions. Only the report file is set, so no other rule
    // can refuse, and the message is changed to name the option the user typed.
    if (new GameOptions { ReportFile = file }.Refusal() is { } refusal)
    {
        Console.Error.WriteLine(refusal.Replace("--report", "--balance-report", StringComparison.Ordinal));
        return 2;
    }
    int levelCount;
    try
    {
        // Loads the content just to count its levels, with preferences held in memory so that the
        // player's progress stays out of it.
        levelCount = ContentLoader.Load(ContentFiles.DefaultDirectory, PreferencesStore.InMemory(), new GameArt()).General.Levels.Length;
    }
    catch (ContentException exception)
    {
        Console.Error.WriteLine($"error: {exception.Message}");
        return 4;
    }
    return BalanceReport.Run(new BalanceReport.Settings(file, seedCount, jobCount, levelCount));
}

// Settles --strategy and --idle together. With neither the result is Greedy, with --idle alone it
// is Idle, and "random" with --idle is refused, while "idle" with --idle is accepted. On false the
// strategy is not to be used.
static bool TryParseStrategy(string? text, bool idle, out AutoplayStrategy strategy)
{
    strategy = idle ? AutoplayStrategy.Idle : AutoplayStrategy.Greedy;
    if (text is null)
        return true;
    // Enum.TryParse also takes numbers, so a text such as "1" would pass without the digit test.
    // Empty text fails in TryParse, before its first character is read.
    if (!Enum.TryParse(text, ignoreCase: true, out AutoplayStrategy named) || !Enum.IsDefined(named) || char.IsDigit(text[0]))
        return false;
    strategy = named;
    return !idle || named == AutoplayStrategy.Idle;
}

// Writes one file per design and prints what each write returns. A failure partway gives code 1
// and leaves the files already written in place.
static int ExportSounds(string directory)
{
    try
    {
        foreach (var design in SoundLibrary.Designs)
            Console.WriteLine(WaveFile.Write(directory, design.Make()));
        return 0;
    }
    catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"error: the sounds could not be written to '{directory}': {exception.Message}");
        return 1;
    }
}

static int ExportIcon(string path)
{
    try
    {
        // A failed write can show itself in two ways, as false or as an exception; both end with
        // code 1, the exception adding its reason.
        if (PngFile.Write(GameIcon.Draw(), path))
            return 0;
    }
    catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"error: the icon could not be written to '{path}': {exception.Message}");
        return 1;
    }
    Console.Error.WriteLine($"error: the icon could not be written to '{path}'");
    return 1;
}

// Takes exactly two whole numbers with an x or X between them, each from 64 to MaxWindowSide.
// "540x960" passes; "540", "1x2x3" and "540x32" do not. The numbers count only when it returns
// true.
static bool TryParseSize(string text, out int width, out int height)
{
    // Set first because the chain below stops at its first failure and may never reach the parsing
    // that fills them.
    width = height = 0;
    // NumberStyles.None in the parsing below allows digits alone, so "540 x 960" and "-540x960"
    // are refused.
    var parts = text.Split('x', 'X');
    return parts.Length == 2
        && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
        && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
        && width >= 64 && height >= 64 && width <= GameOptions.MaxWindowSide && height <= GameOptions.MaxWindowSide;
}

// Reads the placements in the order given and stops at the first it cannot read, which goes back
// in bad for the message. No texts give an empty list and true. Whether a cell exists or allows a
// tower is not checked here.
static bool TryParsePlacements(string[] texts, out List<TowerPlacement> placements, out string? bad)
{
    placements = [];
    bad = null;
    foreach (var text in texts)
    {
        if (!TowerPlacement.TryParse(text, out var placement))
        {
            bad = text;
            return false;
        }
        placements.Add(placement);
    }
    return true;
}

// Works as TryParsePlacements does, for key presses: the order and any repeats are kept, and the
// first unreadable text ends the parsing.
static bool TryParseKeyPresses(string[] texts, out List<ScriptedKeyPress> presses, out string? bad)
{
    presses = [];
    bad = null;
    foreach (var text in texts)
    {
        if (!ScriptedKeyPress.TryParse(text, out var keyPress))
        {
            bad = text;
            return false;
        }
        presses.Add(keyPress);
    }
    return true;
}
