using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Tools.FieldGeneration;

namespace MosaicKeep.TestKit;

/// <summary>
/// Irregular fields from the field generator with a random share of blocked cells, spawn cells spread through
/// the field's cell order (the first of them at the top) and the keep at the bottom; shared by the tests and the
/// benchmarks.
/// </summary>
internal static class GeneratedFields
{
    public static FieldDefinition Make(int cellCount, ulong seed, float blockedShare, EnemyWavesData? waves = null, int spawnCount = 1)
    {
        var side = MathF.Sqrt(cellCount);
        var generated = FieldGenerator.Generate(new FieldGenerationSettings(side * 0.9f, side * 1.2f, cellCount, seed));
        var random = new MosaicKeep.Engine.SeededRandom(seed);
        var keep = generated.MainTowerCell;
        var spawns = Enumerable.Range(0, spawnCount).Select(k => k * generated.Cells.Count / spawnCount).Where(i => i != keep).ToArray();
        var cells = generated.Cells.Select((cell, i) =>
        {
            var blocked = !spawns.Contains(i) && i != keep && random.Value < blockedShare;
            return new CellDefinition(cell.Name, cell.Position, cell.Polygon, cell.Triangles, cell.Neighbours, blocked ? TestContent.Rock : TestContent.Ground);
        }).ToArray();
        return new FieldDefinition($"Generated{seed}")
        {
            Cells = cells,
            MainTowerCell = keep,
            Spawns = [.. spawns.Select(spawn => (spawn, waves ?? new EnemyWavesData("none")))],
            SpawnerCellData = TestContent.Spawn,
            MainBuilding = TestContent.MainTower(),
        };
    }
}
