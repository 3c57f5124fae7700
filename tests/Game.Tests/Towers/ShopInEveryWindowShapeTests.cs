/*
 * Checks that buying, returning and inspecting towers works in differently shaped windows and
 * across a resize. Level sizes the window before the level starts, so the shop is first laid out
 * for that shape; tests that need a change resize later and step two frames for the shop to
 * follow. Real finger input moves the towers, through ShopDrag or LetGoOffTheField. Positions are
 * compared through Flat, since towers and cells differ in depth.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Tests.Robustness;
using MosaicKeep.Game.Tests.UI;
using MosaicKeep.Game.Towers;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Towers;

/// <summary>
/// The shop stands in a row below the field in a portrait window and in a column right of it in a landscape or a
/// square one,
/// following the window when it is resized. Its towers hang below its slots, so a move of the shop must leave the
/// towers bought from it where they stand. A tapped tower's info panel reads at the HUD's size in both.
/// </summary>
public class ShopInEveryWindowShapeTests
{
    private static readonly string[] s_field = ["S....", ".....", ".....", ".....", "....K"];

    /// <summary>
    /// One kind at price 50 with 100 to start leaves money for a second tower, so the slot still
    /// holds an affordable one after a purchase.
    /// </summary>
    private static TestLevel Level(int width, int height)
    {
        var level = TestLevel.WithShop(s_field, new TestLevel.Shop(
            store => [new TowerData("T0", store) { TowerTemplate = TestTowers.Area(), Prices = [50], UpgradesSettings = [new TowerData.Upgrade(1, 10, 1)] }],
            StartMoney: 100));
        level.Engine.Screen.Resize(width, height);
        level.Started();
        return level;
    }

    private static TowerSaleAreaLoader Shop(TestLevel level) => level.Scene.Roots.Select(r => r.GetComponent<TowerSaleAreaLoader>()).First(l => l is not null)!;

    /// <summary>
    /// Being taller than wide is not enough for the row: 768 by 1024 expects the column, while the
    /// narrower 800 by 1280 and 540 by 960 expect the row.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1280, 720, true)]
    [InlineData(1024, 768, true)]
    [InlineData(1000, 1000, true)]
    [InlineData(768, 1024, true)]
    [InlineData(800, 1280, false)]
    public void A_tower_dragged_from_the_shop_row_or_column_onto_a_cell_is_built_there(int width, int height, bool column)
    {
        var level = Level(width, height);
        var cell = level.Cell(2, 1);

        var tower = ShopDrag.Onto(level, cell);
        level.Host.StepFrames(30);

        Assert.Equal(column, Shop(level).InColumn);
        Assert.True(tower.IsTowerConnected);
        Assert.Same(cell, tower.ConnectedCell);
        Assert.True(Vector2.Distance(Flat(tower.Transform.Position), Flat(cell.Transform.Position)) < 0.01f);
    }

    [Fact]
    public void A_tower_built_in_a_portrait_window_stays_on_its_cell_when_the_window_turns_landscape_and_back()
    {
        var level = Level(540, 960);
        var cell = level.Cell(2, 1);
        var tower = ShopDrag.Onto(level, cell);
        level.Host.StepFrames(30);
        var slot = Shop(level).Areas[0];
        // Read after the purchase, so this is the next tower in the slot, not the one just built.
        // Its move is compared with the built tower's standing still.
        var waitingInRow = Flat(slot.CurrentTower!.Transform.Position);

        level.Engine.Screen.Resize(1280, 720);
        level.Host.StepFrames(2);
        var onCellInLandscape = Flat(tower.Transform.Position);
        var waitingInColumn = Flat(slot.CurrentTower!.Transform.Position);
        level.Engine.Screen.Resize(540, 960);
        level.Host.StepFrames(2);

        Assert.True(Vector2.Distance(onCellInLandscape, Flat(cell.Transform.Position)) < 0.01f, $"the tower moved to {onCellInLandscape} with the shop");
        Assert.True(Vector2.Distance(Flat(tower.Transform.Position), Flat(cell.Transform.Position)) < 0.01f);
        // Proves that the shop really moved; without this, the built tower could keep its place
        // simply because nothing happened.
        Assert.True(waitingInColumn.X > waitingInRow.X + 3f, $"the waiting tower stayed at {waitingInColumn}");
        Assert.True(Vector2.Distance(Flat(slot.CurrentTower!.Transform.Position), waitingInRow) < 0.01f);
    }

    [Fact]
    public void A_tower_let_go_off_the_field_after_the_window_turned_landscape_flies_back_to_its_slot_in_the_column()
    {
        var level = Level(540, 960);
        var slot = Shop(level).Areas[0];
        var tower = slot.CurrentTower!;
        // A first return in portrait gives the tower a chance to remember a home position, which
        // the resize then makes outdated. The second return must end at the slot's new place.
        LetGoOffTheField(level, tower);

        level.Engine.Screen.Resize(1280, 720);
        level.Host.StepFrames(2);
        LetGoOffTheField(level, tower);

        Assert.False(tower.IsTowerConnected);
        Assert.True(Vector2.Distance(Flat(tower.Transform.Position), Flat(slot.Transform.Position)) < 0.01f, $"the tower rests at {tower.Transform.Position}, its slot is at {slot.Transform.Position}");
    }

    /// <summary>Picks the tower up, carries it to the window's corner, away from every cell, and lets go there.</summary>
    private static void LetGoOffTheField(TestLevel level, Tower tower)
    {
        // Converted on each call, because after a resize the same tower appears at another screen
        // point.
        var screen = Camera.MainOf(level.Scene)!.WorldToScreen(tower.Transform.Position);
        var corner = new Vector2(4f, 4f);
        level.Engine.Input.FingerDown(0, new Vector2(screen.X, screen.Y));
        level.Host.Step();
        level.Engine.Input.FingerMove(0, corner);
        // The tower trails behind the finger and needs these frames to get clear of the cells; the
        // 40 after the release cover the flight home.
        level.Host.StepFrames(20);
        level.Engine.Input.FingerUp(0, corner);
        level.Host.StepFrames(40);
    }

    /// <summary>The guide's least text is 28 reference pixels, a reference pixel being 1/1080 of the window's shorter side.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1000, 1000)]
    [InlineData(768, 1024)]
    public void The_info_panel_of_a_tapped_tower_reads_at_least_at_the_guides_least_size(int width, int height)
    {
        var level = Level(width, height);
        var tower = ShopDrag.Onto(level, level.Cell(2, 1));
        level.Host.StepFrames(30);
        var screen = Camera.MainOf(level.Scene)!.WorldToScreen(tower.Transform.Position);
        level.Engine.Input.FingerDown(0, new Vector2(screen.X, screen.Y));
        level.Host.Step();
        level.Engine.Input.FingerUp(0, new Vector2(screen.X, screen.Y));
        level.Host.StepFrames(20);
        var popup = level.Scene.Container.Resolve<TowerAttackInfoPopup>();
        // DrawnFontSize is in canvas units, and this factor turns it into window pixels, the unit
        // of the least size.
        var scale = popup.GetComponentInParent<ScreenCanvas>()!.ScaleFactor;
        // By that rule a 540 by 960 window needs 28 * 540 / 1080 = 14 pixels, and a 1280 by 720
        // one about 18.7.
        var least = GuideLayout.LeastTextPixels(width, height);

        // Empty texts draw nothing and are left out, such as a stat the tower does not have.
        var texts = popup.GetComponentsInChildren<TextWidget>().Where(text => text.Text.Length > 0).ToArray();

        Assert.True(popup.GameObject.ActiveSelf);
        // Assert.All passes on an empty list, so the panel must first be shown to contain text.
        Assert.NotEmpty(texts);
        Assert.All(texts, text => Assert.True(text.DrawnFontSize * scale >= least - 0.01f, $"'{text.Text}' drawn at {text.DrawnFontSize * scale:0.0} px, less than {least:0.0}"));
    }

    /// <summary>
    /// Drops z, in which a placed tower stands slightly in front of its cell and would otherwise
    /// fail the 0.01 tolerance.
    /// </summary>
    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
