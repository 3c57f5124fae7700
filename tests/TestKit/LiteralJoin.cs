using System.Numerics;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;

namespace MosaicKeep.TestKit;

/// <summary>
/// The enemy's join rule done literally, one search per route cell with the later cell winning a tie: the
/// yardstick that the game's one-search planner is compared with, for sameness and for speed.
/// </summary>
internal static class LiteralJoin
{
    public static Cell[]? Route(CellsField field, EnemyMainPath path, Vector3 position)
    {
        var (here, start) = EnemyRoutePlanner.Standpoint(field, position);
        if (start is null)
            return null;
        Cell[] walkOut = here is not null && here != start ? [here] : [];
        var cells = path.Cells ?? [];
        var join = Array.IndexOf(cells, start);
        Cell[] connection = [start];
        if (join < 0)
        {
            if (cells.Length == 0)
                return null;
            for (var i = 0; i < cells.Length; i++)
            {
                var result = field.CalculatePath(start, cells[i], null);
                if (i == 0 || result.Length <= connection.Length)
                {
                    connection = result;
                    join = i;
                }
            }
            if (connection.Length == 0)
                return null;
        }
        return [.. walkOut, .. connection, .. cells.Skip(join + 1)];
    }
}
