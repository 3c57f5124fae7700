/*
 * Checks the shrine, a cell that gathers progress from towers on its neighbours and puts a reward
 * tower on itself when full. The constructor starts the level, fetches the shrine's component and
 * has the frame of completion noted; Tower marks a neighbour as built by overriding its data,
 * without placing a tower object. The tests then step frames and compare progress, counted cells
 * and drawn lines.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Tests.Towers;
using MosaicKeep.Game.Towers;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Field;

public class RefugeTests
{
    private readonly TestLevel _level;
    private readonly CellExtension_Refuge _refuge;
    /// <summary>
    /// Stays -1 until the shrine is full.
    /// </summary>
    private int _completedAtFrame = -1;

    // The shrine at (2, 1) has the neighbours (3, 1), (2, 0), (1, 1) and (2, 2), and the default rate of 1 per tower.
    public RefugeTests()
    {
        var shrine = new RefugeDefinition(TestTowers.Plain(), TestContent.TowerCell, 1f);
        _level = TestLevel.Of(GridField.Parse(["S....", ".....", ".....", "....K"], extensions: new Dictionary<(int X, int Y), CellExtensionDefinition> { [(2, 1)] = shrine })).Started();
        _level.Host.StepFrames(15);
        _refuge = _level.Cell(2, 1).GetComponent<CellExtension_Refuge>()!;
        _refuge.OnProgressCompleted += () => _completedAtFrame = _level.Engine.Time.FrameCount;
    }

    private Cell Tower(int x, int y)
    {
        var cell = _level.Cell(x, y);
        cell.OverrideCellData(TestContent.TowerCell);
        return cell;
    }

    /// <summary>
    /// Two towers add 2 per second, so 1 is reached in 0.5 s or 30 frames. If one leaves after 15
    /// frames, the remaining 0.5 at 1 per second takes 30 more, 45 in all.
    /// </summary>
    [Theory]
    [InlineData(false, 30)]
    [InlineData(true, 45)]
    public void Two_towers_fill_the_shrine_in_half_a_second_and_one_leaving_halfway_makes_the_rest_take_twice_as_long(bool oneLeaves, int expectedFrames)
    {
        var start = _level.Engine.Time.FrameCount;
        Tower(3, 1);
        var leaving = Tower(2, 0);

        _level.Host.StepFrames(15);
        Assert.Equal(0.5f, _refuge.Progress, 4);
        if (oneLeaves)
            leaving.ClearOverridedCellData();
        _level.Host.StepFrames(60);

        Assert.Equal(expectedFrames, _completedAtFrame - start);
    }

    [Fact]
    public void A_full_shrine_places_its_reward_tower_on_itself_and_stops_counting()
    {
        Tower(3, 1);

        _level.Host.StepFrames(60);
        // One tower needs 60 frames, so the shrine is full by now and the next 30 must add
        // nothing.
        var progress = _refuge.Progress;
        _level.Host.StepFrames(30);

        var shrineCell = _level.Cell(2, 1);
        var reward = shrineCell.GetComponentInChildren<Tower>();
        Assert.NotNull(reward);
        Assert.Same(shrineCell, reward.ConnectedCell);
        Assert.Same(TestContent.TowerCell, shrineCell.OverridedCellData);
        Assert.False(_refuge.Enabled);
        Assert.Equal(progress, _refuge.Progress);
    }

    [Fact]
    public void Only_an_override_counts_so_a_neighbour_whose_own_kind_is_the_counted_data_does_not()
    {
        var neighbour = _level.Cell(1, 1);
        // Written straight into the field, so the cell is of the counted kind without carrying an
        // override.
        neighbour._defaultCellData = TestContent.TowerCell;

        Tower(3, 1);

        Assert.Equal([_level.Cell(3, 1)], _refuge.RightNeightbors);
    }

    [Fact]
    public void The_shrine_draws_a_line_to_every_counted_tower_and_shrinks_away_once_full()
    {
        var view = _refuge.GetComponentInChildren<CellVisualView_Refuge>()!;
        // The search leaves out inactive objects, so lines that are switched off are not counted.
        LineRenderer[] ActiveLines() => [.. view.GetComponentsInChildren<LineRenderer>().Where(l => l.Name == "RefugeLine")];
        Tower(3, 1);
        var leaving = Tower(2, 0);
        Tower(1, 1);
        Assert.Equal(3, ActiveLines().Length);

        leaving.ClearOverridedCellData();

        Assert.Equal(2, ActiveLines().Length);
        // The line runs from the shrine's centre to the neighbour on its right: (3, 1) - (2, 1) =
        // (1, 0).
        Assert.Equal([Vector2.Zero, new Vector2(1f, 0f)], ActiveLines()[0].Points);
        _level.Host.StepUntil(() => _completedAtFrame >= 0, 600);
        // The view gets 12 frames, 0.2 s, to shrink before it must be hidden.
        _level.Host.StepFrames(12);
        Assert.False(view.GameObject.ActiveSelf);
    }
}
