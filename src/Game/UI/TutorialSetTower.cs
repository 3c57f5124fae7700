using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.UI.Tutorials;

namespace MosaicKeep.Game.UI;

/// <summary>
/// The placement tutorial of the first level: from the moment the level starts, every cell but the marked one
/// refuses a tower, the marked cell's outline pulses and the hand drags from the shop to that cell again and
/// again, until a tower stands there. The waves wait for that tower, so a newcomer looking for the cell loses
/// nothing meanwhile. It is tied to the stored level index, not to a completion flag, so every start of the
/// first level runs it.
/// </summary>
public sealed class TutorialSetTower : TutorialBase
{
    private const float PopDuration = 0.3f;
    private const float PressPause = 0.3f;
    private const float PulseDuration = 0.6f;
    private const float MarkWidth = 0.08f;

    internal Transform _saleArea = null!;

    private SavesManager _savesManager = null!;
    private LevelManager _levelManager = null!;
    private UIManager _uiManager = null!;
    private Routine? _tutorialRoutine;
    private Sequence? _handSequence;

    protected override string _tutorialName => "T_SetTower";

    public void Construct(SavesManager savesManager, LevelManager levelManager, UIManager uiManager)
    {
        _savesManager = savesManager;
        _levelManager = levelManager;
        _uiManager = uiManager;
    }

    /// <summary>
    /// Subscribes on the first frame rather than at creation: the field takes seconds to reveal, so the level
    /// cannot have started yet, and whatever else waits for the start (the development placements, added once
    /// the scene is loaded) acts before the cells are locked.
    /// </summary>
    protected override void Start()
    {
        if (_savesManager.Level != 0)
            return;
        if (Array.Exists(_levelManager.Field.Cells, c => c.GetComponent<TutorialCell>() is not null))
            _levelManager.EnemySpawner.HoldWaves();
        _levelManager.OnLevelStateChanged += CheckToStartTutorial;
        CheckToStartTutorial();
    }

    protected override void OnDestroy()
    {
        _levelManager.OnLevelStateChanged -= CheckToStartTutorial;
        _handSequence.KillIfActiveAndPlaying(false);
    }

    private void CheckToStartTutorial()
    {
        if (_levelManager.ActiveState != ELevelState.Started)
            return;
        var cell = Array.Find(_levelManager.Field.Cells, c => c.GetComponent<TutorialCell>() is not null);
        if (cell is null)
            return;
        _tutorialRoutine?.Stop();
        _tutorialRoutine = StartRoutine(Tutorial(cell));
    }

    private IEnumerator Tutorial(Cell markedCell)
    {
        var start = ScreenPoint(_saleArea.Position);
        var end = ScreenPoint(markedCell.Transform.Position);
        var hand = _uiManager.TutorialHand;
        if (hand is not null)
        {
            // Where the loop begins, so the frame before the loop's first step shows nothing out of place.
            hand.Transform.LocalScale = Vector3.Zero;
            hand.Transform.Position = start;
            hand.Show();
            _handSequence = LoopHand(hand, start, end);
        }
        SetLocked(markedCell, true);
        var mark = CellOverlays.Outline(markedCell.Transform, "TutorialMark", Palette.Accent, MarkWidth);
        CellOverlays.Lay(mark, markedCell);
        var pulse = LiveScene.Tweens.Float(static () => 1f, a => CellOverlays.Recolor(mark, Palette.Accent.WithAlpha(a)), 0.25f, PulseDuration)
            .From(1f).SetLoops(-1, LoopType.Yoyo).SetTarget(this);
        yield return Wait.Until(() => !markedCell.IsWalkable);
        pulse.Kill();
        mark.GameObject.Destroy();
        SetLocked(markedCell, false);
        _levelManager.EnemySpawner.ReleaseWaves();
        _handSequence.KillIfActiveAndPlaying(false);
        hand?.Transform.TweenScale(Vector3.Zero, PopDuration).OnComplete(hand.Hide);
    }

    /// <summary>Pop in, press, drag to the cell, hold, let go, rest; and again from the start (1.9 s a loop).</summary>
    private Sequence LoopHand(TutorialHand hand, Vector3 start, Vector3 end)
    {
        var sequence = LiveScene.Tweens.Sequence();
        sequence.Append(hand.Transform.TweenScale(Vector3.One, PopDuration).From(Vector3.Zero).SetEase(Ease.OutBack));
        sequence.AppendCallback(hand.ClickStateEnable);
        sequence.Append(hand.ShowPath(start, end));
        sequence.AppendInterval(PressPause);
        sequence.AppendCallback(hand.ClickStateDisable);
        sequence.AppendInterval(PressPause);
        sequence.SetLoops(-1, LoopType.Restart);
        return sequence;
    }

    /// <summary>Where a world point shows on the screen, on the plane of the screen canvases.</summary>
    private Vector3 ScreenPoint(Vector3 world)
    {
        var screen = Camera.MainOf(LiveScene)?.WorldToScreen(world) ?? Vector3.Zero;
        return screen with { Z = 0f };
    }

    private void SetLocked(Cell markedCell, bool locked)
    {
        foreach (var cell in _levelManager.Field.Cells)
        {
            if (cell != markedCell)
                cell.TutorialLocked = locked;
        }
    }
}
