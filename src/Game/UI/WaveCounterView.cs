using System.Globalization;
using MosaicKeep.Engine;
using MosaicKeep.Game.Level;

namespace MosaicKeep.Game.UI;

/// <summary>
/// "Wave 3/8": the level's waves with enemies whose first enemy has come, over every spawn cell, and under it a
/// thin bar filled to the share of the level's wave enemies already spawned.
/// </summary>
public sealed class WaveCounterView : Component
{
    internal string _format = "Wave {0}/{1}";
    internal TextWidget _counterDisplay = null!;
    internal ImageWidget _progressImage = null!;

    private LevelManager _levelManager = null!;
    private (int Started, int Total) _shown = (-1, -1);

    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    protected override void LateUpdate()
    {
        var spawner = _levelManager.EnemySpawner;
        var counted = (spawner.StartedWaveCount, spawner.TotalWaveCount);
        if (counted != _shown)
        {
            _shown = counted;
            _counterDisplay.Text = string.Format(CultureInfo.InvariantCulture, _format, counted.StartedWaveCount, counted.TotalWaveCount);
        }
        _progressImage.FillAmount = spawner.SpawnProgress;
    }
}
