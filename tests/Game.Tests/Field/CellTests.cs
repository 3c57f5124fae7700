/*
 * Checks how a cell reacts to overridden data, selection and the tutorial lock, and how the field
 * reveals its cells and finds the one at a point. Watch attaches handlers that write event names
 * into one shared list, so a test can compare which events came and in what order. xUnit gives
 * each test its own level and list.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Field;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Field;

public class CellTests
{
    private readonly TestLevel _level = TestLevel.Of(["....", "...K"]).Started();
    private readonly List<string> _events = [];

    private Cell Watch(int x, int y)
    {
        var cell = _level.Cell(x, y);
        cell.OnWalkableChanged += () => _events.Add("walkable");
        cell.OnCellDataChanged += () => _events.Add("data");
        cell.OnSelectedChanged += () => _events.Add("selected");
        return cell;
    }

    [Fact]
    public void Blocking_a_walkable_cell_raises_walkable_then_data_and_squashes_back_to_full_size_a_quarter_second_later()
    {
        var cell = Watch(1, 0);
        var model = cell.GetComponentInChildren<MosaicKeep.Engine.MeshRenderer>()!.Transform.Parent!;
        _level.Host.StepFrames(30);

        cell.OverrideCellData(TestContent.TowerCell);

        Assert.Equal(["walkable", "data"], _events);
        Assert.False(cell.IsWalkable);
        // At 60 frames a second, 9 frames are 0.15 s, still inside the squash; 6 more make 0.25 s,
        // when the scale must be exactly one again.
        _level.Host.StepFrames(9);
        Assert.True(model.LocalScale.X < 1f);
        _level.Host.StepFrames(6);
        Assert.Equal(Vector3.One, model.LocalScale);
    }

    [Fact]
    public void Replacing_one_blocking_data_by_another_raises_no_walkable_change_and_clearing_raises_one()
    {
        var cell = Watch(1, 0);
        cell.OverrideCellData(TestContent.TowerCell);
        _events.Clear();

        // Tower and rock both block, so walkability stays as it was and only the data event comes.
        cell.OverrideCellData(TestContent.Rock);
        Assert.Equal(["data"], _events);
        cell.ClearOverridedCellData();
        // The second clear finds no override left and must stay silent; the last two events
        // expected below come from the first clear.
        cell.ClearOverridedCellData();

        Assert.Equal(["data", "walkable", "data"], _events);
        Assert.Null(cell.OverridedCellData);
    }

    [Fact]
    public void Setting_the_default_data_as_the_override_counts_as_a_change_without_a_walkable_flip()
    {
        var cell = Watch(1, 0);

        // Walkability is equal before and after, yet the override itself is new, so the data event
        // is still raised.
        cell.OverrideCellData(cell.DefaultCellData);

        Assert.Equal(["data"], _events);
    }

    [Fact]
    public void Selection_and_the_tutorial_lock_change_only_what_they_say()
    {
        var cell = Watch(0, 0);

        cell.SetSelected(true);
        // Setting the same value again raises nothing, and neither does the lock, so a single
        // event is left at the end.
        cell.SetSelected(true);
        cell.TutorialLocked = true;
        Assert.False(cell.IsBuildable);
        cell.TutorialLocked = false;

        Assert.True(cell.IsBuildable);
        Assert.Equal(["selected"], _events);
    }

    [Fact]
    public void A_recolour_eases_from_the_colour_on_screen_and_a_selected_cell_keeps_the_selected_colour()
    {
        var cell = _level.Cell(0, 0);
        var renderer = cell.GetComponentInChildren<MosaicKeep.Engine.MeshRenderer>()!;
        var overrides = new MosaicKeep.Engine.MaterialOverrides();
        cell.SetSelected(true);
        _level.Host.StepFrames(20);

        // The override starts a recolour while the cell is selected; 20 frames later the selected
        // colour must still be the one drawn.
        cell.OverrideCellData(TestContent.TowerCell);
        _level.Host.StepFrames(20);

        renderer.GetOverrides(0, overrides);
        Assert.Equal(cell._selectedColor, overrides.GetColor(MaterialProperty.BaseColor, default));
    }

    [Fact]
    public void A_field_of_forty_cells_is_spawned_one_frame_after_forty_reveal_steps()
    {
        // Forty cells in five rows of eight. The level is not started here, so the reveal is
        // counted from its beginning: unfinished after 60 frames, done on the 61st.
        var level = TestLevel.Of(["K.......", "........", "........", "........", "........"]);
        var walkableChanges = 0;
        level.Field.OnSomeCellWalkableChanged += () => walkableChanges++;

        level.Host.StepFrames(60);
        Assert.False(level.Field.IsSpawned);
        level.Host.Step();

        Assert.True(level.Field.IsSpawned);
        Assert.True(walkableChanges >= 1);
        Assert.All(level.Field.Cells, c => Assert.True(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_cell_at_a_point_is_the_first_of_the_field_that_contains_it_on_borders_corners_and_outside_too()
    {
        for (var seed = 1UL; seed <= 6; seed++)
        {
            var field = TestLevel.Of(GeneratedFields.Make(300, seed, 0.3f)).Started().Field;
            var random = new MosaicKeep.Engine.SeededRandom(seed);
            var corners = field.Cells.SelectMany(c => c.Outline);
            var middles = field.Cells.SelectMany(c => c.Outline.Zip(c.Outline.Skip(1), (a, b) => (a + b) * 0.5f));
            var scattered = Enumerable.Range(0, 400).Select(_ => new Vector2(random.Range(-12f, 12f), random.Range(-14f, 14f)));

            // A plain search in field order is the yardstick. On a shared corner it takes the
            // earlier cell, and for a point outside the field both sides must be null.
            foreach (var point in corners.Concat(middles).Concat(scattered))
                Assert.Same(field.Cells.FirstOrDefault(c => c.Contains(point)), field.CellAt(point));
        }
    }
}
