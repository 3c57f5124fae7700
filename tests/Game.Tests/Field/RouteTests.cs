/*
 * Checks the route search, the routes kept by EnemyMainPath and the spawner, and the questions the
 * field answers about blocking and free cells. Grid tests compare routes as strings of cell names,
 * so order and tie-breaking count as well as length. The seeded tests change fields step by step
 * and compare the spawner's routes with a search made at that moment, which shows up any route
 * left stale after a change.
 */
using MosaicKeep.Game.Field;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Field;

public class RouteTests
{
    /// <summary>
    /// An empty route gives an empty string, which is how the tests write "no route".
    /// </summary>
    private static string Names(Cell[] route) => string.Join(" ", route.Select(c => c.Name));

    [Fact]
    public void Among_equally_short_routes_the_one_through_the_earlier_listed_neighbour_wins()
    {
        // Neighbours are listed right, up, left, down: from 0,1 the route goes right first.
        var level = TestLevel.Of(["...", "..K"]);

        Assert.Equal("0,1 1,1 2,1", Names(level.Field.CalculatePath(level.Cell(0, 1), level.Cell(2, 1), null)));
        // Three routes of four cells lead from 0,0 to 2,1. Going right at each tie gives 1,0 2,0,
        // ahead of those that turn down earlier.
        Assert.Equal("0,0 1,0 2,0 2,1", Names(level.Field.CalculatePath(level.Cell(0, 0), level.Cell(2, 1), null)));
    }

    [Fact]
    public void The_goal_may_be_unwalkable_but_an_ignored_goal_or_a_walled_off_one_is_never_reached()
    {
        var level = TestLevel.Of(["..#", "#.#", "..K"]).Started();
        var field = level.Field;

        Assert.Equal("0,0 1,0 1,1 1,2 2,2", Names(field.CalculatePath(level.Cell(0, 0), field.CellForMainTower, null)));
        // The keep is reached above although it cannot be walked on, but listing it among the
        // ignored cells overrides that and gives an empty route.
        Assert.Empty(field.CalculatePath(level.Cell(0, 0), field.CellForMainTower, [field.CellForMainTower]));
        Assert.Empty(field.CalculatePath(level.Cell(0, 0), level.Cell(0, 2), [level.Cell(1, 1)]));
        // A search from a cell to itself gives that one cell, not an empty route.
        Assert.Equal("1,1", Names(field.CalculatePath(level.Cell(1, 1), level.Cell(1, 1), null)));
    }

    [Theory]
    [InlineData(0, 0, 1, 1, "0,0 1,0 1,1")]
    [InlineData(1, 1, 1, 1, "1,1")]
    [InlineData(0, 0, 3, 0, "")]
    public void A_route_written_into_a_list_is_the_one_the_search_gives_and_the_list_is_emptied_first(int fromX, int fromY, int toX, int toY, string route)
    {
        var level = TestLevel.Of(["..#.", ".K#."]).Started();
        // The list starts with a cell from beyond the wall that is part of none of the expected
        // routes, so a list that was not emptied would show it.
        List<Cell> into = [level.Cell(3, 1)];

        level.Field.CalculatePathInto(level.Cell(fromX, fromY), level.Cell(toX, toY), into);

        Assert.Equal(route, Names([.. into]));
        Assert.Equal(Names(level.Field.CalculatePath(level.Cell(fromX, fromY), level.Cell(toX, toY), null)), route);
    }

    [Fact]
    public void A_route_that_comes_back_takes_its_kept_arrays_again_and_still_raises_its_change()
    {
        var level = TestLevel.Of(["S.K"]);
        var path = new EnemyMainPath(level.Cell(0, 0));
        var changes = 0;
        path.OnPathChanged += () => changes++;
        Cell[] whole = [level.Cell(0, 0), level.Cell(1, 0), level.Cell(2, 0)];
        path.UpdatePath(whole);
        var (cells, points) = (path.Cells, path.Points);

        // The shorter route replaces the whole one in between, so the third update is a real
        // change. Its arrays must be the same instances as after the first update and still hold
        // the right cells and points.
        path.UpdatePath([level.Cell(0, 0), level.Cell(1, 0)]);
        path.UpdatePath(whole);

        Assert.Equal(3, changes);
        Assert.Same(cells, path.Cells);
        Assert.Same(points, path.Points);
        Assert.Equal(whole, path.Cells);
        Assert.Equal(whole.Select(c => c.Transform.Position), path.Points);
    }

    [Fact]
    public void A_single_corridor_cannot_be_blocked_but_one_of_two_corridors_can()
    {
        var one = TestLevel.Of(["S", ".", "K"]).Started();
        Assert.False(one.Field.CanBeDisabled(one.Cell(0, 1)));

        var two = TestLevel.Of(["S.", "..", "K."]).Started();
        // Either cell of the middle row may go while the other stays open; each call asks about
        // one cell alone.
        Assert.True(two.Field.CanBeDisabled(two.Cell(0, 1)));
        Assert.True(two.Field.CanBeDisabled(two.Cell(1, 1)));
    }

    [Fact]
    public void A_switching_cell_counts_as_blocked_when_testing_the_other_corridor()
    {
        var level = TestLevel.Of(["S.", "..", "K."], switching: (1, 1)).Started();

        // Without the switching cell this same grid allows 0,1 to be disabled, so the refusal
        // comes from 1,1 alone.
        Assert.False(level.Field.CanBeDisabled(level.Cell(0, 1)));
    }

    [Fact]
    public void The_closest_free_cell_skips_unwalkable_ones_and_there_may_be_none()
    {
        var level = TestLevel.Of([".#", "#K"]).Started();
        var field = level.Field;

        // The point lies nearest to the keep at 1,1, and both rocks are nearer than 0,0 too, yet
        // 0,0 is the only walkable cell.
        Assert.Same(level.Cell(0, 0), CellsField.GetClosestFreeCell(field.Cells, new System.Numerics.Vector3(0.9f, -0.9f, 0f)));
        Assert.Null(CellsField.GetClosestFreeCell([level.Cell(1, 0), level.Cell(0, 1)], System.Numerics.Vector3.Zero));
    }

    [Fact]
    public void A_route_that_stays_the_same_raises_no_second_change_and_a_first_empty_route_raises_once()
    {
        var level = TestLevel.Of(["S.K"]);
        var path = new EnemyMainPath(level.Cell(0, 0));
        var changes = 0;
        path.OnPathChanged += () => changes++;

        // The first empty route counts as a change because the path had no route before. The
        // repeats are new arrays with the same cells, so routes are compared by content: one
        // change for the empty route and one for the two cells.
        path.UpdatePath([]);
        path.UpdatePath([]);
        path.UpdatePath([level.Cell(0, 0), level.Cell(1, 0)]);
        path.UpdatePath([level.Cell(0, 0), level.Cell(1, 0)]);

        Assert.Equal(2, changes);
        Assert.True(path.HasCell(level.Cell(1, 0)));
    }

    [Fact]
    public void The_spawners_routes_stay_what_a_fresh_search_gives_as_towers_come_and_go_beside_and_on_them()
    {
        for (var seed = 1UL; seed <= 8; seed++)
        {
            var level = TestLevel.Of(GeneratedFields.Make(300, seed, 0.2f, spawnCount: 3)).Started();
            var field = level.Field;
            var random = new MosaicKeep.Engine.SeededRandom(seed);
            var towers = new List<Cell>();
            for (var change = 0; change < 60; change++)
            {
                if (towers.Count > 0 && random.Range(0f, 1f) < 0.4f)
                {
                    var cell = towers[random.Range(0, towers.Count)];
                    towers.Remove(cell);
                    cell.ClearOverridedCellData();
                }
                else if (PickFreeCell(level, random) is { } cell)
                {
                    towers.Add(cell);
                    cell.OverrideCellData(TestContent.TowerCell);
                }
                // Runs even when no free cell was found and nothing changed. Names are compared in
                // order, so a kept route that is as short as the fresh one but runs elsewhere
                // fails.
                foreach (var path in level.Spawner.MainPathes)
                    Assert.Equal(Names(field.CalculatePath(path.StartCell, field.CellForMainTower, null)), Names(path.Cells!));
            }
        }
    }

    [Fact]
    public void Routes_stay_what_a_fresh_search_gives_as_a_few_gates_flip_the_field_back_and_forth_between_its_states()
    {
        for (var seed = 1UL; seed <= 6; seed++)
        {
            var level = TestLevel.Of(GeneratedFields.Make(300, seed, 0.2f, spawnCount: 3)).Started();
            var field = level.Field;
            var random = new MosaicKeep.Engine.SeededRandom(seed);
            // Three cells of the routes, so that eight states come round again and again, more than are remembered.
            var gates = level.Spawner.MainPathes.SelectMany(p => p.Cells!.Skip(1).SkipLast(1))
                .Distinct().Where(field.CanBeDisabled).OrderBy(_ => random.Range(0, 1_000)).Take(3).ToArray();
            // Each gate was tested with the others open, and is not tested again here. Several
            // closed together may cut a route off, and then the kept route must be empty just like
            // the fresh one.
            for (var flip = 0; flip < 80; flip++)
            {
                var gate = gates[random.Range(0, gates.Length)];
                // Whether the gate can be walked on serves as its state, as the tower data makes
                // it unwalkable and clearing it opens it again.
                if (gate.IsWalkable)
                    gate.OverrideCellData(TestContent.TowerCell);
                else
                    gate.ClearOverridedCellData();
                foreach (var path in level.Spawner.MainPathes)
                    Assert.Equal(Names(field.CalculatePath(path.StartCell, field.CellForMainTower, null)), Names(path.Cells!));
            }
        }
    }

    /// <summary>A walkable cell a tower may take, half the time one of a route's, so that routes are cut as well as passed.</summary>
    private static Cell? PickFreeCell(TestLevel level, MosaicKeep.Engine.SeededRandom random)
    {
        var routeCells = level.Spawner.MainPathes.SelectMany(p => p.Cells!).ToHashSet();
        var onRoutes = random.Range(0f, 1f) < 0.5f;
        // The coin toss picks either route cells or the others. Cells with towers are out because
        // they are not walkable. The result is null when the chosen group is empty, even if the
        // other group has cells, and the caller then skips the change.
        var free = level.Field.Cells.Where(c => c.IsWalkable && routeCells.Contains(c) == onRoutes && level.Field.CanBeDisabled(c)).ToArray();
        return free.Length == 0 ? null : free[random.Range(0, free.Length)];
    }
}
