using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Level;

/// <summary>The game-wide data: start money, every tower kind, and the levels in play order.</summary>
public sealed class GeneralData
{
    public int StartMoney { get; init; } = 100;

    /// <summary>Every tower kind; a kind's position here is its index in the saved deck.</summary>
    public TowerData[] AvailableTowers { get; init; } = [];

    public LevelData[] Levels { get; init; } = [];

    /// <summary>Coins paid for each second of waiting that calling the next wave early saves, per spawn cell.</summary>
    public float NextWaveBonusPerSecond { get; init; } = 0.5f;

    internal bool _enableTestLevel;

    internal LevelData? _testLevelData;

    /// <summary>The level played at a stored level index; past the last level the levels begin again.</summary>
    public LevelData GetCurrentLevelDataByLevel(int level)
    {
        if (_enableTestLevel && _testLevelData?.Field is not null)
            return _testLevelData;
        var count = Levels.Length;
        return Levels[((level % count) + count) % count];
    }
}
