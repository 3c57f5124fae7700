using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Enemies;

/// <summary>
/// Walks one enemy cell by cell along its spawn cell's route, with its own speed. It crosses from each cell into
/// the next through the border the two share, aiming at a point of it kept clear of its ends by the enemy's
/// radius, so its centre stays inside walkable cells; the point lies on its own lane, drawn from its random
/// offset, so a crowd spreads out. An enemy that is held up moves its lane to its right, so crowds meeting
/// head-on pass each other. It works out afresh how to reach its route whenever the route changes and cuts its
/// walk, whenever a cell still to walk becomes unwalkable, and whenever a push carries it off its walk.
/// </summary>
public sealed class EnemyMovement : Component
{
    private const float ArrivalDistance = 0.1f;

    /// <summary>
    /// The fastest an enemy may walk: at the physics step of 1/50 s that is 0.2 a step, twice the arrival distance,
    /// so no step can carry an enemy over the disc in which it arrives.
    /// </summary>
    public const float MaxSpeed = 10f;

    /// <summary>How far past the border, towards the next cell's centre, the walk aims: the cell is entered on the way.</summary>
    private const float StepIntoCell = 0.15f;

    /// <summary>
    /// How fast an enemy leaves an unwalkable cell it finds itself in (under a dropped tower while invulnerable, or
    /// pushed in by a crowd): out of the largest cell within a tenth of a second.
    /// </summary>
    private const float WalkOutSpeed = 5f;

    /// <summary>How far inside its cell an enemy pushed over a border into an unwalkable cell is put back.</summary>
    private const float PushBackDepth = 0.02f;

    public event Action? OnFinishedPath;

    public event Action? OnPathNotFounded;

    internal float _maxRandomOffset = 0.5f;
    internal bool _randomSpeed;
    internal float _minRandomSpeed = 0.3f;
    internal float _maxRandomSpeed = 0.8f;
    internal float _constantSpeed = 0.5f;

    private EnemyMainPath? _mainPath;
    private CellsField? _cellsField;
    private EnemyCrowd? _crowd;
    private RigidBody2D _rb = null!;
    private float _clearance;
    private Vector2 _randomOffset;
    private readonly EnemyWalk _walk = new();
    private int _at;
    private float _currentSpeed;
    private bool _walking;
    private Vector2 _stepTarget;
    private Vector2 _stepDirection;
    private bool _hasStepTarget;
    private bool? _standsInWalkCell;
    private Vector2 _previous;
    private readonly Action _mainPathChanged;
    private readonly Action _cellWalkableChanged;

    public EnemyMovement()
    {
        _mainPathChanged = MainPathChangedHandler;
        _cellWalkableChanged = CellWalkableChangedHandler;
    }

    public float CurrentSpeed => _currentSpeed;

    /// <summary>Where along the border ahead the walk aims, from the border's middle towards its end; NaN until it is drawn.</summary>
    public float CurrentLane { get; private set; } = float.NaN;

    /// <summary>The cell of the walk the enemy stands in; none before it walks.</summary>
    public Cell? CurrentCell => _walk.Length == 0 ? null : _walk[_at];

    /// <summary>Where the enemy stands in its crowd's list; -1 outside a crowd.</summary>
    internal int CrowdIndex { get; set; } = -1;

    /// <summary>Tells this walk from the enemy's earlier ones in its crowd's list of walks: a new walk, or the end of one, changes it.</summary>
    internal int WalkTicket { get; private set; }

    /// <summary>The radius of the enemy's body, by which its crowd keeps it apart from the others.</summary>
    internal float Radius => _clearance;

    /// <summary>Where the walk moves the enemy in the coming physics step; where it stands when the walk asked for no move.</summary>
    internal Vector2 StepTarget => _hasStepTarget ? _stepTarget : Position;

    /// <summary>Walks the field's routes, and joins the field's crowd, which steps its walk and pushes it apart from the other enemies.</summary>
    public void StartMoving(EnemyMainPath mainPath, CellsField cellsField)
    {
        _mainPath = mainPath;
        _cellsField = cellsField;
        _crowd = cellsField.GetComponent<EnemyCrowd>() ?? throw new InvalidOperationException($"field '{cellsField.Name}' has no crowd to walk '{Name}'");
        _crowd.Join(this);
        UpdateCurrentPath();
        mainPath.WalkerHandlers.Add(_mainPathChanged);
        cellsField.WalkerHandlers.Add(_cellWalkableChanged);
    }

    public void StopMoving()
    {
        EndWalk();
        _crowd?.Leave(this);
    }

    /// <summary>
    /// One physics step of the walk, from the crowd after the step; the walk ends when the step says it is over,
    /// or throws (reported, as a routine's fault would be). A walk begun anew during the step goes on.
    /// </summary>
    internal void StepWalk()
    {
        var ticket = WalkTicket;
        try
        {
            if (WalkStep())
                return;
        }
        catch (Exception exception)
        {
            Engine.Errors.Report(exception, Name, $"walk of {nameof(EnemyMovement)}");
        }
        if (WalkTicket == ticket)
            EndWalk();
    }

    /// <summary>
    /// The crowd's push for the coming step, added to the walk's move, as far as it leaves the enemy on the
    /// walkable cells of its walk around it (the one it stands in, the one before and the one ahead): the whole
    /// push, else half of it, else only its part along the way the enemy walks (whole or half), else none. So a
    /// pushed crowd stays on its road, and an enemy at the road's edge is still held back or pushed on by the
    /// ones ahead and behind, as a queue is.
    /// </summary>
    internal void TakePush(Vector2 push)
    {
        var from = StepTarget;
        _hasStepTarget = false;
        if (push == Vector2.Zero || _walk.Length == 0)
            return;
        var along = _stepDirection * Vector2.Dot(push, _stepDirection);
        if (!IsOnWalk(from))
            _rb.MovePosition(from + push);
        else if ((KeepsOnWalk(from, push) ?? KeepsOnWalk(from, along)) is { } kept)
            _rb.MovePosition(from + kept);
    }

    /// <summary>The push or half of it, whichever first leaves the point on the walk; null if neither does.</summary>
    private Vector2? KeepsOnWalk(Vector2 from, Vector2 push) =>
        IsOnWalk(from + push) ? push : IsOnWalk(from + (push * 0.5f)) ? push * 0.5f : null;

    protected override void Awake()
    {
        _rb = GetComponent<RigidBody2D>() ?? throw new InvalidOperationException($"enemy '{Name}' has no rigid body");
        _clearance = GetComponent<CircleShape2D>()?.Radius ?? 0f;
    }

    /// <summary>A walker taken again from the spawner's pool starts as a new one: no walk, no lane, a new speed and offset.</summary>
    protected override void OnEnable()
    {
        _walk.Clear();
        _at = 0;
        _hasStepTarget = false;
        _stepDirection = Vector2.Zero;
        CurrentLane = float.NaN;
        _currentSpeed = _randomSpeed ? Random.Range(_minRandomSpeed, _maxRandomSpeed) : _constantSpeed;
        _randomOffset = Random.InsideUnitCircle() * _maxRandomOffset;
    }

    /// <summary>Also on the way back to the pool: a pooled walker hears of no change and is pushed by no crowd until it walks again.</summary>
    protected override void OnDisable()
    {
        EndWalk();
        _crowd?.Leave(this);
        _mainPath?.WalkerHandlers.Remove(_mainPathChanged);
        _cellsField?.WalkerHandlers.Remove(_cellWalkableChanged);
        _mainPath = null;
        _cellsField = null;
    }

    private bool IsWalking => _walking;

    /// <summary>
    /// A changed route is joined afresh only when the walk under way is cut. A gate that opens and shuts makes the
    /// route flip between two ways; a slow enemy near their fork that turned round at every flip would never
    /// arrive, and the level would never end.
    /// </summary>
    private void MainPathChangedHandler()
    {
        if (IsWalking && IsOpen())
            return;
        UpdateCurrentPath();
    }

    /// <summary>
    /// A cell blocked on the walk is left out whatever the main routes do: the way an enemy still walks may be one
    /// that no main route uses any more.
    /// </summary>
    private void CellWalkableChangedHandler()
    {
        if (IsWalking && !IsOpen())
            UpdateCurrentPath();
    }

    /// <summary>The cell the enemy stands in and every cell still to walk are walkable, but the last: the main tower's, which never is.</summary>
    private bool IsOpen() => _walk.IsOpenFrom(_at, _cellsField!.RouteSearch);

    private void UpdateCurrentPath()
    {
        EndWalk();
        if (!Replan())
        {
            OnPathNotFounded?.Invoke();
            return;
        }
        if (!GameObject.ActiveInHierarchy)
            return;
        _previous = Position;
        BeginWalk();
    }

    /// <summary>The walk's first step is taken at once; the crowd takes the others, one after each physics step, in the order the walks began.</summary>
    private void BeginWalk()
    {
        _walking = true;
        WalkTicket++;
        _crowd!.ListWalk(this);
        StepWalk();
    }

    private void EndWalk()
    {
        if (!_walking)
            return;
        _walking = false;
        WalkTicket++;
    }

    private bool Replan()
    {
        var found = EnemyRoutePlanner.PlanWalk(_cellsField!, _mainPath!, Transform.Position, _walk);
        _at = 0;
        CurrentLane = float.NaN;
        return found;
    }

    /// <summary>
    /// One physics step of the walk: keep to the cell stood in, aim at the border ahead (or the last cell's own
    /// point) and move towards it; false once the walk is over (arrived, or no route left).
    /// </summary>
    private bool WalkStep()
    {
        var step = Time.FixedDeltaTime;
        if (!FollowPosition())
        {
            OnPathNotFounded?.Invoke();
            return false;
        }
        var heldUp = Vector2.Distance(Position, _previous) < _currentSpeed * 0.5f * step;
        var last = _at == _walk.Length - 1;
        var aim = last ? CellCentre(_walk[_at]) + _randomOffset : OffField() ? CellCentre(_walk[_at]) : BorderAim(heldUp, step);
        var toAim = aim - Position;
        var direction = toAim.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(toAim);
        var speed = last || _walk[_at].IsWalkable ? _currentSpeed : MathF.Max(_currentSpeed, WalkOutSpeed);
        _stepTarget = Position + (direction * speed * step);
        _stepDirection = direction;
        _hasStepTarget = true;
        _rb.MovePosition(_stepTarget);
        if (last && Vector2.Distance(Position, aim) <= ArrivalDistance)
        {
            OnFinishedPath?.Invoke();
            return false;
        }
        _previous = Position;
        return true;
    }

    /// <summary>
    /// Keeps the walk's cell the one the enemy stands in: on into the next cell once it is entered, back into the
    /// previous one or aside into another neighbour of the next when a push carries the enemy there. A push into an
    /// unwalkable cell it touches is undone at once, whether or not the two are listed as neighbours (a border
    /// too narrow to pass is no link, yet a crowd can shove an enemy over it): the enemies pass the solid cells'
    /// shapes, so only the walk keeps them out. Anywhere else (a cell off the walk) the walk is planned afresh from there. False when no route is left.
    /// </summary>
    private bool FollowPosition()
    {
        var point = Position;
        var here = _walk[_at];
        var next = _at + 1 < _walk.Length ? _walk[_at + 1] : null;
        _standsInWalkCell = true;
        if (next is not null && next.Contains(point))
        {
            _at++;
            CurrentLane = float.NaN;
            return true;
        }
        if (here.Contains(point))
            return true;
        if (_at > 0 && _walk[_at - 1] is { IsWalkable: true } previous && previous.Contains(point))
        {
            _at--;
            return true;
        }
        if (_cellsField!.CellAt(point) is not { } cell)
        {
            _standsInWalkCell = false;
            return true;
        }
        if (cell.IsWalkable && next is not null && cell.NeighboringCells.Contains(next))
        {
            _walk[_at] = cell;
            return true;
        }
        // The enemy is moved back, or stands where a new walk begins: its cell is asked again.
        _standsInWalkCell = null;
        if (!cell.IsWalkable && here.IsWalkable && here.BorderWith(cell).Length > 0f)
        {
            PushBack(point, here.BorderWith(cell), CellCentre(here));
            return true;
        }
        return Replan();
    }

    private bool IsOnWalk(Vector2 point) =>
        _walk[_at].Contains(point)
        || (_at + 1 < _walk.Length && _walk[_at + 1] is { IsWalkable: true } next && next.Contains(point))
        || (_at > 0 && _walk[_at - 1] is { IsWalkable: true } previous && previous.Contains(point));

    /// <summary>
    /// Outside every cell (pushed off the field's edge) the enemy makes for its cell's centre. Following its position
    /// has mostly just found out whether its cell holds it.
    /// </summary>
    private bool OffField() => !(_standsInWalkCell ?? _walk[_at].Contains(Position));

    /// <summary>Puts the enemy back across the border it was pushed over, just inside the cell it came from.</summary>
    private void PushBack(Vector2 point, CellBorder border, Vector2 centre)
    {
        var crossing = border.PointAt(Vector2.Dot(point - border.Middle, border.Direction), 0f);
        var inwards = centre - crossing;
        var back = crossing + (inwards.Length() <= PushBackDepth ? inwards : Vector2.Normalize(inwards) * PushBackDepth);
        Transform.Position = new Vector3(back, Transform.Position.Z);
    }

    /// <summary>
    /// The point on this enemy's lane of the border ahead, stepped a little into the next cell towards its centre,
    /// which for a convex cell keeps the aim inside it. Held up, the lane moves towards the border's end on the
    /// enemy's right, as far as its radius allows.
    /// </summary>
    private Vector2 BorderAim(bool heldUp, float step)
    {
        var next = _walk[_at + 1];
        var border = _walk[_at].BorderWith(next);
        var centre = CellCentre(next);
        if (float.IsNaN(CurrentLane))
            CurrentLane = Vector2.Dot(_randomOffset, border.Direction);
        if (heldUp)
            CurrentLane = float.Lerp(CurrentLane, RightEnd(border, centre), MathF.Min(1f, 5f * step));
        var gate = border.PointAt(CurrentLane, _clearance);
        var into = centre - gate;
        return gate + (into.Length() <= StepIntoCell ? into : Vector2.Normalize(into) * StepIntoCell);
    }

    /// <summary>The lane at the end of the border on the right of an enemy crossing it towards the next cell's centre.</summary>
    private float RightEnd(CellBorder border, Vector2 nextCentre)
    {
        var across = nextCentre - border.Middle;
        var right = new Vector2(across.Y, -across.X);
        return Vector2.Dot(border.Direction, right) >= 0f ? border.Reach(_clearance) : -border.Reach(_clearance);
    }

    private static Vector2 CellCentre(Cell cell)
    {
        var position = cell.Transform.Position;
        return new Vector2(position.X, position.Y);
    }

    private Vector2 Position
    {
        get
        {
            var position = Transform.Position;
            return new Vector2(position.X, position.Y);
        }
    }
}
