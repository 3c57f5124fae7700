using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Robustness;

/// <summary>A player's drag of a shop slot's waiting tower onto a cell, through the first finger.</summary>
internal static class ShopDrag
{
    public static TowerSalesArea Slot(TestLevel level) =>
        level.Scene.Roots.Select(r => r.GetComponent<TowerSaleAreaLoader>()).First(l => l is not null)!.Areas[0];

    /// <summary>Picks up the tower, holds the finger so the tower hangs over the cell for some frames, and lets go.</summary>
    public static Tower Onto(TestLevel level, Cell cell, int frames = 30)
    {
        var tower = Slot(level).CurrentTower!;
        var camera = Camera.MainOf(level.Scene)!;
        Vector2 Screen(Vector3 world)
        {
            var screen = camera.WorldToScreen(world);
            return new Vector2(screen.X, screen.Y);
        }
        var above = Screen(cell.Transform.Position) - new Vector2(0f, 50f);
        level.Engine.Input.FingerDown(0, Screen(tower.Transform.Position));
        level.Host.Step();
        level.Engine.Input.FingerMove(0, above);
        level.Host.StepFrames(frames);
        level.Engine.Input.FingerUp(0, above);
        level.Host.StepFrames(2);
        return tower;
    }
}
