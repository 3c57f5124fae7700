/*
 * Picks up a shop tower in a running level, carries it over a cell that would accept it and calls
 * the drag off in one of three ways. The input goes through the engine as screen positions, so the
 * whole path from finger to shop slot is exercised. Afterwards the money, the cell and the slot
 * must be as they were before the drag.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Tests.UI;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Tests.Towers;

/// <summary>A drag called off in the real game, over a cell that would take the tower: nothing is bought.</summary>
public class DragCancelTests
{
    [Theory]
    [InlineData("touch cancelled")]
    [InlineData("Escape")]
    [InlineData("right button")]
    public void A_drag_called_off_over_an_allowed_cell_buys_nothing_and_the_tower_goes_back_to_its_slot(string cancel)
    {
        var game = new GameHarness();
        game.StartLevel(1);
        game.Host.StepUntil(() => game.Level.ActiveState == ELevelState.Started, 5000);
        game.Host.StepFrames(60);
        var scene = game.Engine.Scenes.ActiveScene!;
        var money = scene.Container.Resolve<MoneyManager>().MoneyCount;
        var slot = scene.Roots.Select(r => r.GetComponent<TowerSaleAreaLoader>()).First(l => l is not null)!.Areas[0];
        var tower = slot.CurrentTower!;
        var home = tower.Transform.Position;
        // Buildable, and the route survives without it, so a failed purchase can only come from
        // the cancellation.
        var cell = game.Level.Field.Cells.First(c => c.IsBuildable && game.Level.Field.CanBeDisabled(c));
        var above = ScreenOf(game, cell.Transform.Position) - new Vector2(0f, 50f);

        game.Engine.Input.FingerDown(0, ScreenOf(game, home));
        game.Host.Step();
        game.Engine.Input.FingerMove(0, above);
        game.Host.StepFrames(30);
        // Measured in mid-drag. Without it the test would also pass if the tower had never been
        // picked up.
        var carried = Vector3.Distance(home, tower.Transform.Position);
        if (cancel == "Escape")
        {
            // After Escape or the right button the finger is still down, and lifting it over the
            // allowed cell must not count as a drop. A cancelled touch ends the finger itself and
            // needs no lift.
            Finger.Press(game.Host, Key.Escape);
            game.Host.StepFrames(5);
            game.Engine.Input.FingerUp(0, above);
        }
        else if (cancel == "right button")
        {
            game.Engine.Input.SecondaryClick();
            game.Host.StepFrames(5);
            game.Engine.Input.FingerUp(0, above);
        }
        else
        {
            game.Engine.Input.FingerCancel(0, above);
        }
        // Gives the tower time to travel back to its slot before its position is compared.
        game.Host.StepSeconds(1);

        Assert.True(carried > 1f);
        Assert.Equal((false, true, money), (tower.IsTowerConnected, cell.IsWalkable, scene.Container.Resolve<MoneyManager>().MoneyCount));
        Assert.Same(tower, slot.CurrentTower);
        Assert.True(Vector3.Distance(home, tower.Transform.Position) < 0.01f);
        // Escape must be used up by the drag and not open the pause page too. The search includes
        // inactive objects, since a closed page is inactive.
        Assert.False(scene.Roots.SelectMany(r => r.GetComponentsInChildren<Page_Pause>(includeInactive: true)).Single().GameObject.ActiveSelf);
    }

    /// <summary>
    /// Projects through the active scene's main camera and drops the depth, because finger input
    /// takes only x and y.
    /// </summary>
    private static Vector2 ScreenOf(GameHarness game, Vector3 world)
    {
        var screen = Camera.MainOf(game.Engine.Scenes.ActiveScene!)!.WorldToScreen(world);
        return new Vector2(screen.X, screen.Y);
    }
}
