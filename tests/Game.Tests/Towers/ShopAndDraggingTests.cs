/*
 * Follows a tower from its shop slot to a cell and back, with the money, prices and events that go
 * with it. Kinds and Level build a started level with chosen price lists; Slot, Money and Screen
 * fetch what a test acts on, and DragOnto performs a whole drag. A successful drop charges the
 * price and puts the next tower in the slot, while a refused one must leave money and slot as they
 * were. Drags, flights and the popup take time, so the frame counts between input and assertion
 * matter.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Towers;

/// <summary>The shop row and the dragging, driven through the real first-finger input path.</summary>
public class ShopAndDraggingTests
{
    /// <summary>
    /// Each price array becomes one kind, named T0, T1 and so on by position. Its entries are the
    /// prices of the first, second and later towers of that kind, so [50, 60] asks 50 and then 60
    /// once one is placed.
    /// </summary>
    private static TestLevel.Shop Kinds(int startMoney, params int[][] prices) => new(
        store => [.. prices.Select((p, i) => new TowerData($"T{i}", store) { TowerTemplate = TestTowers.Area(), Prices = p, UpgradesSettings = [new TowerData.Upgrade(1, 10, 1)] })],
        StartMoney: startMoney);

    /// <summary>
    /// Without rows the level gets a default field of 4 by 3 cells. The level is already started on
    /// return, so a test that must change the shop beforehand builds its own.
    /// </summary>
    private static TestLevel Level(TestLevel.Shop shop, params string[] rows) => TestLevel.WithShop(rows.Length == 0 ? ["S...", "....", "...K"] : rows, shop).Started();

    private static TowerSalesArea Slot(TestLevel level, int index = 0) =>
        level.Scene.Roots.Select(r => r.GetComponent<TowerSaleAreaLoader>()).First(l => l is not null)!.Areas[index];

    private static MoneyManager Money(TestLevel level) => level.Scene.Container.Resolve<MoneyManager>();

    private static Vector2 Screen(TestLevel level, Vector3 world)
    {
        var screen = Camera.MainOf(level.Scene)!.WorldToScreen(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Picks up the slot's tower, slides the finger so the tower hangs over the cell, and lets go.</summary>
    private static Tower DragOnto(TestLevel level, TowerSalesArea slot, Cell cell, int frames = 30)
    {
        // Taken before the drag, because after a successful drop the slot's CurrentTower is the
        // next one.
        var tower = slot.CurrentTower!;
        level.Engine.Input.FingerDown(0, Screen(level, tower.Transform.Position));
        level.Host.Step();
        // The dragged tower hangs 50 pixels above the finger, so the finger aims 50 pixels below
        // the cell. The tower closes a sixth of the gap per frame; 30 frames leave about 0.4 % of
        // it, enough to be over the cell at release.
        level.Engine.Input.FingerMove(0, Screen(level, cell.Transform.Position) - new Vector2(0f, 50f));
        level.Host.StepFrames(frames);
        level.Engine.Input.FingerUp(0, Screen(level, cell.Transform.Position) - new Vector2(0f, 50f));
        level.Host.StepFrames(2);
        return tower;
    }

    [Fact]
    public void The_row_has_one_slot_per_valid_deck_entry_centred_in_deck_order()
    {
        // Three kinds have indices 0 to 2, so -1 and 3 are skipped without leaving a gap. The two
        // remaining slots, 3 apart and centred on zero, stand at -1.5 and 1.5.
        var level = TestLevel.WithShop(["S..K"], Kinds(100, [50], [60], [70]) with { Deck = [2, -1, 0, 3] });
        // Set before Started, which lays out the row; the Level helper would be too late.
        level.Scene.Roots.Select(r => r.GetComponent<TowerSaleAreaLoader>()).First(l => l is not null)!._spacing = 3f;
        level.Started();

        Assert.Equal((-1.5f, "T2"), (Slot(level, 0).Transform.LocalPosition.X, Slot(level, 0).TowerShopData!.AssetName));
        Assert.Equal((1.5f, "T0"), (Slot(level, 1).Transform.LocalPosition.X, Slot(level, 1).TowerShopData!.AssetName));
    }

    [Fact]
    public void A_drop_charges_the_price_puts_out_the_next_tower_and_the_next_price_waits_for_the_money()
    {
        var level = Level(Kinds(55, [50, 60, 80]));
        var slot = Slot(level);
        Assert.Equal(("50", Color.White, true), (slot._costDisplay.Text, slot._costDisplay.Color, slot.CurrentTower!.DragableObject.Takable));

        var placed = DragOnto(level, slot, level.Cell(1, 1));

        Assert.True(placed.IsTowerConnected);
        Assert.Equal(5, Money(level).MoneyCount);
        Assert.NotSame(placed, slot.CurrentTower);
        // 55 - 50 leaves 5, less than the next price of 60, so the cost turns red and the waiting
        // tower cannot be picked up.
        Assert.Equal(("60", Color.Red, false), (slot._costDisplay.Text, slot._costDisplay.Color, slot.CurrentTower!.DragableObject.Takable));
        // This brings the balance to exactly 60: having just the price is enough, and the slot
        // reacts without a frame passing.
        Money(level).AddMoney(55);
        Assert.Equal((Color.White, true), (slot._costDisplay.Color, slot.CurrentTower.DragableObject.Takable));
    }

    /// <summary>
    /// The first tower cost 50, yet the refund is half of the third price: 80 gives 40, and 75
    /// gives 37, rounded down. With two towers left, the next one costs the third price again.
    /// </summary>
    [Theory]
    [InlineData(80, 40)]
    [InlineData(75, 37)]
    public void Selling_refunds_half_the_latest_price_whichever_tower_is_sold(int third, int refund)
    {
        var level = Level(Kinds(1000, [50, 60, third]));
        var slot = Slot(level);
        var first = DragOnto(level, slot, level.Cell(1, 1));
        DragOnto(level, slot, level.Cell(2, 1));
        DragOnto(level, slot, level.Cell(1, 0));
        var before = Money(level).MoneyCount;

        first.Sell();

        Assert.Equal(before + refund, Money(level).MoneyCount);
        Assert.Equal(third.ToString(System.Globalization.CultureInfo.InvariantCulture), slot._costDisplay.Text);
    }

    private static void Tap(TestLevel level, Vector2 screen)
    {
        level.Engine.Input.FingerDown(0, screen);
        level.Host.Step();
        level.Engine.Input.FingerUp(0, screen);
        level.Host.Step();
    }

    [Fact]
    public void Two_quick_taps_on_sell_refund_the_tower_once()
    {
        var level = Level(Kinds(100, [50, 60]));
        var slot = Slot(level);
        var tower = DragOnto(level, slot, level.Cell(1, 1));
        // The tower has to finish landing before its position is used for the tap; the 20 frames
        // after the tap let the popup open.
        level.Host.StepFrames(30);
        Tap(level, Screen(level, tower.Transform.Position));
        level.Host.StepFrames(20);
        var before = Money(level).MoneyCount;

        var popup = level.Scene.Container.Resolve<TowerAttackInfoPopup>();
        Assert.Equal(("Tower · Lvl 1", "Sell +25"), (popup._titleDisplay.Text, popup._sellLabel!.Text));

        // The second tap lands while the popup shrinks away.
        var sell = popup._sellButton!.Layout.WorldRect.Center;
        // Both taps use the centre measured before the first one, since the closing popup's button
        // changes size.
        Tap(level, sell);
        Tap(level, sell);

        Assert.True(tower.IsDestroyed);
        Assert.Equal(before + 25, Money(level).MoneyCount);
        // No bought tower remains, so the slot asks the first price again.
        Assert.Equal("50", slot._costDisplay.Text);
    }

    /// <summary>
    /// Only the first of two sales pays, half of 50, and brings the price back to 50. A tower
    /// already being destroyed, or one still waiting in its slot, pays nothing and leaves the price
    /// at 60.
    /// </summary>
    [Theory]
    [InlineData("sold twice")]
    [InlineData("sold while leaving")]
    [InlineData("the waiting tower sold")]
    public void A_tower_is_sold_at_most_once_never_while_leaving_and_the_slot_never_counts_below_none(string sale)
    {
        var level = Level(Kinds(100, [50, 60]));
        var slot = Slot(level);
        var placed = DragOnto(level, slot, level.Cell(1, 1));
        var before = Money(level).MoneyCount;
        var refunds = 0;
        switch (sale)
        {
            case "sold twice":
                placed.Sell();
                placed.Sell();
                refunds = 25;
                break;
            case "sold while leaving":
                placed.GameObject.Destroy();
                // Called in the same frame as Destroy, before any step has run.
                placed.Sell();
                break;
            default:
                slot.CurrentTower!.Sell();
                slot.CurrentTower!.Sell();
                break;
        }
        level.Host.Step();

        Assert.Equal(before + refunds, Money(level).MoneyCount);
        Assert.Equal(sale == "sold twice" ? "50" : "60", slot._costDisplay.Text);
    }

    [Fact]
    public void A_tower_caught_on_its_way_back_and_let_go_over_no_cell_returns_to_its_slot()
    {
        var level = Level(Kinds(100, [50]));
        var slot = Slot(level);
        var tower = slot.CurrentTower!;
        var home = tower.Transform.Position;
        var offField = Screen(level, home) + new Vector2(300f, 200f);
        level.Engine.Input.FingerDown(0, Screen(level, home));
        level.Host.Step();
        level.Engine.Input.FingerMove(0, offField);
        level.Host.StepFrames(40);
        level.Engine.Input.FingerUp(0, offField);
        // Eight frames are too few for the flight home to finish, so the next press catches the
        // tower in the air.
        level.Host.StepFrames(8);

        // Caught halfway home, carried off again and let go.
        var caught = Screen(level, tower.Transform.Position);
        level.Engine.Input.FingerDown(0, caught);
        level.Host.Step();
        level.Engine.Input.FingerMove(0, caught + new Vector2(10f, 0f));
        level.Host.StepFrames(5);
        level.Engine.Input.FingerUp(0, caught + new Vector2(10f, 0f));
        // Home must still be the slot, not the point in the air where the second drag began.
        level.Host.StepSeconds(1);

        Assert.True(Vector3.Distance(home, tower.Transform.Position) < 0.01f);
        Assert.Equal(100, Money(level).MoneyCount);
    }

    [Fact]
    public void A_drop_that_would_close_the_last_route_is_refused_charges_nothing_and_flies_back()
    {
        // The cell at (1, 1) is the one gap in the middle row, so a tower there would cut the
        // start off from the keep.
        var level = Level(Kinds(100, [50]), "S..", "#.#", "..K");
        var slot = Slot(level);
        var tower = slot.CurrentTower!;
        var home = tower.Transform.Position;
        var events = new List<string>();
        tower.DragableObject.OnStopDragging += () => events.Add("stop");
        tower.DragableObject.OnDroppedOnCell += _ => events.Add("drop");

        DragOnto(level, slot, level.Cell(1, 1));
        level.Host.StepFrames(24);

        // A refused drop still ends the drag, but OnDroppedOnCell must stay silent.
        Assert.Equal(["stop"], events);
        Assert.Equal(100, Money(level).MoneyCount);
        Assert.False(level.Cell(1, 1).IsSelected);
        Assert.True(Vector3.Distance(home, tower.Transform.Position) < 0.001f);
    }

    [Fact]
    public void An_allowed_drop_stops_the_drag_before_it_drops_and_lands_the_tower_just_in_front_of_the_cell()
    {
        var level = Level(Kinds(100, [50]));
        var tower = Slot(level).CurrentTower!;
        var events = new List<string>();
        tower.DragableObject.OnStopDragging += () => events.Add("stop");
        tower.DragableObject.OnDroppedOnCell += _ => events.Add("drop");

        DragOnto(level, Slot(level), level.Cell(2, 1));
        level.Host.StepFrames(24);

        // Handlers of the drop may rely on the drag having ended already.
        Assert.Equal(["stop", "drop"], events);
        // The tower rests 0.1 nearer in z than its cell, so the expected point includes that
        // offset.
        Assert.True(Vector3.Distance(level.Cell(2, 1).Transform.Position + new Vector3(0f, 0f, -0.1f), tower.Transform.Position) < 0.001f);
        Assert.True(Vector3.Distance(Vector3.One, tower.DragableObject._modelContainer!.LocalScale) < 1e-4f, "the put-down ends at the model's own size");
    }

    [Fact]
    public void The_dragged_tower_follows_a_sixth_of_the_way_per_frame_towards_a_point_held_above_the_finger()
    {
        var level = Level(Kinds(100, [50]));
        var tower = Slot(level).CurrentTower!;
        var start = tower.Transform.Position;
        var finger = Screen(level, level.Cell(1, 1).Transform.Position);

        level.Engine.Input.FingerDown(0, Screen(level, start));
        level.Host.Step();
        level.Engine.Input.FingerMove(0, finger);
        level.Host.Step();

        var target = Camera.MainOf(level.Scene)!.ScreenToWorld(new Vector3(finger.X, finger.Y + 50f, 0f));
        // The comparison starts from the position after the first moving frame, so it checks one
        // step: 10 per second over 1/60 s is a sixth of the remaining way. Depth is left out of
        // the chase.
        var afterFirst = tower.Transform.Position;
        var expected = Vector3.Lerp(afterFirst, new Vector3(target.X, target.Y, afterFirst.Z), 10f / 60f);
        level.Host.Step();
        Assert.True(Vector3.Distance(expected, tower.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Sliding_over_cells_selects_the_buildable_one_under_the_tower_and_deselects_it_when_leaving()
    {
        var level = Level(Kinds(100, [50]), "S#..", "....", "...K");
        var tower = Slot(level).CurrentTower!;
        var a = level.Cell(2, 0);
        var b = level.Cell(3, 0);
        void HoverOver(Cell cell)
        {
            level.Engine.Input.FingerMove(0, Screen(level, cell.Transform.Position) - new Vector2(0f, 50f));
            // Forty frames leave under 0.1 % of the way, so the tower itself, not just the finger,
            // is over the cell.
            level.Host.StepFrames(40);
        }

        level.Engine.Input.FingerDown(0, Screen(level, tower.Transform.Position));
        level.Host.Step();
        HoverOver(a);
        Assert.True(a.IsSelected);
        HoverOver(b);
        Assert.Equal((false, true), (a.IsSelected, b.IsSelected));
        // The cell at (1, 0) is blocked, so moving there must clear the selection without making a
        // new one; going back to b then has to select it again.
        HoverOver(level.Cell(1, 0));
        Assert.False(b.IsSelected);
        HoverOver(b);

        Assert.True(b.IsSelected);
    }
}
