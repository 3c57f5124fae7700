using System.Text.Json.Serialization;

namespace MosaicKeep.DevTools.Replays;

/// <summary>
/// How a recording is written as JSON, worked out when the game is built rather than by reflection at run time,
/// so that a build compiled ahead of time reads and writes recordings too.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UseStringEnumConverter = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(RunRecording))]
internal sealed partial class RunRecordingJson : JsonSerializerContext;
