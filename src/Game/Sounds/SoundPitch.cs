namespace MosaicKeep.Game.Sounds;

/// <summary>A pitch of its own for each kind of a thing, the same on every run: a few per cent up or down from 1.</summary>
public static class SoundPitch
{
    private const float Spread = 0.12f;

    public static float ForKind(string kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        // FNV-1a: the framework's string hash changes from run to run.
        var hash = 2166136261u;
        foreach (var character in kind)
            hash = (hash ^ character) * 16777619u;
        return 1f + (((hash % 1001) / 500f) - 1f) * Spread;
    }
}
