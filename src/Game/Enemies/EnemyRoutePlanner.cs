using System.Numerics;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Enemies;

/// <summary>
/// How an enemy joins its route from where it stands: the shortest connection from its cell to any cell of the
/// route, the later route cell winning a tie (nearer the main tower), then the rest of the route.
/// Done literally that is one search per route cell. One search outwards from the route answers for every enemy
/// of a crowd at once when every route cell is within reach of the others (<see cref="RouteJoins"/>); otherwise
/// one search from the enemy's cell gives the same connections, since a breadth-first search visits cells in the
/// same order whatever its goal.
/// </summary>
internal static class EnemyRoutePlanner
{
    /// <summary>
    /// The cells to walk, in order, beginning with the cell the enemy stands in; null when the enemy cannot reach
    /// its route. An enemy inside an unwalkable cell walks out into its nearest walkable neighbour first.
    /// </summary>
    public static Cell[]? PlanRoute(CellsField field, EnemyMainPath mainPath, Vector3 position)
    {
        var walk = new EnemyWalk();
        return PlanWalk(field, mainPath, position, walk) ? walk.ToArray() : null;
    }

    /// <summary>
    /// The route of <see cref="PlanRoute"/> planned into an enemy's walk, which keeps the route's cells after the
    /// joining cell as the route's own; false, leaving the walk empty, when the enemy cannot reach its route.
    /// </summary>
    public static bool PlanWalk(CellsField field, EnemyMainPath mainPath, Vector3 position, EnemyWalk walk)
    {
        walk.Clear();
        var (here, start) = Standpoint(field, position);
        if (start is null)
            return false;
        if (here is not null && here != start)
            walk.Add(here);
        var pathCells = mainPath.Cells ?? [];
        var joinIndex = PositionOf(start, pathCells);
        if (joinIndex >= 0)
            walk.Add(start);
        else
            joinIndex = Connect(field.RouteSearch, start, pathCells, walk);
        if (joinIndex < 0)
        {
            walk.Clear();
            return false;
        }
        walk.Follow(pathCells, joinIndex + 1);
        return true;
    }

    /// <summary>Where the cell stands on the route, told by reference (every re-planned enemy asks); -1 when it is off the route.</summary>
    private static int PositionOf(Cell cell, Cell[] pathCells)
    {
        for (var i = 0; i < pathCells.Length; i++)
        {
            if (ReferenceEquals(pathCells[i], cell))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Adds the connection from a start off the route to the joining cell, both included, to the walk; the joining
    /// cell's position on the route, or -1 when the kept connection is empty. The crowd shares one search outwards
    /// from the route; where that cannot answer, the start searches the whole field.
    /// </summary>
    private static int Connect(CellRouteSearch search, Cell start, Cell[] pathCells, EnemyWalk walk)
    {
        var joins = search.JoinsOf(pathCells);
        if (joins.TryJoin(start, out var join, out var length))
        {
            if (join >= 0)
                joins.WriteConnection(start, walk.Append(length));
            return join;
        }
        join = ChooseJoiningCell(search, start, pathCells);
        if (join >= 0)
            search.WriteRouteTo(pathCells[join], walk.Append(search.RouteLengthTo(pathCells[join])));
        return join;
    }

    /// <summary>
    /// The cell the enemy stands in and the walkable cell its route starts from: the same cell when it is
    /// walkable; the walkable neighbour whose border is nearest when it is not. An enemy outside every cell, or
    /// inside an unwalkable one without a walkable neighbour, starts from the walkable cell whose centre is nearest.
    /// </summary>
    public static (Cell? Here, Cell? Start) Standpoint(CellsField field, Vector3 position)
    {
        var point = new Vector2(position.X, position.Y);
        var here = field.CellAt(point);
        if (here is { IsWalkable: true })
            return (here, here);
        if (here is not null && NearestWalkableNeighbour(here, point) is { } way)
            return (here, way);
        return (null, field.RouteSearch.ClosestWalkable(position));
    }

    private static Cell? NearestWalkableNeighbour(Cell cell, Vector2 point)
    {
        Cell? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var neighbour in cell.NeighboringCells)
        {
            if (!neighbour.IsWalkable)
                continue;
            var border = cell.BorderWith(neighbour);
            var distance = Vector2.Distance(point, border.PointAt(Vector2.Dot(point - border.Middle, border.Direction), 0f));
            if (distance < best)
            {
                best = distance;
                nearest = neighbour;
            }
        }
        return nearest;
    }

    /// <summary>The rule done with one whole search from the start: the joining cell's position, or -1 when the kept connection is empty.</summary>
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
