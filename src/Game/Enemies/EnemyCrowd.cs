using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Enemies;

/// <summary>
/// Steps the walks of one field's enemies and pushes the walking enemies apart. After every physics step it
/// takes one step of every walk under way, in the order the walks began (a walk begun during that pass waits for
/// the next one); switched off, it still walks them, but pushes none.
///
/// It pushes them apart at every physics step, before the world steps: it takes the point each enemy's walk moves
/// it to, and <see cref="CrowdPushes"/> moves both enemies of each pair whose bodies would overlap there apart along
/// the line between their centres by part of the overlap, the heavier (larger) one less. A push only ever acts along that line, so an enemy held up
/// by another keeps what of its walk goes past it, and slides round it. Each enemy then takes its push as far as
/// it keeps it on the cells of its walk (<see cref="EnemyMovement.TakePush"/>), so a crowd stays on its road.
/// The work grows with the crowd, not with its square: every enemy looks only at the squares around its own.
/// </summary>
public sealed class EnemyCrowd : Component
{
    /// <summary>The share of an overlap undone in one step; the rest in the steps after, so a packed crowd settles rather than jitters.</summary>
    public const float Stiffness = 0.5f;

    /// <summary>The farthest one step's push may carry an enemy, as far as a quick enemy walks in a step.</summary>
    public const float MaxPush = 0.2f;

    private readonly List<EnemyMovement> _members = [];
    private readonly List<Walk> _walks = [];
    private readonly CrowdPushes _pairs = new();
    private readonly StepLoop _stepping;
    private Routine? _steppingRoutine;
    private bool _passBegun;
    private bool _passWalking;

    public EnemyCrowd() => _stepping = new StepLoop(StepWalks, Wait.PhysicsStep);

    public int Count => _members.Count;

    /// <summary>How many walks the list holds, ended ones among them until a pass or a full list drops them.</summary>
    internal int ListedWalks => _walks.Count;

    /// <summary>A walk begun: stepped after every physics step from the next one on, until it ends (its ticket moves on).</summary>
    /// <remarks>
    /// Walks begun again many times between two passes (routes changed again and again before a physics step)
    /// would grow the list without bound: a full list first drops its ended walks, keeping the others in order, and
    /// one still mostly full doubles at once, so the sweep is not repeated at every walk begun.
    /// </remarks>
    internal void ListWalk(EnemyMovement walker)
    {
        if (_walks.Count == _walks.Capacity && !_passWalking)
        {
            DropEndedWalks();
            if (_walks.Count > _walks.Capacity / 2)
                _walks.Capacity *= 2;
        }
        _walks.Add(new Walk(walker, walker.WalkTicket));
    }

    /// <summary>The walks' own pass waits for the first physics step: the routine's first step, at its start, takes none.</summary>
    protected override void OnEnable()
    {
        _passBegun = false;
        StartRoutine(ref _steppingRoutine, _stepping.Begin());
    }

    internal void Join(EnemyMovement member)
    {
        if (member.CrowdIndex >= 0)
            return;
        member.CrowdIndex = _members.Count;
        _members.Add(member);
    }

    internal void Leave(EnemyMovement member)
    {
        var index = member.CrowdIndex;
        if (index < 0 || index >= _members.Count || _members[index] != member)
            return;
        var last = _members[^1];
        _members[index] = last;
        last.CrowdIndex = index;
        _members.RemoveAt(_members.Count - 1);
        member.CrowdIndex = -1;
    }

    protected override void FixedUpdate()
    {
        var count = GatherSteps();
        if (count < 2)
            return;
        var pushes = _pairs.Find();
        for (var i = 0; i < count; i++)
        {
            if (pushes[i] != Vector2.Zero)
                _members[i].TakePush(Limited(pushes[i]));
        }
    }

    /// <summary>
    /// One step of each walk listed before this pass, in the order they began; the ended ones, and the older entries
    /// of walks begun again, then leave the list.
    /// </summary>
    private bool StepWalks()
    {
        if (!_passBegun)
        {
            _passBegun = true;
            return true;
        }
        var count = _walks.Count;
        _passWalking = true;
        for (var i = 0; i < count; i++)
        {
            var walk = _walks[i];
            if (walk.IsUnderWay)
                walk.Walker.StepWalk();
        }
        _passWalking = false;
        DropEndedWalks();
        return true;
    }

    private void DropEndedWalks()
    {
        var kept = 0;
        for (var i = 0; i < _walks.Count; i++)
        {
            if (_walks[i].IsUnderWay)
                _walks[kept++] = _walks[i];
        }
        _walks.RemoveRange(kept, _walks.Count - kept);
    }

    /// <summary>Where every member's walk takes it this step; a member that is not walking stands where it is.</summary>
    private int GatherSteps()
    {
        var count = _members.Count;
        _pairs.Begin(count);
        var points = _pairs.Points;
        var radii = _pairs.Radii;
        for (var i = 0; i < count; i++)
        {
            points[i] = _members[i].StepTarget;
            radii[i] = _members[i].Radius;
        }
        return count;
    }

    private static Vector2 Limited(Vector2 push)
    {
        var length = push.Length();
        return length <= MaxPush ? push : push * (MaxPush / length);
    }

    /// <summary>A walk in the list, with the ticket its walker had when it began: a later walk of the same walker has another.</summary>
    private readonly record struct Walk(EnemyMovement Walker, int Ticket)
    {
        public bool IsUnderWay => Walker.WalkTicket == Ticket;
    }
}
