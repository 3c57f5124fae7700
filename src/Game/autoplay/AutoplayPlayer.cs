using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Autoplay;

/// <summary>
/// A built-in player for test runs: it plays a level only through the first finger, as a person would, picking
/// up the tower waiting on an affordable shop slot and dragging it onto the cell that <see cref="BuildSpotChooser"/>
/// thinks best. It knows nothing a player could not see.
/// </summary>
public sealed class AutoplayPlayer : Component
{
    private const int SlideFrames = 14;
    private const int HoldFrames = 12;
    private const float VerticalDragOffset = 50f;
    private const int ReadingFrames = 40;

    [Inject] private readonly LevelManager _levelManager = null!;

    private readonly WaitForSeconds _think = new(0.3f);

    /// <summary>Places every level scene the engine loads from now on in the autoplayer's hands.</summary>
    public static void Install(GameEngine engine) => engine.Scenes.SceneLoaded += scene =>
    {
        if (scene.Name != nameof(ESceneNames.Level))
            return;
        var holder = new GameObject(nameof(AutoplayPlayer));
        scene.Container.Inject(holder.AddComponent<AutoplayPlayer>());
        scene.Add(holder);
    };

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return CloseTutorialPage();
        yield return Wait.Until(() => _levelManager.ActiveState != ELevelState.FieldSpawning);
        while (_levelManager.ActiveState == ELevelState.Started)
        {
            if (AffordableSlot() is { } slot && BuildSpotChooser.Choose(_levelManager.Field, _levelManager.EnemySpawner) is { } cell)
                yield return Drag(slot.CurrentTower!, cell);
            yield return _think;
        }
    }

    /// <summary>The first level opens with a hint that stops the game; a player reads it and taps its button.</summary>
    private IEnumerator CloseTutorialPage()
    {
        // The hint slides in on real time; counting frames works while game time stands still.
        for (var i = 0; i < ReadingFrames; i++)
            yield return Wait.NextFrame;
        var page = LiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<Tutorial_Page>()).FirstOrDefault();
        if (page?.GetComponentInChildren<ButtonWidget>() is not { } ok)
            yield break;
        var centre = ok.Layout.WorldRect.Center;
        Engine.Input.FingerDown(0, centre);
        yield return Wait.NextFrame;
        Engine.Input.FingerUp(0, centre);
        yield return Wait.NextFrame;
    }

    private TowerSalesArea? AffordableSlot()
    {
        foreach (var root in LiveScene.Roots)
        {
            if (root.GetComponent<TowerSaleAreaLoader>() is not { } loader)
                continue;
            // The dearest affordable kind first: a player saves up for the stronger towers of the deck.
            return loader.Areas.Where(a => a.CurrentTower is { DragableObject.Takable: true }).OrderByDescending(a => a.CurrentPrice).FirstOrDefault();
        }
        return null;
    }

    private IEnumerator Drag(Tower tower, Cell cell)
    {
        var input = Engine.Input;
        var from = ScreenOf(tower.Transform.Position);
        var to = ScreenOf(cell.Transform.Position) - new Vector2(0f, VerticalDragOffset);
        input.FingerDown(0, from);
        yield return Wait.NextFrame;
        for (var i = 1; i <= SlideFrames; i++)
        {
            input.FingerMove(0, Vector2.Lerp(from, to, (float)i / SlideFrames));
            yield return Wait.NextFrame;
        }
        for (var i = 0; i < HoldFrames; i++)
            yield return Wait.NextFrame;
        input.FingerUp(0, to);
        yield return Wait.NextFrame;
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        var screen = Camera.MainOf(Scene)!.WorldToScreen(world);
        return new Vector2(screen.X, screen.Y);
    }
}
