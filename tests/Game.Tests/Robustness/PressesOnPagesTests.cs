/*
 * Plays the real game with simulated touches and checks when a press may pick up a shop tower.
 * Both tests wait until the level is Started, let the scene settle, press on a slot's waiting
 * tower and read the drag state one frame later. The first test then finishes the drag over a cell
 * and compares money and tower with what they were; the second goes through the slots in turn. The
 * helpers at the bottom look things up in the active scene on each call, so a level scene has to
 * be loaded before they are used.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Tests.UI;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Tests.Robustness;

/// <summary>
/// A press on an open page belongs to the page: the shop towers under it are not picked up, so nothing is bought
/// or placed while the page stops the game. Without a page over them every shop tower can be picked up.
/// </summary>
public class PressesOnPagesTests
{
    private const int SettleFrames = 60;

    [Theory]
    [InlineData(1, "pause page")]
    [InlineData(0, "first level's hint")]
    public void A_drag_that_starts_on_an_open_page_picks_up_and_buys_nothing(int levelIndex, string page)
    {
        var game = new GameHarness();
        game.Game.StartAtLevel(levelIndex);
        game.Host.StepUntil(() => game.Level.ActiveState == ELevelState.Started, 5000);
        if (page == "pause page")
            Finger.Press(game.Host, Key.Escape);
        game.Host.StepFrames(SettleFrames);
        var money = Money(game).MoneyCount;
        var tower = Slots(game)[0].CurrentTower!;
        // A buildable cell is chosen so that a drag which wrongly started would have somewhere to
        // drop the tower and spend money. Over an unbuildable cell the test could pass for the
        // wrong reason.
        var target = game.Level.Field.Cells.First(c => c.IsBuildable).Transform.Position;

        game.Engine.Input.FingerDown(0, ScreenOf(game, tower.Transform.Position));
        game.Host.Step();
        // Sampled while the finger is still down, because the state after the release says nothing
        // about whether the press picked the tower up.
        var picked = Dragging(game).IsDragging;
        game.Engine.Input.FingerMove(0, ScreenOf(game, target) - new Vector2(0f, 50f));
        game.Host.StepFrames(20);
        game.Engine.Input.FingerUp(0, ScreenOf(game, target) - new Vector2(0f, 50f));
        game.Host.StepFrames(3);

        Assert.Equal((false, false, money), (picked, tower.IsTowerConnected, Money(game).MoneyCount));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_shop_tower_can_be_picked_up_while_the_level_plays(int levelIndex)
    {
        var game = new GameHarness();
        game.StartLevel(levelIndex);
        game.Host.StepUntil(() => game.Level.ActiveState == ELevelState.Started, 5000);
        game.Host.StepFrames(SettleFrames);
        var picked = new List<bool>();

        foreach (var slot in Slots(game))
        {
            var point = ScreenOf(game, slot.CurrentTower!.Transform.Position);
            game.Engine.Input.FingerDown(0, point);
            game.Host.Step();
            picked.Add(Dragging(game).IsDragging);
            // Lifting at the press point and settling again ends this drag before the next slot is
            // pressed with the same finger.
            game.Engine.Input.FingerUp(0, point);
            game.Host.StepFrames(SettleFrames);
        }

        // Assert.All passes on an empty list, so this keeps a shop without slots from counting as
        // success.
        Assert.NotEmpty(picked);
        Assert.All(picked, Assert.True);
    }

    private static MoneyManager Money(GameHarness game) => game.Engine.Scenes.ActiveScene!.Container.Resolve<MoneyManager>();

    private static IReadOnlyList<TowerSalesArea> Slots(GameHarness game) =>
        game.Engine.Scenes.ActiveScene!.Roots.Select(r => r.GetComponent<TowerSaleAreaLoader>()).First(l => l is not null)!.Areas;

    private static ObjectsDragging Dragging(GameHarness game) =>
        game.Engine.Scenes.ActiveScene!.Roots.Select(r => r.GetComponent<ObjectsDragging>()).First(d => d is not null)!;

    private static Vector2 ScreenOf(GameHarness game, Vector3 world)
    {
        var screen = Camera.MainOf(game.Engine.Scenes.ActiveScene!)!.WorldToScreen(world);
        return new Vector2(screen.X, screen.Y);
    }
}
