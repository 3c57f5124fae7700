/*
 * Checks the list of cells an enemy walks: cells added for this walk alone, followed by a route
 * from a given position. Writing to a position must leave the route untouched, because other walks
 * follow the same array. The remaining tests ask whether the way ahead is open, comparing the
 * answer with a plain check of the cells while cells are blocked and opened or the walk itself is
 * changed.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Enemies;

public class EnemyWalkTests
{
    [Fact]
    public void A_cell_set_in_the_routes_part_changes_only_this_walk_and_not_the_route_others_follow()
    {
        var level = TestLevel.Of(["S....K", "......"]).Started();
        var route = level.Spawner.MainPathes[0].Cells!;
        // A copy, since a write that leaked through the walk would change the route array itself
        // and go unnoticed.
        var before = route.ToArray();
        var walk = new EnemyWalk();
        var other = new EnemyWalk();
        walk.Add(level.Cell(0, 1));
        walk.Follow(route, 1);
        other.Follow(route, 0);

        // One added cell plus the route from position 1 makes walk position 3 the route's cell
        // 3,0, which 3,1 replaces here.
        walk[3] = level.Cell(3, 1);

        Assert.Equal(["0,1", "1,0", "2,0", "3,1", "4,0", "5,0"], walk.ToArray().Select(c => c.Name));
        Assert.Equal(before, route);
        Assert.Equal(before, other.ToArray());
        Assert.Equal(6, walk.Length);
        Assert.Same(level.Cell(4, 0), walk[4]);
    }

    [Fact]
    public void A_walk_is_open_from_a_position_exactly_when_every_cell_from_there_but_the_last_is_walkable()
    {
        var level = TestLevel.Of(GeneratedFields.Make(300, 4, 0.1f)).Started();
        var field = level.Field;
        var route = field.CalculatePath(level.Spawner.MainPathes[0].StartCell, field.CellForMainTower, null);
        var random = new SeededRandom(4);
        // The same walks are asked again after every change, so an outdated answer would show up.
        var walks = Enumerable.Range(0, 6).Select(_ => WalkAlong(route, field, random)).ToArray();
        for (var change = 0; change < 40; change++)
        {
            // The upper bound is exclusive, so the route's last cell is never toggled.
            var cell = route[random.Range(0, route.Length - 1)];
            if (cell.IsWalkable)
                cell.OverrideCellData(TestContent.TowerCell);
            else
                cell.ClearOverridedCellData();
            foreach (var walk in walks)
            {
                var cells = walk.ToArray();
                // At the last position the slice is empty, so the walk must count as open there
                // whatever its last cell is.
                for (var from = 0; from < cells.Length; from++)
                    Assert.Equal(cells[from..^1].All(c => c.IsWalkable), walk.IsOpenFrom(from, field.RouteSearch));
            }
        }
    }

    [Theory]
    [InlineData("a cell set")]
    [InlineData("a cell added")]
    [InlineData("another route followed")]
    public void A_walk_found_open_is_asked_again_once_it_changes_to_take_in_a_cell_blocked_before(string change)
    {
        var level = TestLevel.Of(["S....K", "......"]).Started();
        var route = level.Spawner.MainPathes[0].Cells!;
        var blocked = level.Cell(2, 1);
        blocked.OverrideCellData(TestContent.TowerCell);
        var walk = new EnemyWalk();
        walk.Add(level.Cell(0, 1));
        walk.Follow(route, 1);
        // Asked before the change on purpose: an answer has to exist before it can go out of date.
        Assert.True(walk.IsOpenFrom(0, level.Field.RouteSearch));

        switch (change)
        {
            case "a cell set":
                walk[2] = blocked;
                break;
            case "a cell added":
                walk.Clear();
                walk.Add(level.Cell(0, 1));
                walk.Add(blocked);
                // The walk becomes 0,1 2,1 3,0 4,0 5,0; its cells need not be neighbours, as
                // openness depends on walkability alone.
                walk.Follow(route, 3);
                break;
            default:
                // A new array with the blocked cell at index 2, so the level's route stays as it
                // was.
                walk.Follow([.. route[..2], blocked, .. route[3..]], 0);
                break;
        }

        Assert.False(walk.IsOpenFrom(0, level.Field.RouteSearch));
    }

    /// <summary>A few cells of its own off the route, then the route from a random position, some of it set by hand.</summary>
    private static EnemyWalk WalkAlong(Cell[] route, CellsField field, SeededRandom random)
    {
        var walk = new EnemyWalk();
        var off = field.Cells.Where(c => c.IsWalkable && !route.Contains(c)).ToArray();
        for (var i = random.Range(0, 3); i > 0; i--)
            walk.Add(off[random.Range(0, off.Length)]);
        walk.Follow(route, random.Range(0, route.Length));
        // With three cells or more there is a choice of positions before the last, which is left
        // alone so that the walk still ends where the route does.
        if (walk.Length > 2)
            walk[random.Range(0, walk.Length - 1)] = off[random.Range(0, off.Length)];
        return walk;
    }
}
