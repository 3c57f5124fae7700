/*
 * Checks RouteCuttingCells, which gives one flag per cell, true where blocking that cell would
 * leave a route cut. The reference is CanBeDisabled, which answers the opposite question for one
 * cell at a time. Small grids pin down one-way links, a missing route and a switching cell, while
 * generated and shipped fields compare the two answers over many cells.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Field;

/// <summary>The cells whose blocking cuts a route, found in one pass, against asking the field about every cell.</summary>
public class RouteCuttingTests
{
    private static void AssertMatchesOneSearchPerCell(CellsField field)
    {
        var cut = field.RouteCuttingCells();
        // The two answers must be opposites, so equal values mean an error: a cell that cuts a
        // route must not be one that can be disabled. The flags are read by position in
        // field.Cells, and the failure message names the cells that differ.
        var wrong = field.Cells.Where((c, i) => cut[i] == field.CanBeDisabled(c)).Select(c => c.Name).ToArray();
        Assert.True(wrong.Length == 0, $"{field.Name}: wrong for {string.Join(", ", wrong)}");
    }

    [Theory]
    [InlineData(1UL, 0.15f, 0f)]
    [InlineData(2UL, 0.3f, 0f)]
    [InlineData(3UL, 0.2f, 0.3f)]
    [InlineData(4UL, 0.1f, 0.5f)]
    [InlineData(5UL, 0.35f, 0.2f)]
    public void Generated_fields_with_one_way_neighbours_agree_with_one_search_per_cell(ulong seed, float blockedShare, float oneWayShare)
    {
        var level = TestLevel.Of(OneWay(GeneratedFields.Make(400, seed, blockedShare), seed, oneWayShare, spawns: 3)).Started();

        AssertMatchesOneSearchPerCell(level.Field);
    }

    [Fact]
    public void A_one_way_bypass_counts_only_in_its_own_direction()
    {
        // S . . K in a row with a bypass above the middle cell; the bypass goes back against the walk.
        var level = TestLevel.Of(["#.#", "S.K"]).Started();
        var bypass = level.Cell(1, 0);
        var middle = level.Cell(1, 1);
        // Each call sets the steps out of one cell only. The walk can go from S to the middle and
        // on to K, while the bypass leads from the middle back to S, so nothing gets round the
        // middle cell.
        level.Cell(0, 1).ConnectNeighbords([middle]);
        middle.ConnectNeighbords([level.Cell(2, 1), bypass]);
        bypass.ConnectNeighbords([level.Cell(0, 1)]);
        // The links were changed after the level started, so the search has to be prepared again
        // to go by them.
        level.Field.RouteSearch.Prepare(level.Field.Cells);

        var cut = level.Field.RouteCuttingCells();

        Assert.True(cut[middle.FieldIndex]);
        Assert.False(cut[bypass.FieldIndex]);
        AssertMatchesOneSearchPerCell(level.Field);
    }

    [Fact]
    public void With_no_route_at_all_every_cell_is_refused()
    {
        var level = TestLevel.Of(["S#K", "..."]).Started();
        // The only way round the wall is 0,1 1,1 2,1. The rock is placed without asking
        // CanBeDisabled, which would have refused it.
        level.Cell(1, 1).OverrideCellData(TestContent.Rock);

        Assert.All(level.Field.RouteCuttingCells(), Assert.True);
        AssertMatchesOneSearchPerCell(level.Field);
    }

    [Fact]
    public void A_switching_cell_counts_as_blocked()
    {
        var level = TestLevel.Of(["S.", "..", "K."], switching: (1, 1)).Started();

        // The right column is closed by the switching cell 1,1, which leaves 0,1 as the only way
        // down.
        Assert.True(level.Field.RouteCuttingCells()[level.Cell(0, 1).FieldIndex]);
        AssertMatchesOneSearchPerCell(level.Field);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void Shipped_fields_agree_with_one_search_per_cell_as_they_start_and_half_built(int levelIndex)
    {
        var game = new GameHarness();
        game.StartLevel(levelIndex);
        game.Host.StepUntil(() => game.Level.ActiveState == ELevelState.Started, 20_000);
        var field = game.Level.Field;
        AssertMatchesOneSearchPerCell(field);

        var random = new SeededRandom((ulong)levelIndex + 1);
        foreach (var cell in field.Cells.Where(c => c.IsBuildable && random.Value < 0.4f))
        {
            // Asked again for each cell, with the earlier rocks in place, so the routes survive
            // and the second comparison does not end in the plain case where every cell is
            // refused.
            if (field.CanBeDisabled(cell))
                cell.OverrideCellData(TestContent.Rock);
        }
        AssertMatchesOneSearchPerCell(field);
    }

    /// <summary>Drops a share of the neighbour entries (so those steps go one way only) and adds spawn cells.</summary>
    private static FieldDefinition OneWay(FieldDefinition field, ulong seed, float oneWayShare, int spawns)
    {
        var random = new SeededRandom(seed * 31);
        // Each entry is drawn on its own: if A loses B but B keeps A, only the step from B to A
        // remains. ToArray fixes the draw, as a lazy query would draw anew each time it is read.
        var cells = field.Cells.Select(c => c with { Neighbours = [.. c.Neighbours.Where(_ => random.Value >= oneWayShare)] }).ToArray();
        // Spreads the extra spawns evenly by index: 400 cells and 3 spawns give cells 133 and 266
        // beside the existing one. One that would land on the keep is left out, so there may be
        // fewer.
        var extra = Enumerable.Range(1, spawns - 1).Select(i => (Cell: i * cells.Length / spawns, field.Spawns[0].Waves)).Where(s => s.Cell != field.MainTowerCell);
        return field with { Cells = cells, Spawns = [.. field.Spawns, .. extra] };
    }
}
