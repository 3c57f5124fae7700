using System.Text.Json;
using System.Text.Json.Nodes;
using MosaicKeep.Engine;

namespace MosaicKeep;

/// <summary>The JSON summary written at quit with --report.</summary>
public static class RunReport
{
    private static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };

    public static JsonObject Describe(GameEngine engine, double realSeconds)
    {
        var errors = new JsonArray();
        foreach (var error in engine.Errors.Errors)
            errors.Add(error);
        return new JsonObject
        {
            ["frames"] = engine.Time.FrameCount,
            ["gameSeconds"] = Math.Round(engine.Time.Seconds, 4),
            ["realSeconds"] = Math.Round(realSeconds, 4),
            ["scene"] = engine.Scenes.ActiveScene?.Name,
            ["errors"] = errors,
        };
    }

    public static void Write(string path, JsonObject report)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        File.WriteAllText(path, report.ToJsonString(s_indented) + Environment.NewLine);
    }
}
