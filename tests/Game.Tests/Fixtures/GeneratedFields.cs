using MosaicKeep.Game.Composition.Field;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Tools.FieldGeneration;

namespace MosaicKeep.Game.Tests.Fixtures;

/// <summary>
/// Irregular fields from the field generator with a random share of blocked cells, one spawn cell at the top
/// and the keep at the bottom; shared by the tests and the benchmarks.
/// </summary>
internal static class GeneratedFields
{
    public static FieldDefinition Make(int cellCount, ulong seed, float blockedShare, EnemyWavesData? waves = null)
    {
        var side = MathF.Sqrt(cellCount);
        var generated = FieldGenerator.Generate(new FieldGenerationSettings(side * 0.9f, side * 1.2f, cellCount, seed));
        var random = new MosaicKeep.Engine.SeededRandom(seed);
        var spawn = 0;
        var keep = generated.MainTowerCell;
        var cells = generated.Cells.Select((cell, i) =>
        {
            var blocked = i != spawn && i != keep && random.Value < blockedShare;
            return new CellDefinition(cell.Name, cell.Position, cell.Polygon, cell.Triangles, cell.Neighbours, blocked ? TestContent.Rock : TestContent.Ground);
        }).ToArray();
        return new FieldDefinition($"Generated{seed}")
        {
            Cells = cells,
            MainTowerCell = keep,
            Spawns = [(spawn, waves ?? new EnemyWavesData("none"))],
            SpawnerCellData = TestContent.Spawn,
            MainBuilding = TestContent.MainTower(),
        };
    }
}
