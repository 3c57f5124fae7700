using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using MosaicKeep;
using MosaicKeep.Engine;
using MosaicKeep.Game;

var saveDir = new Option<string?>("--save-dir") { Description = "Folder of the saved progress (default: the user's data folder)" };
var seed = new Option<ulong>("--seed") { Description = "Seed of the random generator, so a run repeats", DefaultValueFactory = _ => 1UL };
var size = new Option<string>("--size") { Description = "Window size as WxH", DefaultValueFactory = _ => "540x960" };
var headless = new Option<bool>("--headless") { Description = "Run without a window at a fixed frame time" };
var frames = new Option<int?>("--frames") { Description = "Quit after this many frames" };
var report = new Option<string?>("--report") { Description = "At quit, write a JSON summary of the run to this file" };
var screenshot = new Option<string?>("--screenshot") { Description = "With --frames, write the last frame as a PNG and quit" };

var root = new RootCommand("Mosaic Keep, a tower-defence game on a field of polygonal cells")
{
    saveDir, seed, size, headless, frames, report, screenshot,
};
root.SetAction(parsed =>
{
    if (!TryParseSize(parsed.GetValue(size)!, out var width, out var height))
    {
        Console.Error.WriteLine($"--size must look like 540x960, not '{parsed.GetValue(size)}'");
        return 2;
    }
    var options = new GameOptions
    {
        SaveDirectory = parsed.GetValue(saveDir),
        Seed = parsed.GetValue(seed),
        Width = width,
        Height = height,
        Headless = parsed.GetValue(headless),
        Frames = parsed.GetValue(frames),
        ReportFile = parsed.GetValue(report),
        ScreenshotFile = parsed.GetValue(screenshot),
    };
    return Run(options);
});
return root.Parse(args).Invoke();

static int Run(GameOptions options)
{
    var saveDirectory = SaveLocation.ResolveDirectory(options.SaveDirectory);
    var preferences = PreferencesStore.Open(Path.Combine(saveDirectory, SaveLocation.ProgressFileName), Console.Out);
    var engine = new GameEngine(new EngineSettings { Seed = options.Seed, Preferences = preferences });
    engine.Screen.Resize(options.Width, options.Height);
    var game = new MosaicKeepGame(engine);
    var clock = Stopwatch.StartNew();
    game.Start();
    HeadlessRun.Run(engine, options.Frames);
    engine.Shutdown();
    if (options.ReportFile is not null)
        RunReport.Write(options.ReportFile, RunReport.Describe(engine, clock.Elapsed.TotalSeconds));
    return 0;
}

static bool TryParseSize(string text, out int width, out int height)
{
    width = height = 0;
    var parts = text.Split('x', 'X');
    return parts.Length == 2
        && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
        && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
        && width >= 64 && height >= 64;
}
