using System.Numerics;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Enemies;

/// <summary>
/// How an enemy joins its route from where it stands: the shortest connection from its cell to any cell of the
/// route, the later route cell winning a tie (nearer the main tower), then the rest of the route.
/// Done literally that is one search per route cell; one search from the enemy's cell to every cell gives the
/// same connections, since a breadth-first search visits cells in the same order whatever its goal.
/// </summary>
internal static class EnemyRoutePlanner
{
    /// <summary>The cells to walk, in order; null when the enemy cannot reach its route.</summary>
    public static Queue<Cell>? PlanRoute(CellsField field, EnemyMainPath mainPath, Vector3 position)
    {
        var start = field.RouteSearch.ClosestWalkable(position);
        if (start is null)
            return null;
        var pathCells = mainPath.Cells ?? [];
        var joinIndex = Array.IndexOf(pathCells, start);
        var route = new Queue<Cell>();
        if (joinIndex < 0)
        {
            joinIndex = ChooseJoiningCell(field.RouteSearch, start, pathCells);
            if (joinIndex < 0)
                return null;
            foreach (var cell in field.RouteSearch.RouteTo(pathCells[joinIndex]))
                route.Enqueue(cell);
        }
        for (var i = joinIndex + 1; i < pathCells.Length; i++)
            route.Enqueue(pathCells[i]);
        return route;
    }

    /// <summary>The index of the joining cell, or -1 when the kept connection is empty.</summary>
    private static int ChooseJoiningCell(CellRouteSearch search, Cell start, Cell[] pathCells)
    {
        if (pathCells.Length == 0)
            return -1;
        search.SearchFrom(start);
        var kept = 0;
        var keptLength = search.RouteLengthTo(pathCells[0]);
        for (var i = 1; i < pathCells.Length; i++)
        {
            // An unreachable cell counts as a route of 0 cells: it replaces any kept route, and no reachable one replaces it.
            var length = search.RouteLengthTo(pathCells[i]);
            if (length <= keptLength)
            {
                kept = i;
                keptLength = length;
            }
        }
        return keptLength == 0 ? -1 : kept;
    }
}
