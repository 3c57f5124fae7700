namespace MosaicKeep.Game.Content;

/// <summary>Reads a content value that names a member of one of the game's enumerations, exactly as written there.</summary>
internal static class ContentEnum
{
    public static T Parse<T>(ContentNode node) where T : struct, Enum
    {
        var text = node.AsString();
        foreach (var member in Enum.GetValues<T>())
        {
            if (member.ToString() == text)
                return member;
        }
        throw node.Fail($"'{text}' must be one of {string.Join(", ", Enum.GetNames<T>())}");
    }

    public static T Parse<T>(ContentNode parent, string name, T fallback) where T : struct, Enum =>
        parent.Optional(name) is { } node ? Parse<T>(node) : fallback;
}
