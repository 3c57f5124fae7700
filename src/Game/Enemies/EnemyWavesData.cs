using MosaicKeep.Engine;

namespace MosaicKeep.Game.Enemies;

/// <summary>The waves of one spawn cell: a delay, then the waves in order.</summary>
public sealed class EnemyWavesData(string name)
{
    public string Name { get; } = name;

    /// <summary>Seconds of game time between the start of the level and the first enemy.</summary>
    public float SpawnDelay { get; init; }

    public Wave[] Waves { get; init; } = [];

    public int TotalEnemies => Waves.Sum(w => w.EnemiesCount);

    /// <summary>EnemiesCount enemies, each followed by SpawnInterval seconds of game time.</summary>
    public sealed record Wave(Template<Enemy>? EnemyTemplate, float SpawnInterval, int EnemiesCount);

    public override string ToString() => Name;
}
