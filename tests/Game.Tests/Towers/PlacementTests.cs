/*
 * Plays tower placement through the input layer, as a player would, and checks the marks, labels,
 * refusals and money that follow. Level builds a started level with a two-tower shop, and small
 * helpers find its dragging, guide and note components. A drag runs PickUp, HoldOver, LetGoOver in
 * that order, since the finger stays down between the calls; Click is a complete press and release
 * that leaves a tower in hand. Input takes effect only when the host steps, so the helpers step
 * after it.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Towers;

/// <summary>What the player sees and is told while placing: the refused cells, the route change, the reasons, and placing by click and key.</summary>
public class PlacementTests
{
    /// <summary>
    /// Makes one kind per price list, named T0, T1 and so on. The deck is fixed to the first two,
    /// so callers pass two lists.
    /// </summary>
    private static TestLevel.Shop Kinds(int startMoney, params int[][] prices) => new(
        store => [.. prices.Select((p, i) => new TowerData($"T{i}", store) { TowerTemplate = TestTowers.Area(), Prices = p, UpgradesSettings = [new TowerData.Upgrade(1, 10, 1)] })],
        Deck: [0, 1], StartMoney: startMoney);

    /// <summary>
    /// The default 100 coins cover either tower, T0 at 50 or T1 at 60, but not both.
    /// </summary>
    private static TestLevel Level(string[] rows, int money = 100) => TestLevel.WithShop(rows, Kinds(money, [50], [60])).Started();

    /// <summary>
    /// Only one of the scene's roots need carry the loader, so roots without it give null and are
    /// passed over.
    /// </summary>
    private static TowerSalesArea Slot(TestLevel level, int index = 0) =>
        level.Scene.Roots.Select(r => r.GetComponent<TowerSaleAreaLoader>()).First(l => l is not null)!.Areas[index];

    private static ObjectsDragging Dragging(TestLevel level) => level.Scene.FindComponents<ObjectsDragging>().Single();

    private static PlacementGuide Guide(TestLevel level) => level.Scene.FindComponents<PlacementGuide>().Single();

    private static RefusalNote Note(TestLevel level) => level.Scene.FindComponents<RefusalNote>().Single();

    /// <summary>
    /// Input works in screen pixels and the field in world units, so the main camera converts; the
    /// depth is dropped.
    /// </summary>
    private static Vector2 Screen(TestLevel level, Vector3 world)
    {
        var screen = Camera.MainOf(level.Scene)!.WorldToScreen(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Presses on the tower now in the slot and leaves the finger down. The slot must hold a tower.
    /// </summary>
    private static void PickUp(TestLevel level, TowerSalesArea slot)
    {
        level.Engine.Input.FingerDown(0, Screen(level, slot.CurrentTower!.Transform.Position));
        level.Host.Step();
    }

    /// <summary>Slides the finger so the tower hangs over the cell (50 pixels above the finger).</summary>
    private static void HoldOver(TestLevel level, Cell cell, int frames = 30)
    {
        level.Engine.Input.FingerMove(0, Screen(level, cell.Transform.Position) - new Vector2(0f, 50f));
        level.Host.StepFrames(frames);
    }

    /// <summary>
    /// Releases at the same 50-pixel offset HoldOver uses, so the tower is dropped on the cell it
    /// hung over.
    /// </summary>
    private static void LetGoOver(TestLevel level, Cell cell)
    {
        level.Engine.Input.FingerUp(0, Screen(level, cell.Transform.Position) - new Vector2(0f, 50f));
        level.Host.StepFrames(2);
    }

    /// <summary>
    /// Press and release happen at the same point with no offset, one frame apart, which the game
    /// takes as a click and not as a drag. The pointer is placed first so that hovering agrees with
    /// the finger.
    /// </summary>
    private static void Click(TestLevel level, Vector3 world)
    {
        var at = Screen(level, world);
        level.Engine.Input.PointerAt(at);
        level.Engine.Input.FingerDown(0, at);
        level.Host.Step();
        level.Engine.Input.FingerUp(0, at);
        level.Host.StepFrames(2);
    }

    /// <summary>
    /// Inactive children are searched too, then filtered by the mark's own active flag. The result
    /// is the names of the marked cells, such as "1,0", in field order.
    /// </summary>
    private static string[] Marked(TestLevel level) =>
        [.. level.Field.Cells.Where(c => c.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Any(r => r.Name == "RefusedMark" && r.GameObject.ActiveSelf)).Select(c => c.Name)];

    [Fact]
    public void From_the_pick_up_the_refused_cells_are_marked_and_the_marks_go_with_the_drop()
    {
        // The corridor 1,0 1,1 1,2 is the only route; rock, spawn and keep never take a tower; the dead ends do.
        var level = Level(["S..", "#.#", "..K"]);

        PickUp(level, Slot(level));

        // Sorted as text, so the order of the field's cells does not matter. Of the nine cells
        // only the dead ends 2,0 and 0,2 are missing.
        Assert.Equal(["0,0", "0,1", "1,0", "1,1", "1,2", "2,1", "2,2"], Marked(level).Order());
        HoldOver(level, level.Cell(2, 0));
        LetGoOver(level, level.Cell(2, 0));
        Assert.Empty(Marked(level));
    }

    [Fact]
    public void A_route_cell_shows_the_route_after_the_drop_and_how_many_cells_it_adds()
    {
        // From S the route goes right to K in three cells; with a tower on 1,0 it goes round below in seven.
        var level = Level(["S.K", ".#.", "..."]);
        PickUp(level, Slot(level));

        HoldOver(level, level.Cell(1, 0));
        var change = Guide(level).TargetChange!;
        Assert.Equal("+4 cells", change.Label);
        // Single also requires that just one route changed. Its cells run from spawn to keep, both
        // included.
        Assert.Equal(["0,0", "0,1", "0,2", "1,2", "2,2", "2,1", "2,0"], Assert.Single(change.ChangedRoutes).Select(c => c.Name));
        Assert.Equal(("+4 cells", true), (Guide(level).ChangeLabel.Text, Guide(level).ChangeLabel.IsShown));
        Assert.Contains(level.Scene.FindComponents<LineRenderer>(), l => l.Name == "PreviewLine0" && l.GameObject.ActiveInHierarchy);

        // The cell 0,2 is off the present route, so a tower there changes nothing, and the label
        // and preview line shown for the previous cell must go.
        HoldOver(level, level.Cell(0, 2));
        Assert.Empty(Guide(level).TargetChange!.ChangedRoutes);
        Assert.False(Guide(level).ChangeLabel.IsShown);
        Assert.DoesNotContain(level.Scene.FindComponents<LineRenderer>(), l => l.Name == "PreviewLine0" && l.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void With_enemies_walking_the_label_tells_the_time_the_detour_costs_the_slowest()
    {
        // The detour is four units longer: eight seconds at half a unit a second.
        var waves = new EnemyWavesData("two") { Waves = [new EnemyWavesData.Wave(TestContent.Enemy(hp: 100, speed: 0.5f), 0.1f, 1), new EnemyWavesData.Wave(TestContent.Enemy(hp: 100, speed: 2f), 0.1f, 1)] };
        var level = TestLevel.WithShop(["S.K", ".#.", "..."], Kinds(100, [50], [60]), waves).Started();
        // A third of a second lets both one-enemy waves spawn. The fast enemy would lose only two
        // seconds to the detour, so the label tells the two apart.
        level.Host.StepFrames(20);
        Assert.Equal(2, level.Spawner.Enemies.Count);
        PickUp(level, Slot(level));

        HoldOver(level, level.Cell(1, 0));

        Assert.Equal("+4 cells \u00b7 +8 s", Guide(level).ChangeLabel.Text);
    }

    [Fact]
    public void The_label_counts_one_cell_in_the_singular()
    {
        // Round the rock on 1,1: blocking 1,0 turns the route from S down through 0,1 instead of right; one more cell.
        var level = Level(["S.", "..", ".K"]);
        PickUp(level, Slot(level));

        HoldOver(level, level.Cell(1, 0));

        // From S to K takes four cells by either side, for example 0,0 0,1 1,1 1,2, so blocking
        // 1,0 adds none and the label is null. The singular is therefore checked on LabelFor
        // directly.
        Assert.Null(Guide(level).TargetChange!.Label);
        Assert.Equal("+1 cell", RouteChange.LabelFor(1));
        // Negative counts are written with the minus sign U+2212, not a hyphen, so the expected
        // text must use it too.
        Assert.Equal("\u22121 cell", RouteChange.LabelFor(-1));
        Assert.Equal("\u22122 cells", RouteChange.LabelFor(-2));
    }

    [Theory]
    [InlineData(0, 1, EDropRefusal.CantBuildHere, "Can't build here")]
    [InlineData(1, 1, EDropRefusal.WouldBlockPath, "Would block the path")]
    [InlineData(0, 2, EDropRefusal.LockedByTutorial, "Locked by the tutorial: use the marked cell")]
    public void A_refused_drop_says_why_near_the_cell_shakes_flies_back_and_the_note_fades(int x, int y, EDropRefusal refusal, string text)
    {
        var level = Level(["S..", "#.#", "..K"]);
        // Otherwise 0,2 is a dead end that takes a tower, so the lock alone explains its refusal.
        // The other two cases are a rock and the only corridor.
        level.Cell(0, 2).TutorialLocked = true;
        var tower = Slot(level).CurrentTower!;
        var home = tower.Transform.Position;

        PickUp(level, Slot(level));
        HoldOver(level, level.Cell(x, y));
        LetGoOver(level, level.Cell(x, y));

        Assert.Equal(refusal, Dragging(level).LastRefusal);
        // Both texts get a line break after the colon, so the check holds whether or not the label
        // wraps there.
        Assert.Equal((text.Replace(": ", ":\n", StringComparison.Ordinal), true), (Note(level).Label.Text.Replace(": ", ":\n", StringComparison.Ordinal), Note(level).Label.IsShown));
        // Both points use the cell's height, so only the sideways distance is measured.
        Assert.True(Vector2.Distance(new Vector2(level.Cell(x, y).Transform.Position.X, level.Cell(x, y).Transform.Position.Y), new Vector2(Note(level).Label.Transform.Position.X, level.Cell(x, y).Transform.Position.Y)) < 3f);
        // The shake shows in the model container's offset, separate from the tower's own position,
        // which flies home.
        Assert.NotEqual(0f, tower.DragableObject._modelContainer!.LocalPosition.X);
        // After 2.5 seconds the note has faded, the shake has settled and the tower is back in its
        // slot.
        level.Host.StepFrames(150);
        Assert.False(Note(level).Label.IsShown);
        Assert.Equal(0f, tower.DragableObject._modelContainer!.LocalPosition.X);
        Assert.True(Vector3.Distance(home, tower.Transform.Position) < 0.001f);
        Assert.False(tower.IsTowerConnected);
    }

    [Fact]
    public void A_drop_on_a_tower_is_refused_as_a_cell_that_cannot_be_built_on()
    {
        var level = Level(["S..", "...", "..K"]);
        PickUp(level, Slot(level));
        HoldOver(level, level.Cell(2, 0));
        LetGoOver(level, level.Cell(2, 0));

        // The slot has already been refilled, and the 50 coins left still cover T0 at 50, so the
        // refusal comes from the occupied cell and not from the money.
        PickUp(level, Slot(level));
        HoldOver(level, level.Cell(2, 0));
        LetGoOver(level, level.Cell(2, 0));

        Assert.Equal(EDropRefusal.CantBuildHere, Dragging(level).LastRefusal);
    }

    [Fact]
    public void Tapping_a_tower_the_money_does_not_cover_says_so()
    {
        // 55 coins cover T0 at 50 but not T1 at 60, the tower in slot 1.
        var level = Level(["S..", "...", "..K"], money: 55);
        var dear = Slot(level, 1).CurrentTower!;

        Click(level, dear.Transform.Position);

        Assert.Equal(EDropRefusal.NotEnoughCoins, Dragging(level).LastRefusal);
        Assert.Equal(("Not enough coins", true), (Note(level).Label.Text, Note(level).Label.IsShown));
        Assert.Null(Dragging(level).Held);
        // Hovering a cell normally shows its description, but while the refusal note is up that
        // label stays hidden.
        level.Engine.Input.PointerAt(Screen(level, level.Cell(1, 1).Transform.Position));
        level.Host.Step();
        Assert.False(Guide(level).HoverLabel.IsShown, "the refusal is not crowded by a cell's description");
    }

    [Fact]
    public void Click_a_shop_tower_then_click_a_cell_builds_it_there_and_a_refused_cell_keeps_it_in_hand()
    {
        var level = Level(["S..", "#.#", "..K"]);
        var tower = Slot(level).CurrentTower!;

        Click(level, tower.Transform.Position);
        Assert.Same(tower.DragableObject, Dragging(level).Held);
        Assert.Contains("1,1", Marked(level));
        // Unlike a refused drag, which sends the tower home, a refused click leaves it in hand for
        // another try.
        Click(level, level.Cell(1, 1).Transform.Position);
        Assert.Equal(EDropRefusal.WouldBlockPath, Dragging(level).LastRefusal);
        Assert.Same(tower.DragableObject, Dragging(level).Held);
        Click(level, level.Cell(2, 0).Transform.Position);
        level.Host.StepFrames(30);

        Assert.True(tower.IsTowerConnected);
        Assert.Same(level.Cell(2, 0), tower.ConnectedCell);
        Assert.Null(Dragging(level).Held);
        Assert.Empty(Marked(level));
        // One payment of 50 from 100: the refused click on 1,1 cost nothing.
        Assert.Equal(50, level.Scene.Container.Resolve<MoneyManager>().MoneyCount);
    }

    [Theory]
    [InlineData("right button")]
    [InlineData("escape")]
    [InlineData("off the field")]
    [InlineData("the tower again")]
    public void The_tower_in_hand_is_let_go(string how)
    {
        var level = Level(["S..", "...", "..K"]);
        var tower = Slot(level).CurrentTower!;
        Click(level, tower.Transform.Position);
        Assert.NotNull(Dragging(level).Held);

        // Each way ends in the same state: nothing held, no marks, no tower built and the 100
        // coins untouched.
        switch (how)
        {
            case "right button":
                level.Engine.Input.SecondaryClick();
                level.Host.Step();
                break;
            case "escape":
                level.Engine.Input.KeyDown(Key.Escape);
                level.Host.Step();
                level.Engine.Input.KeyUp(Key.Escape);
                break;
            case "off the field":
                // Four units right of the last column of a field three cells wide, so the click
                // meets no cell.
                Click(level, level.Cell(2, 2).Transform.Position + new Vector3(4f, 0f, 0f));
                break;
            case "the tower again":
                // The position is read at this moment, so the click lands on the tower wherever it
                // is while in hand.
                Click(level, tower.Transform.Position);
                break;
        }
        level.Host.StepFrames(30);

        Assert.Null(Dragging(level).Held);
        Assert.Empty(Marked(level));
        Assert.False(tower.IsTowerConnected);
        Assert.Equal(100, level.Scene.Container.Resolve<MoneyManager>().MoneyCount);
    }

    [Fact]
    public void With_a_tower_in_hand_escape_lets_it_go_and_only_the_next_escape_pauses()
    {
        // Needs the whole game and not just a test level, because Escape is also the pause key
        // there and the order of the two uses is under test.
        var game = new GameHarness();
        game.StartLevel(1);
        game.Host.StepUntil(() => game.Level.ActiveState == ELevelState.Started, 10_000);
        var dragging = game.Engine.Scenes.ActiveScene!.FindComponents<ObjectsDragging>().Single();

        MosaicKeep.Game.Tests.UI.Finger.Press(game.Host, Key.Digit1);
        Assert.NotNull(dragging.Held);
        // The first press is used up by the held tower, so the time scale must not be zero yet;
        // the second finds nothing held and pauses.
        MosaicKeep.Game.Tests.UI.Finger.Press(game.Host, Key.Escape);
        Assert.Null(dragging.Held);
        Assert.NotEqual(0f, game.Engine.Time.TimeScale);
        MosaicKeep.Game.Tests.UI.Finger.Press(game.Host, Key.Escape);

        Assert.Equal(0f, game.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(Key.Digit1, 0)]
    [InlineData(Key.Digit2, 1)]
    public void A_number_key_takes_that_shop_slots_tower_in_hand(Key key, int slot)
    {
        var level = Level(["S..", "...", "..K"]);

        level.Engine.Input.KeyDown(key);
        level.Host.Step();
        level.Engine.Input.KeyUp(key);

        var taken = Slot(level, slot).CurrentTower!;
        Assert.Same(taken.DragableObject, Dragging(level).Held);
        // The key only takes the tower in hand; a click on a cell builds it, just as after picking
        // it by click.
        Click(level, level.Cell(2, 0).Transform.Position);
        Assert.Same(level.Cell(2, 0), taken.ConnectedCell);
    }

    [Fact]
    public void A_hovered_cell_is_outlined_and_tells_its_kind_and_booster()
    {
        var booster = new CellBooster("DamageBoost") { Type = CellBooster.EType.Damage, Multiplier = 1.5f };
        var field = GridField.Parse(["S..", "...", "..K"]);
        // Index 4 of the nine cells is the middle one, 1,1. The with expressions make a changed
        // copy of the field and of that cell.
        field = field with { Cells = [.. field.Cells.Select((c, i) => i == 4 ? c with { Booster = booster } : c)] };
        var level = TestLevel.Of(field).Started();
        var guide = Guide(level);

        level.Engine.Input.PointerAt(Screen(level, level.Cell(2, 0).Transform.Position));
        level.Host.Step();
        Assert.Equal(("Ground", true), (guide.HoverLabel.Text, guide.HoverLabel.IsShown));
        level.Engine.Input.PointerAt(Screen(level, level.Cell(1, 1).Transform.Position));
        level.Host.Step();
        Assert.Equal("Ground\nDamage \u00d71.5", guide.HoverLabel.Text);
        // A null position means there is no pointer over the window, so the label has to
        // disappear.
        level.Engine.Input.PointerAt(null);
        level.Host.Step();
        Assert.False(guide.HoverLabel.IsShown);
    }
}
