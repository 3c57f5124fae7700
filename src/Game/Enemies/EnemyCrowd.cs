using System.Numerics;
using System.Runtime.CompilerServices;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Enemies;

/// <summary>
/// Steps the walks of one field's enemies and pushes the walking enemies apart. After every physics step it
/// takes one step of every walk under way, in the order the walks began (a walk begun during that pass waits for
/// the next one); switched off, it still walks them, but pushes none.
///
/// It pushes them apart At every physics step, before the world steps, it takes the
/// point each enemy's walk moves it to, finds the pairs whose bodies would overlap there on a grid of squares
/// as wide as the largest body, and moves both enemies of a pair apart along the line between their centres by
/// part of the overlap, the heavier (larger) one less. A push only ever acts along that line, so an enemy held up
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

    /// <summary>Beyond this many squares a side the grid stops growing; enemies outside it share its edge squares.</summary>
    private const int MaxSquaresPerSide = 512;

    /// <summary>The squares an enemy meets besides its own: the one to its right and the three of the row above.</summary>
    private const int NeighbourSquares = 4;

    private readonly List<EnemyMovement> _members = [];
    private readonly List<Walk> _walks = [];
    private readonly StepLoop _stepping;
    private Routine? _steppingRoutine;
    private bool _passBegun;
    private bool _passWalking;
    private Vector2[] _points = [];
    private float[] _radii = [];
    private Vector2[] _pushes = [];
    private int[] _squareOf = [];
    private int[] _bySquare = [];
    private int[] _squareStart = [];
    private Vector2[] _sortedPoints = [];
    private float[] _sortedRadii = [];
    private float[] _sortedWeights = [];
    private Vector2[] _sortedPushes = [];
    private Vector2 _gridOrigin;
    private float _squareSize;
    private int _columns;
    private int _rows;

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
        BuildGrid(count);
        FindPushes(count);
        for (var i = 0; i < count; i++)
        {
            if (_pushes[i] != Vector2.Zero)
                _members[i].TakePush(Limited(_pushes[i]));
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
        if (_points.Length < count)
        {
            var size = Math.Max(count, _points.Length * 2);
            _points = new Vector2[size];
            _radii = new float[size];
            _pushes = new Vector2[size];
            _squareOf = new int[size];
            _bySquare = new int[size];
        }
        for (var i = 0; i < count; i++)
        {
            _points[i] = _members[i].StepTarget;
            _radii[i] = _members[i].Radius;
            _pushes[i] = Vector2.Zero;
        }
        return count;
    }

    /// <summary>
    /// Sorts the crowd by square (a counting sort), so the enemies of one square lie side by side: the square of
    /// enemy k of the sorted order holds the sorted positions from its start up to the next square's start.
    /// </summary>
    private void BuildGrid(int count)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        var largest = 0f;
        for (var i = 0; i < count; i++)
        {
            min = Vector2.Min(min, _points[i]);
            max = Vector2.Max(max, _points[i]);
            largest = MathF.Max(largest, _radii[i]);
        }
        _squareSize = MathF.Max(2f * largest, 0.01f);
        _gridOrigin = min;
        _columns = Math.Clamp((int)((max.X - min.X) / _squareSize) + 1, 1, MaxSquaresPerSide);
        _rows = Math.Clamp((int)((max.Y - min.Y) / _squareSize) + 1, 1, MaxSquaresPerSide);
        var squares = _columns * _rows;
        if (_squareStart.Length < squares + 1)
            _squareStart = new int[Math.Max(squares + 1, _squareStart.Length * 2)];
        Array.Clear(_squareStart, 0, squares + 1);
        for (var i = 0; i < count; i++)
        {
            _squareOf[i] = Square(Column(_points[i].X), Row(_points[i].Y));
            _squareStart[_squareOf[i] + 1]++;
        }
        for (var square = 0; square < squares; square++)
            _squareStart[square + 1] += _squareStart[square];
        for (var i = 0; i < count; i++)
            _bySquare[_squareStart[_squareOf[i]]++] = i;
        // The placing moved every start to the next square's start: shift them back.
        for (var square = squares; square > 0; square--)
            _squareStart[square] = _squareStart[square - 1];
        _squareStart[0] = 0;
    }

    /// <summary>
    /// Every pair once: each enemy meets the enemies after it in its own square, and every enemy of the squares
    /// to its right and in the row above (the other half of the squares around it meets it from their side). The
    /// crowd is met in its sorted order, on copies of its points laid out square by square, so the enemies met one
    /// after another lie side by side in memory; each enemy's push adds up in the same order as it would unsorted.
    /// </summary>
    private void FindPushes(int count)
    {
        SortByCount(count);
        var points = _sortedPoints.AsSpan(0, count);
        var radii = _sortedRadii.AsSpan(0, count);
        var weights = _sortedWeights.AsSpan(0, count);
        var pushes = _sortedPushes.AsSpan(0, count);
        Span<int> from = stackalloc int[NeighbourSquares];
        Span<int> to = stackalloc int[NeighbourSquares];
        for (var square = 0; square < _columns * _rows; square++)
        {
            var end = _squareStart[square + 1];
            if (end == _squareStart[square])
                continue;
            NeighbourRanges(square, from, to);
            for (var k = _squareStart[square]; k < end; k++)
            {
                // The enemy's own push is added up here and stored once: nothing else adds to it meanwhile.
                var met = new Met(k, points[k], radii[k], weights[k], pushes[k]);
                for (var l = k + 1; l < end; l++)
                    PushApart(ref met, l, points, radii, weights, pushes);
                for (var n = 0; n < NeighbourSquares; n++)
                {
                    for (var l = from[n]; l < to[n]; l++)
                        PushApart(ref met, l, points, radii, weights, pushes);
                }
                pushes[k] = met.Push;
            }
        }
        for (var k = 0; k < count; k++)
            _pushes[_bySquare[k]] = _sortedPushes[k];
    }

    private void SortByCount(int count)
    {
        if (_sortedPoints.Length < count)
        {
            _sortedPoints = new Vector2[_points.Length];
            _sortedRadii = new float[_points.Length];
            _sortedWeights = new float[_points.Length];
            _sortedPushes = new Vector2[_points.Length];
        }
        for (var k = 0; k < count; k++)
        {
            var i = _bySquare[k];
            _sortedPoints[k] = _points[i];
            _sortedRadii[k] = _radii[i];
            _sortedWeights[k] = _radii[i] * _radii[i];
            _sortedPushes[k] = Vector2.Zero;
        }
    }

    /// <summary>The sorted positions of the squares met from this one: to its right, then the row above from left to right; empty off the grid.</summary>
    private void NeighbourRanges(int square, Span<int> from, Span<int> to)
    {
        var column = square % _columns;
        var row = square / _columns;
        Range(0, column + 1, row, from, to);
        Range(1, column - 1, row + 1, from, to);
        Range(2, column, row + 1, from, to);
        Range(3, column + 1, row + 1, from, to);
    }

    private void Range(int n, int column, int row, Span<int> from, Span<int> to)
    {
        if (column < 0 || column >= _columns || row >= _rows)
        {
            from[n] = 0;
            to[n] = 0;
            return;
        }
        var square = Square(column, row);
        from[n] = _squareStart[square];
        to[n] = _squareStart[square + 1];
    }

    /// <summary>
    /// Shares the pair's push by weight (the area of a body), as bodies of one density would. Two enemies on the
    /// same point are parted along a fixed direction turned by their indices in the crowd, so the result depends
    /// on nothing but the crowd.
    /// </summary>
    // Met tens of times per enemy in a packed crowd: the call would cost more than the test.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PushApart(ref Met met, int l, ReadOnlySpan<Vector2> points, ReadOnlySpan<float> radii, ReadOnlySpan<float> weights, Span<Vector2> pushes)
    {
        var apart = met.Point - points[l];
        var reach = met.Radius + radii[l];
        var distanceSquared = apart.LengthSquared();
        if (distanceSquared >= reach * reach)
            return;
        var distance = MathF.Sqrt(distanceSquared);
        var normal = distance > 1e-5f ? apart / distance : Separated(_bySquare[met.Index], _bySquare[l]);
        var push = normal * ((reach - distance) * Stiffness);
        var weightL = weights[l];
        var total = met.Weight + weightL;
        if (total <= 0f)
            return;
        met.Push += push * (weightL / total);
        pushes[l] -= push * (met.Weight / total);
    }

    /// <summary>The enemy whose pairs are being met, in the sorted order, and its push so far.</summary>
    private struct Met(int index, Vector2 point, float radius, float weight, Vector2 push)
    {
        public readonly int Index = index;
        public readonly Vector2 Point = point;
        public readonly float Radius = radius;
        public readonly float Weight = weight;
        public Vector2 Push = push;
    }

    private static Vector2 Separated(int i, int j)
    {
        var angle = (i * 0.618034f + j * 0.414214f) * MathF.Tau;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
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

    private int Column(float x) => Math.Clamp((int)((x - _gridOrigin.X) / _squareSize), 0, _columns - 1);

    private int Row(float y) => Math.Clamp((int)((y - _gridOrigin.Y) / _squareSize), 0, _rows - 1);

    private int Square(int column, int row) => (row * _columns) + column;
}
