using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Enemies;

/// <summary>
/// Pushes the walking enemies of one field apart. At every physics step, before the world steps, it takes the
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

    private readonly List<EnemyMovement> _members = [];
    private Vector2[] _points = [];
    private float[] _radii = [];
    private Vector2[] _pushes = [];
    private int[] _squareOf = [];
    private int[] _bySquare = [];
    private int[] _squareStart = [];
    private Vector2 _gridOrigin;
    private float _squareSize;
    private int _columns;
    private int _rows;

    public int Count => _members.Count;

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
        FindPushes();
        for (var i = 0; i < count; i++)
        {
            if (_pushes[i] != Vector2.Zero)
                _members[i].TakePush(Limited(_pushes[i]));
        }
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
    /// to its right and in the row above (the other half of the squares around it meets it from their side).
    /// </summary>
    private void FindPushes()
    {
        for (var square = 0; square < _columns * _rows; square++)
        {
            var column = square % _columns;
            var row = square / _columns;
            for (var k = _squareStart[square]; k < _squareStart[square + 1]; k++)
            {
                var i = _bySquare[k];
                for (var l = k + 1; l < _squareStart[square + 1]; l++)
                    PushApart(i, _bySquare[l]);
                MeetSquare(i, column + 1, row);
                MeetSquare(i, column - 1, row + 1);
                MeetSquare(i, column, row + 1);
                MeetSquare(i, column + 1, row + 1);
            }
        }
    }

    private void MeetSquare(int i, int column, int row)
    {
        if (column < 0 || column >= _columns || row >= _rows)
            return;
        var square = Square(column, row);
        for (var l = _squareStart[square]; l < _squareStart[square + 1]; l++)
            PushApart(i, _bySquare[l]);
    }

    /// <summary>
    /// Shares the pair's push by weight (the area of a body), as bodies of one density would. Two enemies on the
    /// same point are parted along a fixed direction turned by their indices, so the result depends on nothing
    /// but the crowd.
    /// </summary>
    private void PushApart(int i, int j)
    {
        var apart = _points[i] - _points[j];
        var reach = _radii[i] + _radii[j];
        var distanceSquared = apart.LengthSquared();
        if (distanceSquared >= reach * reach)
            return;
        var distance = MathF.Sqrt(distanceSquared);
        var normal = distance > 1e-5f ? apart / distance : Separated(i, j);
        var push = normal * ((reach - distance) * Stiffness);
        var weightI = _radii[i] * _radii[i];
        var weightJ = _radii[j] * _radii[j];
        var total = weightI + weightJ;
        if (total <= 0f)
            return;
        _pushes[i] += push * (weightJ / total);
        _pushes[j] -= push * (weightI / total);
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

    private int Column(float x) => Math.Clamp((int)((x - _gridOrigin.X) / _squareSize), 0, _columns - 1);

    private int Row(float y) => Math.Clamp((int)((y - _gridOrigin.Y) / _squareSize), 0, _rows - 1);

    private int Square(int column, int row) => (row * _columns) + column;
}
