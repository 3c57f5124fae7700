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
            waves[name] = new EnemyWavesData(name)
            {
                SpawnDelay = node["spawnDelay"].AsFloatAtLeast(0f),
                Waves = [.. node["waves"].Items().Select(wave => ReadWave(wave, enemies, kinds))],
            };
        }
        return waves;
    }

    private static EnemyWavesData.Wave ReadWave(ContentNode node, IReadOnlyDictionary<string, Template<Enemy>> enemies, IReadOnlyDictionary<string, EnemyDefinition> kinds)
    {
        var enemyNode = node["enemy"];
        var enemyName = enemyNode.AsString();
        if (!enemies.TryGetValue(enemyName, out var template))
            throw enemyNode.Fail($"there is no enemy named '{enemyName}' in content/{ContentFiles.Enemies}");
        return new EnemyWavesData.Wave(template, node["interval"].AsFloatAtLeast(0f), node["count"].AsIntAtLeast(0))
        {
            PauseBefore = node.Optional("pauseBefore")?.AsFloatAtLeast(0f) ?? 0f,
            Kind = kinds[enemyName],
        };
    }
}
