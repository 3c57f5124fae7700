using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Level;

namespace MosaicKeep.Game.UI;

/// <summary>
/// The incoming strip: for each spawn cell still to begin a wave, its next wave. The entries stand in the order
/// of their spawn cells from left to right on the field, so the strip reads like the field's top edge; before
/// the first wave every spawn cell shows its first.
/// </summary>
public sealed class IncomingWavesView : Component
{
    internal IncomingWaveEntry[] _entries = [];

    private LevelManager _levelManager = null!;
    private SpawnTimeline[] _timelines = [];

    public void Construct(LevelManager levelManager) => _levelManager = levelManager;

    /// <summary>The entries in strip order; an entry beyond the level's spawn cells stays hidden.</summary>
    public IReadOnlyList<IncomingWaveEntry> Entries => _entries;

    protected override void LateUpdate()
    {
        var spawner = _levelManager.EnemySpawner;
        if (_timelines.Length != spawner.Timelines.Count)
            _timelines = [.. spawner.Timelines.OrderBy(t => t.Setting.SpawnCell.Transform.Position.X)];
        for (var i = 0; i < _entries.Length; i++)
        {
            var wave = i < _timelines.Length ? _timelines[i].NextWave : null;
            if (wave is not null)
                _entries[i].Show(wave, _timelines[i].SecondsUntilNextWave(Time.Seconds));
            if (_entries[i].GameObject.ActiveSelf != wave is not null)
                _entries[i].GameObject.SetActive(wave is not null);
        }
    }
}
