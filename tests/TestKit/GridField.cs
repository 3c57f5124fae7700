using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.TestKit;

/// <summary>
/// A field of unit squares drawn as text, one row per line, top row first: '.' ground, '#' rock, 'S' a spawn
/// cell, 'K' the keep. Neighbours are listed right, up, left, down, so route ties are easy to read.
/// </summary>
internal static class GridField
{
    /// <summary>
    /// A switching cell loops every 5 s between its ground and rock; other special cells are given by position.
    /// Every spawn cell gets the same waves, or, with waves by spawn, the spawn cells in reading order get theirs.
    /// </summary>
    public static FieldDefinition Parse(string[] rows, EnemyWavesData? waves = null, Template<PlayerMainTower>? mainTower = null, (int X, int Y)? switching = null,
        IReadOnlyDictionary<(int X, int Y), CellExtensionDefinition>? extensions = null, IReadOnlyList<EnemyWavesData>? wavesBySpawn = null)
    {
        var height = rows.Length;
        var width = rows[0].Length;
        var cells = new List<CellDefinition>();
        int keep = -1;
        var spawns = new List<(int, EnemyWavesData)>();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var mark = rows[y][x];
                var index = (y * width) + x;
                if (mark == 'K')
                    keep = index;
                if (mark == 'S')
                    spawns.Add((index, wavesBySpawn?[spawns.Count] ?? waves ?? new EnemyWavesData("none")));
                cells.Add(new CellDefinition($"{x},{y}", new Vector2(x, -y), Square, [0, 1, 2, 0, 2, 3], Neighbours(x, y, width, height), mark == '#' ? TestContent.Rock : TestContent.Ground)
                {
                    Extension = switching == (x, y) ? new DataSwitchingDefinition(5f, true, TestContent.Rock) : extensions?.GetValueOrDefault((x, y)),
                });
            }
        }
        return new FieldDefinition("GridField")
        {
            Cells = [.. cells],
            MainTowerCell = keep,
            Spawns = [.. spawns],
            SpawnerCellData = TestContent.Spawn,
            MainBuilding = mainTower ?? TestContent.MainTower(),
        };
    }

    private static readonly Vector2[] Square = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    private static int[] Neighbours(int x, int y, int width, int height)
    {
        var list = new List<int>();
        if (x + 1 < width)
            list.Add((y * width) + x + 1);
        if (y - 1 >= 0)
            list.Add(((y - 1) * width) + x);
        if (x - 1 >= 0)
            list.Add((y * width) + x - 1);
        if (y + 1 < height)
            list.Add(((y + 1) * width) + x);
        return [.. list];
    }
}
