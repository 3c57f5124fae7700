using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Tests.UI;

/// <summary>
/// The last level of the campaign, started, in windows of every shape: its HUD (the top bar, the wave strip and
/// the shop) against the guide's least text size of 28 reference pixels, a reference pixel being 1/1080 of the
/// window's shorter side, and against the field, which must be whole in the window and clear of every part of the
/// HUD. Portrait windows keep the portrait screen; windows from 5:4 lay the HUD out beside the field; the square and
/// 3:4 ones between keep the bar and the strip across the top and fit the field, with the shop under it or beside
/// it, to the room left.
/// </summary>
public class LevelHudLayoutTests
{
    private const int LastLevel = 11;

    /// <summary>The window, its layout, and whether the shop stands in a column.</summary>
    public static TheoryData<int, int, LevelScreenShape, bool> WindowSizes => new()
    {
        { 540, 960, LevelScreenShape.Portrait, false },
        { 1080, 1920, LevelScreenShape.Portrait, false },
        { 1080, 2400, LevelScreenShape.Portrait, false },
        { 960, 540, LevelScreenShape.Side, true },
        { 1280, 720, LevelScreenShape.Side, true },
        { 1920, 1080, LevelScreenShape.Side, true },
        { 1024, 768, LevelScreenShape.Side, true },
        { 1280, 800, LevelScreenShape.Side, true },
        { 1280, 1024, LevelScreenShape.Side, true },
        { 1000, 1000, LevelScreenShape.Square, true },
        { 1024, 1024, LevelScreenShape.Square, true },
        { 1200, 1000, LevelScreenShape.Square, true },
        { 768, 1024, LevelScreenShape.Square, true },
        { 900, 1200, LevelScreenShape.Square, true },
        { 1200, 1600, LevelScreenShape.Square, true },
        { 800, 1280, LevelScreenShape.Square, false },
        { 600, 1000, LevelScreenShape.Square, false },
    };

    private sealed class Level
    {
        public Level(int width, int height, int levelIndex = LastLevel)
        {
            new SavesManager(Game.Engine.Preferences).SelectedTowerDataIndeces = [0, 1, 2];
            Game.Engine.Screen.Resize(width, height);
            Game.StartLevel(levelIndex);
            Game.Host.StepUntil(() => Game.Level.ActiveState == ELevelState.Started, 100_000);
            // The playing page slides in.
            Game.Host.StepFrames(40);
            Window = new LayoutRect(0f, 0f, width, height);
        }

        public GameHarness Game { get; } = new();

        public LayoutRect Window { get; }

        private Scene Scene => Game.Engine.Scenes.ActiveScene!;

        public Camera Camera => Camera.MainOf(Scene)!;

        public Hud Page => new(Scene.Roots.SelectMany(root => root.GetComponentsInChildren<HudShape>()).Single());

        public TowerSaleAreaLoader Shop => Scene.Roots.Select(root => root.GetComponent<TowerSaleAreaLoader>()).Single(shop => shop is not null)!;

        /// <summary>The field's frame on the screen, in pixels (origin bottom left).</summary>
        public LayoutRect Field()
        {
            var field = Scene.Roots.SelectMany(root => root.GetComponentsInChildren<CellsField>()).Single();
            var boxes = field.Cells.Select(cell => cell.OutlineBox()).OfType<Bounds2D>().ToArray();
            var min = boxes.Aggregate(new Vector2(float.PositiveInfinity), (m, box) => Vector2.Min(m, box.Min));
            var max = boxes.Aggregate(new Vector2(float.NegativeInfinity), (m, box) => Vector2.Max(m, box.Max));
            return OnScreen(min, max);
        }

        public LayoutRect OnScreen(Vector2 min, Vector2 max)
        {
            var low = Camera.WorldToScreen(new Vector3(min, 0f));
            var high = Camera.WorldToScreen(new Vector3(max, 0f));
            return new LayoutRect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
        }
    }

    /// <summary>The HUD's canvas and what it draws: every shown text, and every shown picture or text as a rect on the screen.</summary>
    private readonly record struct Hud(HudShape Shape)
    {
        public float Scale => Shape.GetComponent<ScreenCanvas>()!.ScaleFactor;

        public TextWidget[] Texts => [.. Shape.GetComponentsInChildren<TextWidget>().Where(text => text.Text.Length > 0)];

        public RectLayout[] Drawn => [.. Shape.GetComponentsInChildren<RectLayout>()
            .Where(rect => rect.GetComponent<ImageWidget>() is not null || rect.GetComponent<TextWidget>() is { Text.Length: > 0 })];
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Every_text_of_the_bar_the_strip_and_the_shop_is_at_least_the_guides_least_size(int width, int height, LevelScreenShape shape, bool column)
    {
        var level = new Level(width, height);
        var least = GuideLayout.LeastTextPixels(width, height);
        var page = level.Page;

        var hudTexts = page.Texts.Select(text => (text.Text, Pixels: text.DrawnFontSize * page.Scale)).ToArray();
        var prices = level.Shop.Areas.Select(area => (area._costDisplay.Text, Pixels: area._costDisplay.FontSize * level.Camera.PixelsPerUnit)).ToArray();

        Assert.Equal(shape, LevelScreenLayout.ShapeFor(new Vector2(width, height)));
        Assert.Equal(column, level.Shop.InColumn);
        Assert.Contains(hudTexts, text => text.Text == "Level 12");
        Assert.Equal(3, prices.Length);
        Assert.All(hudTexts.Concat(prices), text => Assert.True(text.Pixels >= least - 0.01f, $"'{text.Text}' drawn at {text.Pixels:0.0} px, less than {least:0.0}"));
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_field_is_whole_in_the_window_and_no_part_of_the_hud_leaves_the_window_or_covers_the_field(int width, int height, LevelScreenShape shape, bool column)
    {
        var level = new Level(width, height);
        var field = level.Field();
        // The largest field is 1458 reference pixels tall, 8 more than the portrait screen's room for it: its outer
        // outline reaches 4 under the wave strip there, which the portrait screen has always drawn.
        var reach = 5f * Math.Min(width, height) / 1080f;
        var core = new LayoutRect(field.X + reach, field.Y + reach, field.Width - (2f * reach), field.Height - (2f * reach));
        var hud = level.Page.Drawn.Select(rect => (rect.Name, Rect: rect.WorldRect)).ToList();
        var slots = level.Shop.Areas.SelectMany(area => SlotParts(level, area)).ToList();

        Assert.True(GuideLayout.Inside(field, level.Window), $"the field at {field} leaves the {width}x{height} window");
        foreach (var (name, rect) in hud.Concat(slots))
        {
            Assert.True(GuideLayout.Inside(rect, level.Window), $"{name} at {rect} leaves the {width}x{height} window");
            Assert.True(Area(rect.Intersect(core)) < 1f, $"{name} at {rect} covers the field at {field}");
        }
        foreach (var (name, rect) in slots)
            Assert.All(hud, part => Assert.True(Area(rect.Intersect(part.Rect)) < 1f, $"{name} at {rect} lies under {part.Name}"));
        // From 4:3 the side layout's field fills the height; at 5:4 the width between the panels sets its size.
        Assert.Equal(shape == LevelScreenShape.Side && width * 3 >= height * 4, field.Height > level.Window.Height * 0.9f);
        Assert.All(slots, slot => Assert.True(column ? slot.Rect.X > field.XMax : slot.Rect.YMax < field.Y, $"{slot.Name} at {slot.Rect} is not {(column ? "right of" : "below")} the field at {field}"));
    }

    /// <summary>
    /// A later loop's title, "Level 12" with "Loop 2" under it, keeps the guide's least size and its room in the bar
    /// or the panel in every layout: on one line it was shrunk to 18 reference pixels.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(800, 1280)]
    [InlineData(768, 1024)]
    [InlineData(1000, 1000)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void A_later_loops_level_title_is_at_least_the_guides_least_size_and_inside_its_room(int width, int height)
    {
        var level = new Level(width, height, levelIndex: LastLevel + 12);
        var page = level.Page;
        var title = page.Texts.Single(text => text.Name == "LevelText");
        var least = GuideLayout.LeastTextPixels(width, height);
        var room = title.Layout.Rect;

        Assert.Equal("Level 12\nLoop 2", title.Text);
        Assert.True(title.DrawnFontSize * page.Scale >= least - 0.01f, $"'{title.Text}' drawn at {title.DrawnFontSize * page.Scale:0.0} px, less than {least:0.0}");
        Assert.All(title.Lines, line => Assert.True(line.Width <= room.Width + 0.5f, $"'{line.Text}' is {line.Width:0} wide in a room of {room.Width:0}"));
        Assert.True(title.Lines.Count * title.LineHeight <= room.Height + 0.5f, $"{title.Lines.Count} lines of {title.LineHeight:0} in a room {room.Height:0} tall");
    }

    /// <summary>
    /// Against the portrait column, the field drawn beside the HUD is larger in every window of the side layout:
    /// the column gave it the window's height less the bar and the shop.
    /// </summary>
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Beside_the_hud_the_field_is_drawn_larger_than_in_the_portrait_column(int width, int height)
    {
        var level = new Level(width, height);
        var columnPixelsPerUnit = height / 1920f * 108f;

        Assert.True(level.Camera.PixelsPerUnit > columnPixelsPerUnit * 1.25f, $"{level.Camera.PixelsPerUnit:0.0} px a unit against the column's {columnPixelsPerUnit:0.0}");
    }

    /// <summary>The slot's pad and its price, as the window draws them.</summary>
    private static IEnumerable<(string Name, LayoutRect Rect)> SlotParts(Level level, TowerSalesArea area)
    {
        var pad = area.GetComponentsInChildren<SpriteRenderer>().First(renderer => renderer.Name == "Pad");
        var half = pad.Sprite!.Size * pad.Transform.LocalScale.X * 0.5f;
        var centre = new Vector2(pad.Transform.Position.X, pad.Transform.Position.Y);
        yield return ($"pad of {area.TowerShopData!.AssetName}", level.OnScreen(centre - half, centre + half));
        var price = area._costDisplay;
        var size = price.Measure() * 0.5f;
        var at = new Vector2(price.Transform.Position.X, price.Transform.Position.Y);
        yield return ($"price of {area.TowerShopData.AssetName}", level.OnScreen(at - size, at + size));
    }

    private static float Area(LayoutRect rect) => Math.Max(0f, rect.Width) * Math.Max(0f, rect.Height);
}
