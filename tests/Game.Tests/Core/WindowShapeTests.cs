/*
 * Measures the level's layout in screen pixels for a range of window shapes. LevelIn plays a level
 * at the given size and returns the rectangles of the top bar, the cells and the shop slots, and
 * each layout test compares them with the window and with each other. ScreenRect turns world
 * positions into the same pixel space as the bar, with y growing upwards, so the top of the window
 * is its height. The safe area rule is tested by itself with plain numbers.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Tests.Core;

/// <summary>
/// A level on the shipped content in windows of many shapes: every cell and the shop are on screen and clear of
/// the top bar. A portrait window keeps the bar above the field in a centred portrait column and the shop row below
/// it; a window between 9:16 and 5:4 keeps the bar across its whole width, with the shop below the field or right of
/// it; a window of 5:4 or wider puts the bar in a panel on the left and the shop in a column on the right.
/// </summary>
public class WindowShapeTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(540, 1200)]
    public void The_field_the_top_bar_and_the_shop_fit_inside_the_window(int width, int height)
    {
        var (bar, cells, slots) = LevelIn(width, height);
        // The column is 9:16 at most: a 540 by 1200 window would allow 675, so its own width of
        // 540 limits it.
        var column = MathF.Min(width, height * 1080f / 1920f);
        var window = new LayoutRect((width - column) * 0.5f, 0f, column, height);

        Assert.Equal(window.X, bar.X, 1f);
        Assert.Equal(window.Width, bar.Width, 1f);
        Assert.Equal(height, bar.YMax, 1f);
        Assert.NotEmpty(slots);
        Assert.All(cells.Concat(slots), r => Assert.True(window.Contains(r.Min) && window.Contains(r.Max), $"{r} is not inside {window}"));
        Assert.All(cells, r => Assert.True(r.YMax <= bar.Y, $"cell {r} is under the top bar {bar}"));
        // A slot's top may reach up to one pixel above the bottom of the lowest cell.
        Assert.All(slots, r => Assert.True(r.YMax < cells.Min(c => c.Y) + 1f, $"shop slot {r} is not below the field"));
    }

    /// <summary>
    /// The shop moves beside the field somewhere between the shapes 800 by 1280 (0.625) and 768 by
    /// 1024 (0.75). The widest case, 1200 by 1000, is 1.2 and so still short of 5:4.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, true)]
    [InlineData(1024, 1024, true)]
    [InlineData(1200, 1000, true)]
    [InlineData(768, 1024, true)]
    [InlineData(900, 1200, true)]
    [InlineData(800, 1280, false)]
    [InlineData(600, 1000, false)]
    public void Between_portrait_and_5_4_the_bar_spans_the_window_and_the_shop_stands_below_or_beside_the_field(int width, int height, bool beside)
    {
        var (bar, cells, slots) = LevelIn(width, height);
        var window = new LayoutRect(0f, 0f, width, height);

        // Compared exactly, without the one pixel tolerance of the portrait test.
        Assert.Equal((0f, (float)width, (float)height), (bar.X, bar.Width, bar.YMax));
        Assert.NotEmpty(slots);
        Assert.All(cells.Concat(slots), r => Assert.True(window.Contains(r.Min) && window.Contains(r.Max), $"{r} is not inside {window}"));
        Assert.All(cells, r => Assert.True(r.YMax <= bar.Y, $"cell {r} is under the top bar {bar}"));
        if (beside)
            Assert.All(slots, r => Assert.True(r.X > cells.Max(c => c.XMax), $"shop slot {r} is not right of the field"));
        else
            Assert.All(slots, r => Assert.True(r.YMax < cells.Min(c => c.Y) + 1f, $"shop slot {r} is not below the field"));
    }

    /// <summary>
    /// The narrowest case is 800 by 600, about 1.33 and just past 5:4.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]
    public void In_a_wide_window_the_bar_stands_left_of_the_field_and_the_shop_right_of_it(int width, int height)
    {
        var (bar, cells, slots) = LevelIn(width, height);
        var window = new LayoutRect(0f, 0f, width, height);

        Assert.Equal((0f, (float)height), (bar.Y, bar.YMax));
        // The panel keeps a gap to the window's left edge and takes less than 30 percent of the
        // width, 384 pixels at 1280.
        Assert.True(bar.X > 0f && bar.Width < width * 0.3f, $"bar {bar}");
        Assert.NotEmpty(slots);
        Assert.All(cells.Concat(slots), r => Assert.True(window.Contains(r.Min) && window.Contains(r.Max), $"{r} is not inside {window}"));
        Assert.All(cells, r => Assert.True(r.X >= bar.XMax, $"cell {r} is under the bar {bar}"));
        Assert.All(slots, r => Assert.True(r.X > cells.Max(c => c.XMax), $"shop slot {r} is not right of the field"));
    }

    private static (LayoutRect Bar, List<LayoutRect> Cells, List<LayoutRect> Slots) LevelIn(int width, int height)
    {
        var game = new GameHarness();
        // Resized before the level starts, so that the layout is built for this window.
        game.Engine.Screen.Resize(width, height);
        game.StartLevel(1);
        // Gives the field's reveal and the shop time to finish, so that final positions are
        // measured.
        game.Host.StepSeconds(3f);
        var scene = game.Engine.Scenes.ActiveScene!;
        var camera = Camera.MainOf(scene)!;
        // Single also makes the test fail if the scene has no TopBar or more than one.
        var bar = scene.Roots.SelectMany(r => r.GetComponentsInChildren<RectLayout>(includeInactive: true)).Single(l => l.Name == "TopBar").WorldRect;
        // The square reaches only 0.7 of the outer radius from the centre, so the outermost rim of
        // a cell is not covered by the checks.
        var cells = game.Level.Field.Cells.Select(c => ScreenRect(camera, c.Transform.Position, c.OuterRadius * 0.7f)).ToList();
        // Slots are measured as squares reaching 0.4 world units from their centre, not by their
        // drawn size.
        var slots = scene.Roots.SelectMany(r => r.GetComponentsInChildren<TowerSalesArea>()).Select(s => ScreenRect(camera, s.Transform.Position, 0.4f)).ToList();
        return (bar, cells, slots);
    }

    /// <summary>
    /// The widest shape is width over height: 720 * 0.5625 = 405, centred at (1280 - 405) / 2 =
    /// 437.5. A 540 by 960 screen already has that shape and keeps its width, and 0 means no limit.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, 0.5625f, 437.5f, 405f)]
    [InlineData(540f, 960f, 0.5625f, 0f, 540f)]
    [InlineData(1280f, 720f, 0f, 0f, 1280f)]
    public void A_safe_area_with_a_widest_shape_narrows_a_wide_screen_to_a_centred_column(float width, float height, float widest, float x, float columnWidth)
    {
        var (position, size) = MosaicKeep.Game.UI.SafeArea.UsedArea((Vector2.Zero, new Vector2(width, height)), widest);

        Assert.Equal(new Vector2(x, 0f), position);
        Assert.Equal(new Vector2(columnWidth, height), size);
    }

    /// <summary>
    /// Two opposite corners are enough as long as the camera is not rotated; their depth on screen
    /// is dropped.
    /// </summary>
    private static LayoutRect ScreenRect(Camera camera, Vector3 world, float radius)
    {
        var min = camera.WorldToScreen(world - new Vector3(radius, radius, 0f));
        var max = camera.WorldToScreen(world + new Vector3(radius, radius, 0f));
        return LayoutRect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }
}
