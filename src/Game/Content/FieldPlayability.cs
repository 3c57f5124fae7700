using System.Numerics;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Content;

/// <summary>
/// What a field needs to be played at all, checked when it loads rather than found out in the level: enemies to
/// come, from cells other than the main tower's, with a walkable way from each of them to it at the start, and
/// cells whose outlines do not cross themselves (the engine would only refuse those once the level is built).
/// </summary>
internal static class FieldPlayability
{
    public static void Check(ContentNode file, CellDefinition[] cells, int mainTowerCell, (int Cell, EnemyWavesData Waves)[] spawns)
    {
        var spawnNodes = file["spawns"].Items().ToArray();
        if (spawnNodes.Length == 0)
            throw file["spawns"].Fail("must list at least one spawn cell");
        var reachable = CellsReaching(cells, mainTowerCell);
        for (var i = 0; i < spawns.Length; i++)
        {
            var cell = spawns[i].Cell;
            if (cell == mainTowerCell)
                throw spawnNodes[i]["cell"].Fail("the main tower's cell cannot be a spawn cell");
            if (!reachable[cell])
                throw spawnNodes[i]["cell"].Fail($"{cells[cell].Name} cannot reach the main tower's cell {cells[mainTowerCell].Name} over walkable cells at the start");
        }
    }

    /// <summary>True when two edges that do not share a corner cross or touch.</summary>
    public static bool CrossesItself(Vector2[] polygon)
    {
        var count = polygon.Length;
        for (var i = 0; i < count; i++)
        {
            for (var j = i + 2; j < count; j++)
            {
                if (i == 0 && j == count - 1)
                    continue;
                if (SegmentsMeet(polygon[i], polygon[(i + 1) % count], polygon[j], polygon[(j + 1) % count]))
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The cells from which the main tower's cell can be walked to: a search back from it over the neighbours,
    /// through walkable cells. A spawn cell takes the spawner's walkable data, so it only needs a walkable neighbour.
    /// </summary>
    private static bool[] CellsReaching(CellDefinition[] cells, int mainTowerCell)
    {
        var reached = new bool[cells.Length];
        var queue = new Queue<int>();
        reached[mainTowerCell] = true;
        queue.Enqueue(mainTowerCell);
        while (queue.TryDequeue(out var cell))
        {
            for (var other = 0; other < cells.Length; other++)
            {
                if (reached[other] || !AreNeighbours(cells, cell, other))
                    continue;
                reached[other] = true;
                if (cells[other].Data.IsWalkable)
                    queue.Enqueue(other);
            }
        }
        return reached;
    }

    private static bool AreNeighbours(CellDefinition[] cells, int a, int b) =>
        Array.IndexOf(cells[a].Neighbours, b) >= 0 || Array.IndexOf(cells[b].Neighbours, a) >= 0;

    private static bool SegmentsMeet(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var abC = Cross(a, b, c);
        var abD = Cross(a, b, d);
        var cdA = Cross(c, d, a);
        var cdB = Cross(c, d, b);
        if (((abC > 0f && abD < 0f) || (abC < 0f && abD > 0f)) && ((cdA > 0f && cdB < 0f) || (cdA < 0f && cdB > 0f)))
            return true;
        return (abC == 0f && OnSegment(a, b, c)) || (abD == 0f && OnSegment(a, b, d))
            || (cdA == 0f && OnSegment(c, d, a)) || (cdB == 0f && OnSegment(c, d, b));
    }

    private static float Cross(Vector2 origin, Vector2 a, Vector2 b) =>
        ((a.X - origin.X) * (b.Y - origin.Y)) - ((a.Y - origin.Y) * (b.X - origin.X));

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 point) =>
        point.X >= MathF.Min(a.X, b.X) && point.X <= MathF.Max(a.X, b.X) && point.Y >= MathF.Min(a.Y, b.Y) && point.Y <= MathF.Max(a.Y, b.Y);
}
