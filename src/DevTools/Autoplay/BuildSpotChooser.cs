using System.Numerics;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;

namespace MosaicKeep.DevTools.Autoplay;

/// <summary>
/// The autoplayer's simple, honest strategy: build where the enemies' routes pass close by, and best where the
/// tower also makes a route longer. Only cells a drop would be allowed on are considered.
/// </summary>
public static class BuildSpotChooser
{
    /// <summary>About the reach of a first turret: route cells this close count as covered.</summary>
    private const float Reach = 2.2f;
    private const int LengtheningWeight = 2;

    public static Cell? Choose(CellsField field, EnemySpawner spawner)
    {
        var routes = spawner.MainPathes.Where(p => p.Cells is { Length: > 0 }).ToArray();
        if (routes.Length == 0)
            return null;
        var routeCells = routes.SelectMany(p => p.Cells!).Distinct().ToArray();
        Cell? best = null;
        var bestScore = int.MinValue;
        foreach (var cell in field.Cells)
        {
            if (!cell.IsBuildable || !field.CanBeDisabled(cell))
                continue;
            var score = Coverage(cell, routeCells) + (LengtheningWeight * Lengthening(field, routes, cell));
            if (score > bestScore)
            {
                bestScore = score;
                best = cell;
            }
        }
        return bestScore > 0 ? best : null;
    }

    private static int Coverage(Cell cell, Cell[] routeCells)
    {
        var position = cell.Transform.Position;
        return routeCells.Count(r => Vector3.Distance(r.Transform.Position, position) <= Reach);
    }

    /// <summary>How many cells longer the routes through this cell become when it is blocked.</summary>
    private static int Lengthening(CellsField field, EnemyMainPath[] routes, Cell cell)
    {
        var longer = 0;
        foreach (var route in routes)
        {
            if (!route.HasCell(cell))
                continue;
            longer += field.CalculatePath(route.StartCell, field.CellForMainTower, [cell]).Length - route.Cells!.Length;
        }
        return longer;
    }
}
