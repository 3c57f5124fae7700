using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Sounds;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// Turns touches into drags: picks up the takable object under the finger (a press on the user interface picks
/// up nothing), holds it above the finger with the buildable cell under it highlighted, and on release drops it
/// on that cell if the field allows the cell to be blocked, or sends it back to where the drag began.
/// </summary>
public sealed class ObjectsDragging : Component
{
    private const float CellProbeRadius = 0.2f;

    internal float _dragSmoothSpeed = 10f;
    internal float _verticalDragOffset = 50f;

    [Inject] private readonly LevelManager _levelManager = null!;
    [Inject] private readonly InputManager _inputManager = null!;

    private readonly List<Shape2D> _hits = [];
    private CellsField _cellsField = null!;
    private Routine? _draggingRoutine;

    public bool IsDragging { get; private set; }

    protected override void Awake()
    {
        _inputManager.OnClickDown += ClickDownHandler;
        _inputManager.OnClickUp += ClickUpHandler;
    }

    protected override void Start() => _cellsField = _levelManager.Field;

    protected override void OnDestroy()
    {
        _inputManager.OnClickDown -= ClickDownHandler;
        _inputManager.OnClickUp -= ClickUpHandler;
    }

    private void ClickDownHandler(Vector3 screenPosition)
    {
        // A press on the user interface belongs to it: through an open page no tower is picked up or bought.
        if (LiveScene.GetSystem<UiSystem>().IsPointerOverWidget(new Vector2(screenPosition.X, screenPosition.Y)))
            return;
        if (Camera.MainOf(Scene) is not { } camera)
            return;
        var world = camera.ScreenToWorld(screenPosition);
        Physics.OverlapPoint(new Vector2(world.X, world.Y), _hits);
        foreach (var hit in _hits)
        {
            if (hit.GetComponent<DragableObject>() is not { Takable: true } dragged)
                continue;
            dragged.StartDraggingAnimation();
            StopRoutine(_draggingRoutine);
            IsDragging = true;
            _draggingRoutine = StartRoutine(DragRoutine(dragged));
            return;
        }
    }

    private void ClickUpHandler(Vector3 screenPosition) => IsDragging = false;

    private IEnumerator DragRoutine(DragableObject dragged)
    {
        var startPosition = dragged.Transform.Position;
        Cell? selected = null;
        var overField = false;
        while (IsDragging)
        {
            var world = FingerWorldPoint();
            var under = CellAt(world);
            overField = under is not null;
            var cell = under is { IsBuildable: true } ? under : null;
            if (cell is not null)
            {
                if (cell != selected)
                {
                    selected?.SetSelected(false);
                    selected = cell;
                    cell.SetSelected(true);
                }
            }
            else
            {
                selected?.SetSelected(false);
                selected = null;
            }
            Follow(dragged, world);
            yield return Wait.NextFrame;
        }
        dragged.StopDraggingAnimation();
        selected?.SetSelected(false);
        if (selected is not null && _cellsField.CanBeDisabled(selected))
        {
            Engine.Sound.Play(SoundCues.TowerBuilt);
            dragged.DropOnCell(selected);
        }
        else
        {
            // Let go over the field, the tower was refused; let go anywhere else, it simply goes home.
            if (overField)
                Engine.Sound.Play(SoundCues.DropRefused);
            dragged.MoveTo(startPosition);
        }
    }

    private Vector3 FingerWorldPoint()
    {
        var input = Engine.Input;
        var screen = input.TouchCount > 0 ? input.GetTouch(0).Position : Vector2.Zero;
        var camera = Camera.MainOf(Scene)!;
        return camera.ScreenToWorld(new Vector3(screen.X, screen.Y + _verticalDragOffset, 0f));
    }

    private Cell? CellAt(Vector3 world) =>
        Physics.OverlapCircleFirst(new Vector2(world.X, world.Y), CellProbeRadius, LayerMask.Of(nameof(ECustomLayers.Cell)))?.GetComponent<Cell>();

    private void Follow(DragableObject dragged, Vector3 world)
    {
        var t = Math.Clamp(_dragSmoothSpeed * Time.DeltaTime, 0f, 1f);
        var current = dragged.Transform.Position;
        dragged.Transform.Position = Vector3.Lerp(current, new Vector3(world.X, world.Y, current.Z), t);
    }

    private PhysicsWorld Physics => LiveScene.GetSystem<PhysicsWorld>();
}
