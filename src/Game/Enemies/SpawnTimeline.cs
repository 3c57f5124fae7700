using MosaicKeep.Engine;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Enemies;

/// <summary>
/// Where one spawn setting stands on its own timeline: the waves begun so far, the next wave with enemies and the
/// game time of its first enemy, and whether the wait before that wave is running. The spawner's wave routine
/// moves it along; its clock follows the routine's waits exactly (a wait is measured from the moment the
/// previous one was due), so the time of the next wave is the time the routine will spawn it.
/// </summary>
public sealed class SpawnTimeline
{
    internal Routine? _waveRoutine;

    private readonly EnemyWavesData.Wave[] _waves;
    private double _clock;
    private int _nextIndex;

    internal SpawnTimeline(EnemySpawnSetting setting, EnemyMainPath path, double now)
    {
        Setting = setting;
        Path = path;
        _waves = setting.WavesData.Waves;
        _clock = now;
        _nextIndex = NextWithEnemies(0);
        NextWaveDue = now + FirstWait;
    }

    public EnemySpawnSetting Setting { get; }

    public EnemyMainPath Path { get; }

    /// <summary>The next wave with enemies that has not begun; none once the last one has.</summary>
    public EnemyWavesData.Wave? NextWave => _nextIndex < _waves.Length ? _waves[_nextIndex] : null;

    /// <summary>Game seconds at which the next wave's first enemy comes.</summary>
    public double NextWaveDue { get; private set; }

    /// <summary>Every enemy before the next wave has come: only the wait before it is left, and a call may cut it.</summary>
    public bool IsWaiting { get; private set; }

    /// <summary>Waiting, and a wave is still to come: a call would bring it now.</summary>
    public bool IsWaitingForAWave => IsWaiting && NextWave is not null;

    /// <summary>Waves with enemies whose first enemy has come.</summary>
    public int StartedWaves { get; private set; }

    /// <summary>The spawn delay and the first wave's pause.</summary>
    internal float FirstWait => Setting.WavesData.SpawnDelay + (NextWave?.PauseBefore ?? 0f);

    public double SecondsUntilNextWave(double now) => Math.Max(0.0, NextWaveDue - now);

    /// <summary>The routine waits this long before the next wave's first enemy.</summary>
    internal void BeginWait(float seconds)
    {
        NextWaveDue = _clock + Math.Max(0f, seconds);
        IsWaiting = true;
    }

    /// <summary>The next wave's first enemy comes now; until its last one, the wave after it is planned from here.</summary>
    internal EnemyWavesData.Wave BeginWave()
    {
        var wave = _waves[_nextIndex];
        _clock = NextWaveDue;
        IsWaiting = false;
        StartedWaves++;
        _nextIndex = NextWithEnemies(_nextIndex + 1);
        NextWaveDue = _clock + (wave.EnemiesCount * (double)wave.SpawnInterval) + (NextWave?.PauseBefore ?? 0f);
        return wave;
    }

    internal void Interval(float seconds) => _clock += Math.Max(0f, seconds);

    /// <summary>After a wave's last enemy: its interval, then the next wave's pause.</summary>
    internal float GapAfter(EnemyWavesData.Wave wave) => wave.SpawnInterval + (NextWave?.PauseBefore ?? 0f);

    /// <summary>The running wait ends now.</summary>
    internal void CutWait(double now)
    {
        _clock = now;
        NextWaveDue = now;
    }

    private int NextWithEnemies(int from)
    {
        var index = from;
        while (index < _waves.Length && _waves[index].EnemiesCount <= 0)
            index++;
        return index;
    }
}
