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

    /// <summary>The waves the player meets: a wave of no enemies passes unseen.</summary>
    public int WavesWithEnemies => Waves.Count(w => w.EnemiesCount > 0);

    /// <summary>
    /// EnemiesCount enemies, each followed by SpawnInterval seconds of game time; PauseBefore seconds more come
    /// before its first enemy. A wave of no enemies passes without any wait, its pause included.
    /// </summary>
    public sealed record Wave(Template<Enemy>? EnemyTemplate, float SpawnInterval, int EnemiesCount)
    {
        public float PauseBefore { get; init; }

        /// <summary>The enemy kind as the content describes it, for the pictures that announce the wave.</summary>
        public EnemyDefinition? Kind { get; init; }
    }

    public override string ToString() => Name;
}
