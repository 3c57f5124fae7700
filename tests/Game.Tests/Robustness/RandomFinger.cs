using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Tests.Robustness;

/// <summary>
/// A careless first finger: presses, drags of any length, releases and cancels anywhere on the screen and a little
/// past its edges, with frames stepped in between. Presses favour what a player aims at (the buttons of whatever
/// page is open, the towers waiting on the shop slots, the towers standing on the field) and drags favour the
/// cells, so that purchases, drops, selections, sales, pauses and page changes all happen among the noise.
/// </summary>
internal sealed class RandomFinger(GameHarness game, SeededRandom random)
{
    private const float EdgeMargin = 20f;
    private const float DragOffset = 50f;

    private Vector2 _last;

    private GameEngine Engine => game.Engine;

    private Scene Scene => Engine.Scenes.ActiveScene!;

    /// <summary>One touch from press to release or cancel, then a frame or two, now and then a longer look at the play.</summary>
    public void Gesture()
    {
        if (random.Value < 0.05f)
            StrayEnd();
        else
            PressDragAndLetGo();
        game.Host.StepFrames(random.Value < 0.03f ? random.Range(30, 120) : random.Range(0, 3));
    }

    /// <summary>Lifts the finger if it is still down and lets the game settle.</summary>
    public void LetGo()
    {
        Engine.Input.FingerUp(0, _last);
        game.Host.StepFrames(5);
    }

    private void PressDragAndLetGo()
    {
        var from = PressPoint();
        var to = DragPoint();
        Engine.Input.FingerDown(0, from);
        game.Host.Step();
        var moves = random.Range(0, 9);
        for (var i = 1; i <= moves; i++)
        {
            var jitter = new Vector2(random.Range(-4f, 4f), random.Range(-4f, 4f));
            Engine.Input.FingerMove(0, Vector2.Lerp(from, to, (float)i / moves) + jitter);
            // Now and then two moves arrive between frames; the frame sees only the later one.
            if (random.Value < 0.9f)
                game.Host.Step();
        }
        game.Host.StepFrames(random.Range(0, 4));
        _last = moves == 0 ? from : to;
        if (random.Value < 0.15f)
            Engine.Input.FingerCancel(0, _last);
        else
            Engine.Input.FingerUp(0, _last);
        game.Host.Step();
    }

    /// <summary>A release or cancel with no finger down, which the input must ignore.</summary>
    private void StrayEnd()
    {
        var point = AnyPoint();
        if (random.Value < 0.5f)
            Engine.Input.FingerUp(0, point);
        else
            Engine.Input.FingerCancel(0, point);
        game.Host.Step();
    }

    private Vector2 PressPoint()
    {
        var roll = random.Value;
        if (roll < 0.3f && Buttons() is { Length: > 0 } buttons)
            return buttons[random.Range(0, buttons.Length)].Layout.WorldRect.Center;
        if (roll < 0.5f && ShopTowers() is { Length: > 0 } waiting)
            return ScreenOf(waiting[random.Range(0, waiting.Length)].Transform.Position);
        if (roll < 0.65f && PlacedTowers() is { Length: > 0 } placed)
            return ScreenOf(placed[random.Range(0, placed.Length)].Transform.Position);
        return AnyPoint();
    }

    /// <summary>Where a drag heads: most often to hang the dragged tower over a cell, otherwise anywhere.</summary>
    private Vector2 DragPoint()
    {
        if (random.Value < 0.5f && Level() is { Field.Cells: { Length: > 0 } cells })
            return ScreenOf(cells[random.Range(0, cells.Length)].Transform.Position) - new Vector2(0f, DragOffset);
        return AnyPoint();
    }

    private Vector2 AnyPoint() => new(
        random.Range(-EdgeMargin, Engine.Screen.Width + EdgeMargin),
        random.Range(-EdgeMargin, Engine.Screen.Height + EdgeMargin));

    /// <summary>The buttons a player can see: taking input, and not under a page laid over them.</summary>
    private ButtonWidget[] Buttons() =>
        [.. Scene.Roots.SelectMany(r => r.GetComponentsInChildren<ButtonWidget>()).Where(b => b.AcceptsInput && IsOnTop(b))];

    private bool IsOnTop(ButtonWidget button) =>
        Scene.GetSystem<UISystem>().Raycast(button.Layout.WorldRect.Center)?.GetComponentInParent<ButtonWidget>() == button;

    private Tower[] ShopTowers() =>
    [
        .. Scene.Roots.Select(r => r.GetComponent<TowerSaleAreaLoader>()).OfType<TowerSaleAreaLoader>()
            .SelectMany(l => l.Areas).Select(a => a.CurrentTower).OfType<Tower>(),
    ];

    private Tower[] PlacedTowers() => [.. Scene.Roots.SelectMany(r => r.GetComponentsInChildren<Tower>()).Where(t => t.IsTowerConnected)];

    private LevelManager? Level() => Scene.Roots.Select(r => r.GetComponent<LevelManager>()).FirstOrDefault(l => l is not null);

    private Vector2 ScreenOf(Vector3 world)
    {
        if (Camera.MainOf(Scene) is not { } camera)
            return AnyPoint();
        var screen = camera.WorldToScreen(world);
        return new Vector2(screen.X, screen.Y);
    }
}
