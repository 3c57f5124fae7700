namespace MosaicKeep.Game.Content;

/// <summary>A content file that is missing, malformed or refers to something that does not exist.</summary>
public sealed class ContentException(string file, string field, string problem)
    : Exception($"{file}: {(field.Length == 0 ? "" : field + ": ")}{problem}")
{
    public string File { get; } = file;

    public string Field { get; } = field;
}
