using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Enemies;

/// <summary>
/// Walks one enemy cell by cell along its spawn cell's route, with its own speed and a small offset from the
/// cell centres so a crowd spreads out. An enemy that is held up loses its offset so it can squeeze through;
/// whenever the route changes it works out afresh how to reach it from where it stands.
/// </summary>
public sealed class EnemyMovement : Component
{
    private const float ArrivalDistance = 0.1f;

    /// <summary>How long an enemy is held up inside the cell it aims for before it counts as there.</summary>
    private const int HeldUpStepsToArrive = 10;

    public event Action? OnFinishedPath;

    public event Action? OnPathNotFounded;

    internal float _maxRandomOffset = 0.5f;
    internal bool _randomSpeed;
    internal float _minRandomSpeed = 0.3f;
    internal float _maxRandomSpeed = 0.8f;
    internal float _constantSpeed = 0.5f;

    private EnemyMainPath? _mainPath;
    private CellsField? _cellsField;
    private RigidBody2D _rb = null!;
    private Vector2 _randomOffset;
    private Queue<Cell>? _route;
    private float _currentSpeed;
    private Routine? _walkRoutine;

    public float CurrentSpeed => _currentSpeed;

    /// <summary>The offset from the cell centres the walk aims at now; it shrinks while the enemy is held up.</summary>
    public Vector2 CurrentOffset { get; private set; }

    public void StartMoving(EnemyMainPath mainPath, CellsField cellsField)
    {
        _mainPath = mainPath;
        _cellsField = cellsField;
        UpdateCurrentPath();
        mainPath.OnPathChanged += MainPathChangedHandler;
    }

    public void StopMoving() => StopRoutine(_walkRoutine);

    protected override void Awake() => _rb = GetComponent<RigidBody2D>() ?? throw new InvalidOperationException($"enemy '{Name}' has no rigid body");

    protected override void OnEnable()
    {
        _currentSpeed = _randomSpeed ? Random.Range(_minRandomSpeed, _maxRandomSpeed) : _constantSpeed;
        _randomOffset = Random.InsideUnitCircle() * _maxRandomOffset;
    }

    protected override void OnDestroy()
    {
        if (_mainPath is not null)
            _mainPath.OnPathChanged -= MainPathChangedHandler;
    }

    /// <summary>
    /// A changed route is joined afresh only when the walk under way is cut. A gate that opens and shuts makes the
    /// route flip between two ways; a slow enemy near their fork that turned round at every flip would never
    /// arrive, and the level would never end.
    /// </summary>
    private void MainPathChangedHandler()
    {
        if (_route is { Count: > 0 } walk && _walkRoutine is { IsRunning: true } && IsOpen(walk))
            return;
        UpdateCurrentPath();
    }

    /// <summary>Every cell still to walk is walkable, but the last: the main tower's, which never is.</summary>
    private static bool IsOpen(Queue<Cell> walk)
    {
        var left = walk.Count;
        foreach (var cell in walk)
        {
            if (--left > 0 && !cell.IsWalkable)
                return false;
        }
        return true;
    }

    private void UpdateCurrentPath()
    {
        StopRoutine(_walkRoutine);
        var route = EnemyRoutePlanner.PlanRoute(_cellsField!, _mainPath!, Transform.Position);
        _route = route;
        if (route is null)
        {
            OnPathNotFounded?.Invoke();
            return;
        }
        if (!GameObject.ActiveInHierarchy)
            return;
        _walkRoutine = StartRoutine(Walk(route));
    }

    private IEnumerator Walk(Queue<Cell> route)
    {
        var offset = _randomOffset;
        var previous = Position;
        var step = Time.FixedDeltaTime;
        var heldUpSteps = 0;
        while (true)
        {
            if (route.Count == 0)
            {
                OnFinishedPath?.Invoke();
                yield break;
            }
            var target = route.Peek();
            var heldUp = Vector2.Distance(Position, previous) < _currentSpeed * 0.5f * step;
            heldUpSteps = heldUp ? heldUpSteps + 1 : 0;
            if (heldUp)
                offset = Vector2.Lerp(offset, Vector2.Zero, MathF.Min(1f, 5f * step));
            CurrentOffset = offset;
            var cellPosition = target.Transform.Position;
            var aim = new Vector2(cellPosition.X, cellPosition.Y) + offset;
            var toAim = aim - Position;
            var direction = toAim.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(toAim);
            _rb.MovePosition(Position + (direction * _currentSpeed * step));
            if (Vector2.Distance(Position, aim) <= ArrivalDistance || HeldUpInside(target, heldUpSteps))
            {
                route.Dequeue();
                offset = _randomOffset;
                heldUpSteps = 0;
            }
            previous = Position;
            yield return Wait.PhysicsStep;
        }
    }

    /// <summary>
    /// A crowd all aiming for one cell centre can hold itself up for good, the ones already past the centre
    /// pushing back against those behind; so an enemy held up for a moment inside the cell it aims for counts as
    /// there and moves on, and the jam drains from its front.
    /// </summary>
    private bool HeldUpInside(Cell target, int heldUpSteps) => heldUpSteps >= HeldUpStepsToArrive && target.Contains(Position);

    private Vector2 Position
    {
        get
        {
            var position = Transform.Position;
            return new Vector2(position.X, position.Y);
        }
    }
}
