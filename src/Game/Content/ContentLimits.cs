namespace MosaicKeep.Game.Content;

/// <summary>
/// The bounds of what content may ask for, well beyond what any level needs: a value past them is a typing
/// mistake that would otherwise hang a level or play it broken.
/// </summary>
internal static class ContentLimits
{
    /// <summary>How far from the field's centre a cell or a corner may lie, on each axis.</summary>
    public const float MaxCoordinate = 1000f;

    /// <summary>The longest delay, interval or pause of a wave, in seconds.</summary>
    public const float MaxSeconds = 3600f;

    /// <summary>The most enemies one set of waves may send, all its waves together.</summary>
    public const int MaxEnemiesPerWaves = 100_000;

    /// <summary>The most coins a level may start with.</summary>
    public const int MaxStartMoney = 1_000_000;

    public const float MinBreathSeconds = 0.05f;

    public const float MaxBreathSeconds = 60f;
}
