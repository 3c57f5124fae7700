using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// The drag side of a tower: whether a touch may pick it up, the pick-up and put-down animations of its model,
/// the flight to a point, and the news that it was dropped on a cell.
/// </summary>
public sealed class DragableObject : Component
{
    private const float MoveDuration = 0.4f;
    private const float ShakeOffset = 0.09f;
    private const float ShakeStep = 0.05f;
    private const int ShakeSteps = 6;
    private static readonly Vector3 s_inFrontOfCell = new(0f, 0f, -0.1f);

    public event Action<Cell>? OnDroppedOnCell;

    public event Action? OnStartDragging;

    public event Action? OnStopDragging;

    /// <summary>Whether a touch may pick the object up; a tower connected to a cell never is again.</summary>
    public bool Takable = true;

    internal Transform? _modelContainer;

    private Sequence? _draggingAnimSequence;
    private Tween? _movingTweener;
    private Tween? _shakeTweener;
    private Vector3? _home;

    /// <summary>
    /// Where the object rests until it is dropped on a cell: where it was first picked up, on its parent (a shop
    /// slot), so that it follows the slot when the shop moves to another place. A drag that buys nothing sends it
    /// back there, also when it was caught on its way back.
    /// </summary>
    public Vector3 Home => _home is { } local ? Transform.Parent?.TransformPoint(local) ?? local : Transform.Position;

    /// <summary>The object was released over an allowed cell: its owner connects to it, then it flies onto the cell.</summary>
    public void DropOnCell(Cell cell)
    {
        OnDroppedOnCell?.Invoke(cell);
        MoveTo(cell.Transform.Position + s_inFrontOfCell);
    }

    public void MoveTo(Vector3 position)
    {
        _movingTweener.KillIfActiveAndPlaying(false);
        _movingTweener = Transform.TweenPosition(position, MoveDuration);
    }

    /// <summary>Shrinks the model a little, then holds it enlarged while it is dragged.</summary>
    public void StartDraggingAnimation()
    {
        _home ??= Transform.LocalPosition;
        // Caught on its way back, it follows the finger instead of its flight.
        _movingTweener.KillIfActiveAndPlaying(false);
        _draggingAnimSequence.KillIfActiveAndPlaying(false);
        if (_modelContainer is { } model)
        {
            _draggingAnimSequence = LiveScene.Tweens.Sequence()
                .Append(model.TweenScale(0.5f, 0.1f).From(Vector3.One))
                .Append(model.TweenScale(1.5f, 0.2f).SetEase(Ease.OutBack));
        }
        OnStartDragging?.Invoke();
    }

    /// <summary>A short shake of the model from side to side: the object was refused.</summary>
    public void Shake()
    {
        if (_modelContainer is not { } model)
            return;
        _shakeTweener.KillIfActiveAndPlaying(false);
        model.LocalPosition = model.LocalPosition with { X = 0f };
        _shakeTweener = model.TweenLocalPositionX(ShakeOffset, ShakeStep).From(-ShakeOffset).SetLoops(ShakeSteps, LoopType.Yoyo)
            .OnComplete(() => model.LocalPosition = model.LocalPosition with { X = 0f });
    }

    public void StopDraggingAnimation()
    {
        _draggingAnimSequence.KillIfActiveAndPlaying(false);
        if (_modelContainer is { } model)
            _draggingAnimSequence = LiveScene.Tweens.Sequence().Append(model.TweenScale(1f, 0.4f).SetEase(Ease.OutBack));
        OnStopDragging?.Invoke();
    }

    protected override void OnDestroy()
    {
        _draggingAnimSequence.KillIfActiveAndPlaying(false);
        _movingTweener.KillIfActiveAndPlaying(false);
        _shakeTweener.KillIfActiveAndPlaying(false);
    }
}
