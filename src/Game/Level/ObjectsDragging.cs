using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Sounds;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Level;

/// <summary>
/// Turns touches into drags: picks up the takable object under the finger (a press on the user interface picks
/// up nothing), holds it above the finger with the target cell under it shown by the placement guide, and on
/// release drops it on that cell if the cell takes it, or sends it back to where the drag began with the reason
/// near the cell and a shake. A tap on a shop tower (or its key, 1 to 3) takes it in hand instead: the next click
/// on a cell places it there; a click off the field, on the tower again, the right button or Escape lets it go.
/// Tapping a tower the money does not cover says so. A drag called off (a touch the system cancels, the right
/// button or Escape while dragging) sends the tower back to its slot and buys nothing.
/// </summary>
public sealed class ObjectsDragging : Component
{
    private const float CellProbeRadius = 0.2f;

    /// <summary>How far in pixels a finger may wander between press and release and still count as a tap.</summary>
    private const float TapSlop = 12f;

    private static readonly Key[] s_slotKeys = [Key.Digit1, Key.Digit2, Key.Digit3];

    internal float _dragSmoothSpeed = 10f;
    internal float _verticalDragOffset = 50f;
    internal PlacementGuide _guide = null!;
    internal RefusalNote _refusalNote = null!;
    internal TowerSaleAreaLoader? _shop;

    [Inject] private readonly InputManager _inputManager = null!;

    private readonly List<Shape2D> _hits = [];
    private Routine? _draggingRoutine;
    private int _escapeTakenFrame = -1;
    private bool _cancelled;

    public event Action<EDropRefusal>? OnDropRefused;

    public bool IsDragging { get; private set; }

    /// <summary>The tower taken in hand by a tap or a key, waiting for a click on a cell; none most of the time.</summary>
    public DragableObject? Held { get; private set; }

    /// <summary>The reason of the latest refusal; None until something was refused.</summary>
    public EDropRefusal LastRefusal { get; private set; }

    /// <summary>Escape let the tower in hand go in this frame, so it means nothing else now.</summary>
    public bool TookEscapeThisFrame => _escapeTakenFrame == Time.FrameCount;

    protected override void Awake()
    {
        _inputManager.OnClickDown += ClickDownHandler;
        _inputManager.OnClickUp += ClickUpHandler;
        _inputManager.OnClickCancel += ClickCancelHandler;
    }

    protected override void OnDestroy()
    {
        _inputManager.OnClickDown -= ClickDownHandler;
        _inputManager.OnClickUp -= ClickUpHandler;
        _inputManager.OnClickCancel -= ClickCancelHandler;
    }

    /// <summary>Calls off the drag under way, if any: the tower goes back to its slot and nothing is bought.</summary>
    public void CancelDrag()
    {
        if (!IsDragging)
            return;
        _cancelled = true;
        IsDragging = false;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (IsDragging && (input.WasSecondaryClicked || input.WasKeyPressed(Key.Escape)))
        {
            _escapeTakenFrame = input.WasKeyPressed(Key.Escape) ? Time.FrameCount : _escapeTakenFrame;
            CancelDrag();
        }
        if (Held is not null && (input.WasSecondaryClicked || input.WasKeyPressed(Key.Escape)))
        {
            _escapeTakenFrame = input.WasKeyPressed(Key.Escape) ? Time.FrameCount : _escapeTakenFrame;
            LetGo();
        }
        for (var slot = 0; slot < s_slotKeys.Length; slot++)
        {
            if (input.WasKeyPressed(s_slotKeys[slot]) && !IsDragging)
                TakeSlot(slot);
        }
        if (!IsDragging)
            FollowPointer(input.Pointer);
    }

    private void ClickDownHandler(Vector3 screenPosition)
    {
        // A press on the user interface belongs to it: through an open page no tower is picked up or bought.
        if (LiveScene.GetSystem<UISystem>().IsPointerOverWidget(new Vector2(screenPosition.X, screenPosition.Y)))
            return;
        if (Camera.MainOf(Scene) is not { } camera)
            return;
        var world = camera.ScreenToWorld(screenPosition);
        var touched = DragableAt(world);
        if (Held is { } held)
        {
            var another = touched is { Takable: true } && touched != held;
            if (!another)
            {
                if (touched == held)
                    LetGo();
                else
                    PlaceHeld(held, CellAt(world));
                return;
            }
            LetGo();
        }
        if (touched is { Takable: true } dragged)
            StartDrag(dragged);
        else if (touched is not null && IsWaitingInShop(touched))
            Refuse(EDropRefusal.NotEnoughCoins, touched, touched.Transform.Position);
    }

    private void ClickUpHandler(Vector3 screenPosition) => IsDragging = false;

    private void ClickCancelHandler(Vector3 screenPosition) => CancelDrag();

    private void StartDrag(DragableObject dragged)
    {
        dragged.StartDraggingAnimation();
        StopRoutine(_draggingRoutine);
        IsDragging = true;
        _cancelled = false;
        _guide.Begin();
        _draggingRoutine = StartRoutine(DragRoutine(dragged));
    }

    private IEnumerator DragRoutine(DragableObject dragged)
    {
        var pressedAt = FingerScreenPoint();
        var wandered = false;
        Cell? target = null;
        while (IsDragging)
        {
            wandered |= Vector2.Distance(FingerScreenPoint(), pressedAt) > TapSlop;
            var world = FingerWorldPoint();
            target = CellAt(world);
            Follow(dragged, world);
            _guide.ShowTarget(target, dragged.Transform.Position);
            yield return Wait.NextFrame;
        }
        if (!wandered && !_cancelled && IsWaitingInShop(dragged))
        {
            dragged.MoveTo(dragged.Home);
            Hold(dragged);
            yield break;
        }
        dragged.StopDraggingAnimation();
        if (_cancelled)
        {
            _guide.End();
            dragged.MoveTo(dragged.Home);
            yield break;
        }
        var refusal = target is null ? EDropRefusal.None : _guide.RefusalAt(target);
        _guide.End();
        if (target is not null && refusal == EDropRefusal.None)
            Build(dragged, target);
        else
        {
            dragged.MoveTo(dragged.Home);
            if (refusal != EDropRefusal.None)
                Refuse(refusal, dragged, target!.Transform.Position);
        }
    }

    private void TakeSlot(int slot)
    {
        if (_shop is null || slot >= _shop.Areas.Count || _shop.Areas[slot].CurrentTower is not { } tower)
            return;
        var dragable = tower.DragableObject;
        if (dragable == Held)
            return;
        LetGo();
        if (dragable.Takable)
        {
            dragable.StartDraggingAnimation();
            _guide.Begin();
            Hold(dragable);
        }
        else
            Refuse(EDropRefusal.NotEnoughCoins, dragable, dragable.Transform.Position);
    }

    private void Hold(DragableObject dragged) => Held = dragged;

    /// <summary>The tower in hand goes back to rest on its slot.</summary>
    private void LetGo()
    {
        if (Held is not { } held)
            return;
        Held = null;
        held.StopDraggingAnimation();
        _guide.End();
    }

    private void PlaceHeld(DragableObject held, Cell? cell)
    {
        if (cell is null)
        {
            LetGo();
            return;
        }
        var refusal = _guide.RefusalAt(cell);
        if (refusal != EDropRefusal.None)
        {
            Refuse(refusal, held, cell.Transform.Position);
            return;
        }
        Held = null;
        held.StopDraggingAnimation();
        _guide.End();
        Build(held, cell);
    }

    private void Build(DragableObject dragged, Cell cell)
    {
        Engine.Sound.Play(SoundCues.TowerBuilt);
        dragged.DropOnCell(cell);
    }

    /// <summary>
    /// With a tower in hand the guide follows the pointer's cell; with none the hovered cell is described, unless
    /// a refusal is being told, which the description would crowd.
    /// </summary>
    private void FollowPointer(Vector2? pointer)
    {
        var cell = pointer is { } screen && Camera.MainOf(Scene) is { } camera && !LiveScene.GetSystem<UISystem>().IsPointerOverWidget(screen)
            ? CellAt(camera.ScreenToWorld(new Vector3(screen, 0f)))
            : null;
        if (Held is { } held)
            _guide.ShowTarget(cell, cell?.Transform.Position ?? held.Transform.Position);
        else
            _guide.ShowHover(_refusalNote.Label.IsShown ? null : cell);
    }

    private void Refuse(EDropRefusal refusal, DragableObject dragged, Vector3 near)
    {
        LastRefusal = refusal;
        Engine.Sound.Play(SoundCues.DropRefused);
        dragged.Shake();
        _refusalNote.Show(DropRefusals.Text(refusal), near);
        OnDropRefused?.Invoke(refusal);
    }

    private static bool IsWaitingInShop(DragableObject dragged) =>
        dragged.GetComponent<Tower>() is { IsTowerConnected: false } && dragged.GetComponentInParent<TowerSalesArea>() is not null;

    private DragableObject? DragableAt(Vector3 world)
    {
        Physics.OverlapPoint(new Vector2(world.X, world.Y), _hits);
        foreach (var hit in _hits)
        {
            if (hit.GetComponent<DragableObject>() is { } dragable && (dragable.Takable || IsWaitingInShop(dragable)))
                return dragable;
        }
        return null;
    }

    private Vector2 FingerScreenPoint()
    {
        var input = Engine.Input;
        return input.TouchCount > 0 ? input.GetTouch(0).Position : Vector2.Zero;
    }

    private Vector3 FingerWorldPoint()
    {
        var screen = FingerScreenPoint();
        var camera = Camera.MainOf(Scene)!;
        return camera.ScreenToWorld(new Vector3(screen.X, screen.Y + _verticalDragOffset, 0f));
    }

    private Cell? CellAt(Vector3 world)
    {
        var shape = Physics.OverlapCircleFirst(new Vector2(world.X, world.Y), CellProbeRadius, Physics.Layers.Mask(nameof(ECustomLayers.Cell)));
        return shape?.GetComponent<Cell>();
    }

    private void Follow(DragableObject dragged, Vector3 world)
    {
        var t = Math.Clamp(_dragSmoothSpeed * Time.DeltaTime, 0f, 1f);
        var current = dragged.Transform.Position;
        dragged.Transform.Position = Vector3.Lerp(current, new Vector3(world.X, world.Y, current.Z), t);
    }

    private PhysicsWorld Physics => LiveScene.GetSystem<PhysicsWorld>();
}
