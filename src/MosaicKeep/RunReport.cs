/*
 * Builds a run's summary as a mutable JSON tree and saves it as text. The public Describe comes
 * first: it reads the engine's state at the moment of the call and turns each played level into an
 * object through its private overload. For a window run, WithWindowFigures then adds its keys to
 * that same tree, and Write comes last, since only what the tree holds by then reaches the file.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using MosaicKeep.DevTools.Autoplay;
using MosaicKeep.DevTools.Reports;
using MosaicKeep.Engine;
using MosaicKeep.Window;

namespace MosaicKeep;

/// <summary>The JSON summary written at quit with --report.</summary>
public static class RunReport
{
    private static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };

    /// <summary>
    /// Without played levels "levels" is written as null, while an empty list gives an empty array;
    /// "scene" is null when no scene is active.
    /// </summary>
    public static JsonObject Describe(GameEngine engine, double realSeconds, IReadOnlyList<PlayedLevel>? playedLevels = null)
    {
        var errors = new JsonArray();
        // The cast selects the Add overload that takes a node; without it the generic one would be
        // bound.
        foreach (var error in engine.Errors.Errors)
            errors.Add((JsonNode)error);
        return new JsonObject
        {
            ["frames"] = engine.Time.FrameCount,
            ["gameSeconds"] = Math.Round(engine.Time.Seconds, 4),
            ["realSeconds"] = Math.Round(realSeconds, 4),
            ["scene"] = engine.Scenes.ActiveScene?.Name,
            ["errors"] = errors,
            ["level"] = LevelReport.Describe(engine.Scenes.ActiveScene),
            ["levels"] = playedLevels is null ? null : new JsonArray([.. playedLevels.Select(Describe)]),
        };
    }

    private static JsonObject Describe(PlayedLevel level) => new()
    {
        ["index"] = level.Index,
        ["outcome"] = level.Outcome.ToString(),
        ["gameSeconds"] = Math.Round(level.GameSeconds, 2),
        ["mainTowerHp"] = level.MainTowerHp,
        ["metaMoney"] = level.MetaMoney,
        ["cards"] = level.Cards,
        ["earlyCalls"] = level.EarlyCalls,
        ["stars"] = level.Stars,
        ["coins"] = level.Coins,
        ["deck"] = new JsonArray([.. level.Deck.Select(kind => JsonValue.Create(kind))]),
    };

    /// <summary>A window run also tells how fast it went: mean frames per second and where a frame's time went (the engine's update, building the drawing, presenting it), and the frames that were slow.</summary>
    public static JsonObject WithWindowFigures(JsonObject report, WindowRunResult window)
    {
        // Setting by key changes the caller's object and replaces a value already there, so a
        // repeated call adds no duplicates.
        report["fps"] = Math.Round(window.MeanFramesPerSecond, 2);
        report["updateMilliseconds"] = Math.Round(window.MeanUpdateMilliseconds, 3);
        report["drawMilliseconds"] = Math.Round(window.MeanDrawMilliseconds, 3);
        report["presentMilliseconds"] = Math.Round(window.MeanPresentMilliseconds, 3);
        // Rounds to a whole number, with halves going to the even neighbour: 1250.5 becomes 1250.
        report["verticesPerFrame"] = Math.Round(window.MeanVertices);
        report["cachedLayerDraws"] = window.CachedLayerDraws;
        report["cachedLayerFullDraws"] = window.CachedLayerFullDraws;
        report["cachedLayerRedrawnShare"] = Math.Round(window.MeanCachedLayerRedrawn, 4);
        report["framesOver16.7ms"] = window.FramesOverOnePeriod;
        report["framesOver33.3ms"] = window.FramesOverTwoPeriods;
        report["firstFrameMilliseconds"] = Math.Round(window.FirstFrameMilliseconds, 1);
        report["worstLaterFrameMilliseconds"] = Math.Round(window.WorstLaterFrameMilliseconds, 1);
        report["worstLaterFrame"] = window.WorstLaterFrame;
        return report;
    }

    public static void Write(string path, JsonObject report)
    {
        // The full path gives a bare name such as report.json a directory, the current one.
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        // Replaces an existing file.
        File.WriteAllText(path, report.ToJsonString(s_indented) + Environment.NewLine);
    }
}
