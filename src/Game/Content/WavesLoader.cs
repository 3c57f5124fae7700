/*
 * Builds the wave data of each named entry, resolving enemy names against the enemies already
 * loaded, so those must be read first. Load reads an entry's waves in full, then checks their
 * summed enemy count before storing the entry. Any bad value throws and no dictionary is returned.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;

namespace MosaicKeep.Game.Content;

/// <summary>Reads waves.json: the waves of each spawn cell, by name.</summary>
internal static class WavesLoader
{
    public static Dictionary<string, EnemyWavesData> Load(ContentNode file, IReadOnlyDictionary<string, Template<Enemy>> enemies, IReadOnlyDictionary<string, EnemyDefinition> kinds)
    {
        var waves = new Dictionary<string, EnemyWavesData>(StringComparer.Ordinal);
        foreach (var (name, node) in file["waves"].Properties())
        {
            var data = new EnemyWavesData(name)
            {
                SpawnDelay = node["spawnDelay"].AsFloatWithin(0f, ContentLimits.MaxSeconds),
                Waves = [.. node["waves"].Items().Select(wave => ReadWave(wave, enemies, kinds))],
            };
            CheckTotal(name, node["waves"], data);
            waves[name] = data;
        }
        return waves;
    }

    /// <summary>The spawner counts every enemy of a set in one number, which must not overflow.</summary>
    private static void CheckTotal(string name, ContentNode wavesNode, EnemyWavesData data)
    {
        var total = 0L;
        // Zip pairs each wave with the node it came from, in file order, so the error lands on the
        // count that crosses the limit. With a limit of 100, counts of 60, 40 and 1 would fail at
        // the third.
        foreach (var (wave, node) in data.Waves.Zip(wavesNode.Items()))
        {
            total += wave.EnemiesCount;
            if (total > ContentLimits.MaxEnemiesPerWaves)
                throw node["count"].Fail($"brings the enemies of '{name}' over {ContentLimits.MaxEnemiesPerWaves}");
        }
    }

    private static EnemyWavesData.Wave ReadWave(ContentNode node, IReadOnlyDictionary<string, Template<Enemy>> enemies, IReadOnlyDictionary<string, EnemyDefinition> kinds)
    {
        var enemyNode = node["enemy"];
        var enemyName = enemyNode.AsString();
        if (!enemies.TryGetValue(enemyName, out var template))
            throw enemyNode.Fail($"there is no enemy named '{enemyName}' in content/{ContentFiles.Enemies}");
        // A count of 0 is valid. The kind is looked up without a check, so each name in enemies
        // must also be in kinds.
        return new EnemyWavesData.Wave(template, node["interval"].AsFloatWithin(0f, ContentLimits.MaxSeconds), node["count"].AsIntWithin(0, ContentLimits.MaxEnemiesPerWaves))
        {
            PauseBefore = node.Optional("pauseBefore")?.AsFloatWithin(0f, ContentLimits.MaxSeconds) ?? 0f,
            Kind = kinds[enemyName],
        };
    }
}
