/*
 * Checks the road drawn along enemy routes: which lines are shown, where they start and end, and
 * which cells carry the road's marking. Small grids built through Level pin single cases with
 * hand-written points. The seeded tests instead drop and lift towers on generated fields, and
 * after a change work out the expected lines anew from the spawner's current routes.
 * ExpectedLineCells holds that model of the cutting rule, and FreshLine turns its cells into
 * points.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Field;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Field;

public class RoadTests
{
    /// <summary>
    /// Marked looks for this very instance, so the tests must hand the same object to the road. It
    /// is walkable, so marking a cell does not close the route that runs over it.
    /// </summary>
    private static readonly CellData Road = new("Road") { IsWalkable = true, IsBuildable = true };

    /// <summary>A level whose road marks the ground cells of the routes.</summary>
    private static TestLevel Level(string[] rows, int? lineCount = null)
    {
        // The road is set up before Started() steps the level, so the first routes are already
        // drawn and marked with these values. Only cells of the Ground kind may be overridden,
        // which is why the spawn and keep cells do not turn up in Marked. A lineCount keeps the
        // first lines of the array, and null leaves them all.
        var level = TestLevel.Of(rows);
        var road = level.Level.CellsRoad;
        road._pathCellData = Road;
        road._overridesCellData = [TestContent.Ground];
        if (lineCount is { } count)
            road._lines = road._lines[..count];
        return level.Started();
    }

    /// <summary>
    /// Keeps the order of the road's array, so index 0 is the first route's line as long as that
    /// one is shown.
    /// </summary>
    private static LineRenderer[] ShownLines(TestLevel level) => [.. level.Level.CellsRoad._lines.Where(l => l.GameObject.ActiveSelf)];

    /// <summary>
    /// Rows count downwards while world Y grows upwards: cell 1,2 has its centre at (1, -2).
    /// </summary>
    private static Vector2 At(int x, int y) => new(x, -y);

    /// <summary>
    /// Names come in the field's cell order, not in walking order, and the expected arrays follow
    /// that.
    /// </summary>
    private static string[] Marked(TestLevel level) =>
        [.. level.Field.Cells.Where(c => ReferenceEquals(c.OverridedCellData, Road)).Select(c => c.Name)];

    /// <summary>
    /// The second route runs 2,0 1,0 1,1 1,2 and meets the first at 1,0, so its line has just two
    /// points and can be compared whole. The first line is smoothed, so only its ends and one
    /// centre on the way are checked.
    /// </summary>
    [Fact]
    public void A_later_route_is_drawn_only_up_to_the_first_cell_it_shares_with_the_first_route()
    {
        // Both routes run through 1,0 and 1,1 to the keep at 1,2.
        var level = Level(["S.S", "...", ".K."]);

        var lines = ShownLines(level);

        Assert.Equal(2, lines.Length);
        Assert.Equal([At(2, 0), At(1, 0)], lines[1].Points);
        Assert.Equal(At(0, 0), lines[0].Points[0]);
        Assert.Equal(At(1, 2), lines[0].Points[^1]);
        Assert.Contains(At(1, 1), lines[0].Points);
    }

    [Fact]
    public void A_two_cell_route_is_a_straight_segment_and_a_route_that_starts_on_the_first_route_is_not_drawn()
    {
        // The second spawn cell lies on the first route, so its own route shares its very first cell.
        var level = Level(["SSK"]);

        Assert.Equal([At(0, 0), At(1, 0), At(2, 0)], Assert.Single(ShownLines(level)).Points);
        var twoCells = Level(["SK"]);
        Assert.Equal([At(0, 0), At(1, 0)], Assert.Single(ShownLines(twoCells)).Points);
    }

    /// <summary>
    /// None of the three routes starts on another, so each would earn a line. With two lines left,
    /// the third route still exists in the spawner but has nothing to draw it.
    /// </summary>
    [Fact]
    public void Routes_beyond_the_number_of_lines_are_not_shown()
    {
        var level = Level(["S#S#S", ".#.#.", ".....", "..K.."], lineCount: 2);

        var lines = ShownLines(level);

        Assert.Equal(3, level.Spawner.MainPathes.Count);
        Assert.Equal([At(0, 0), At(2, 0)], lines.Select(l => l.Points[0]));
    }

    [Fact]
    public void Route_cells_are_marked_and_a_cell_that_leaves_the_routes_loses_its_marking()
    {
        var level = Level(["S..", "...", "..K"]);
        Assert.Equal(["1,0", "2,0", "2,1"], Marked(level));

        // The route moves from 1,0 2,0 2,1 to 0,1 1,1 2,1. So 2,0 must lose its marking, 2,1 must
        // keep it, and 1,0, marked until now, must hold the tower's data and not be cleared along
        // with the old route.
        level.Cell(1, 0).OverrideCellData(TestContent.TowerCell);

        Assert.Equal(["0,1", "1,1", "2,1"], Marked(level));
        Assert.Null(level.Cell(2, 0).OverridedCellData);
        Assert.Same(TestContent.TowerCell, level.Cell(1, 0).OverridedCellData);
    }

    [Fact]
    public void A_gate_that_closes_and_opens_again_shows_the_detour_and_then_the_first_line_to_the_point()
    {
        // The first and the third shape of the route are the same cells: the line comes back the same.
        var level = Level(["S..", ".#.", "..K"]);
        // ToArray takes a snapshot, so the later comparison does not depend on what the line does
        // with its own point list.
        var first = ShownLines(level)[0].Points.ToArray();

        level.Cell(1, 0).OverrideCellData(TestContent.TowerCell);
        var detour = ShownLines(level)[0].Points.ToArray();
        level.Cell(1, 0).ClearOverridedCellData();

        Assert.Contains(At(0, 2), detour);
        Assert.DoesNotContain(At(1, 0), detour);
        Assert.Equal(first, ShownLines(level)[0].Points);
        Assert.Equal(["1,0", "2,0", "2,1"], Marked(level));
    }

    [Fact]
    public void Every_later_line_ends_where_its_route_first_meets_the_first_route_as_towers_move_the_routes_one_by_one()
    {
        for (var seed = 1UL; seed <= 4; seed++)
        {
            var level = TestLevel.Of(GeneratedFields.Make(200, seed, 0.2f, spawnCount: 3)).Started();
            var random = new SeededRandom(seed);
            var towers = new List<Cell>();
            for (var change = 0; change < 30; change++)
            {
                // About two changes in five lift a tower, once there is one. The others drop one
                // on a route, so that nearly each change forces a new search.
                if (towers.Count > 0 && random.Range(0f, 1f) < 0.4f)
                {
                    var lifted = towers[random.Range(0, towers.Count)];
                    towers.Remove(lifted);
                    lifted.ClearOverridedCellData();
                }
                else
                {
                    // The first and last cell of a route are left out, and CanBeDisabled drops
                    // cells whose loss would cut a route. Routes avoid towers, so a cell already
                    // in the list cannot be picked again.
                    var routeCells = level.Spawner.MainPathes.SelectMany(p => p.Cells!.Skip(1).SkipLast(1)).Where(level.Field.CanBeDisabled).ToArray();
                    if (routeCells.Length == 0)
                        continue;
                    var dropped = routeCells[random.Range(0, routeCells.Length)];
                    towers.Add(dropped);
                    dropped.OverrideCellData(TestContent.TowerCell);
                }
                Assert.Equal(ExpectedLineEnds(level), ShownLines(level).Select(l => l.Points[^1]));
            }
        }
    }

    /// <summary>
    /// Compares the bits of all points, so a line put together from remembered pieces must equal
    /// one smoothed from nothing, without any tolerance.
    /// </summary>
    [Fact]
    public void Every_line_is_bit_for_bit_the_smoothing_of_its_cells_made_afresh_as_towers_move_the_routes()
    {
        for (var seed = 1UL; seed <= 3; seed++)
        {
            var level = TestLevel.Of(GeneratedFields.Make(300, seed, 0.2f, spawnCount: 3)).Started();
            var random = new SeededRandom(seed + 10);
            var towers = new List<Cell>();
            for (var change = 0; change < 40; change++)
            {
                MoveATower(level, towers, random);

                var expected = ExpectedLineCells(level).Select(FreshLine);
                Assert.Equal(expected.Select(Bits), ShownLines(level).Select(l => Bits(l.Points)));
            }
        }
    }

    /// <summary>The road's smoothing of the cells' centres, with nothing kept from earlier lines.</summary>
    private static IReadOnlyList<Vector2> FreshLine(Cell[] cells)
    {
        Vector2[] centres = [.. cells.Select(c => new Vector2(c.Transform.Position.X, c.Transform.Position.Y))];
        // Two centres stay a straight segment; longer routes are smoothed. The two numbers must
        // give the same result as the road's own smoothing, or the bitwise comparison fails.
        return centres.Length == 2 ? centres : new VertexPath(new BezierPath(centres), 0.3f, 0f).Points;
    }

    /// <summary>
    /// Comparing bits is stricter than comparing floats: 0f and -0f are equal as floats, but their
    /// bits are 0 and int.MinValue.
    /// </summary>
    private static (int X, int Y)[] Bits(IReadOnlyList<Vector2> points) =>
        [.. points.Select(p => (BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y)))];

    /// <summary>A tower lifted now and then, otherwise one dropped on a random route cell.</summary>
    private static void MoveATower(TestLevel level, List<Cell> towers, SeededRandom random)
    {
        if (towers.Count > 0 && random.Range(0f, 1f) < 0.4f)
        {
            var lifted = towers[random.Range(0, towers.Count)];
            towers.Remove(lifted);
            lifted.ClearOverridedCellData();
            return;
        }
        var routeCells = level.Spawner.MainPathes.SelectMany(p => p.Cells!.Skip(1).SkipLast(1)).Where(level.Field.CanBeDisabled).ToArray();
        if (routeCells.Length == 0)
            return;
        var dropped = routeCells[random.Range(0, routeCells.Length)];
        towers.Add(dropped);
        dropped.OverrideCellData(TestContent.TowerCell);
    }

    /// <summary>The first route's line runs to its end, each later one to its first cell on the first route.</summary>
    private static Vector2[] ExpectedLineEnds(TestLevel level) =>
        [.. ExpectedLineCells(level).Select(cells => new Vector2(cells[^1].Transform.Position.X, cells[^1].Transform.Position.Y))];

    private static Cell[][] ExpectedLineCells(TestLevel level)
    {
        var routes = level.Spawner.MainPathes.Select(p => p.Cells!).ToArray();
        var lines = new List<Cell[]>();
        foreach (var route in routes)
        {
            // With a first route A B C K, a later route D B C K becomes D B: the cells before the
            // meeting, then the meeting cell itself. Later routes are cut against routes[0] only,
            // so two later lines may overlap each other.
            var cells = lines.Count == 0 ? route : [.. route.TakeWhile(c => !routes[0].Contains(c)), .. route.SkipWhile(c => !routes[0].Contains(c)).Take(1)];
            if (cells.Length >= 2)
                lines.Add(cells);
        }
        // The cap comes after the short routes are dropped, so a route of a single cell does not
        // use up a line.
        return [.. lines.Take(level.Level.CellsRoad._lines.Length)];
    }

    [Fact]
    public void The_arrows_scroll_forwards_along_the_lines_towards_the_main_tower()
    {
        var level = Level(["S..K"]);
        var line = ShownLines(level)[0];
        var before = line.TilingOffset.Z;

        level.Host.StepFrames(60);

        // The difference is measured because the offset may have moved while the level started. It
        // must fall by 0.5 over the 60 frames, to three decimals; the negative sign is the forward
        // direction.
        Assert.Equal(-0.5f, line.TilingOffset.Z - before, 3);
    }
}
