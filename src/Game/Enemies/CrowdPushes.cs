using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace MosaicKeep.Game.Enemies;

/// <summary>
/// The pushes that part a crowd's overlapping bodies for one step: every enemy's point and radius go in, and each
/// pair whose bodies overlap is moved apart along the line between their centres by part of the overlap (the
/// <see cref="EnemyCrowd.Stiffness"/>), the heavier (larger) one less. The pairs are found on a grid of squares as
/// wide as the largest body, so the work grows with the crowd, not with its square.
/// </summary>
internal sealed class CrowdPushes
{
    /// <summary>Beyond this many squares a side the grid stops growing; enemies outside it share its edge squares.</summary>
    private const int MaxSquaresPerSide = 512;

    /// <summary>The enemies looked at together in one go of a run.</summary>
    private const int Lanes = 8;

    private const uint AllLanes = (1u << Lanes) - 1u;

    /// <summary>
    /// How much farther than reach (in squared distance) the look at eight enemies at a time lets through: the exact
    /// test decides, this only keeps a rounding of the wide arithmetic from turning away a pair the exact test takes.
    /// </summary>
    private const float ReachSpare = 1.001f;

    private Vector2[] _points = [];
    private int _count;
    private float[] _radii = [];
    private Vector2[] _pushes = [];
    private int[] _squareOf = [];
    private int[] _bySquare = [];
    private int[] _squareStart = [];
    private Vector2[] _sortedPoints = [];
    private float[] _sortedX = [];
    private float[] _sortedY = [];
    private float[] _sortedRadii = [];
    private float[] _sortedWeights = [];
    private Vector2[] _sortedPushes = [];
    private Vector2 _gridOrigin;
    private float _squareSize;
    private int _columns;
    private int _rows;

    /// <summary>Room for a crowd of this many; their points and radii are written into <see cref="Points"/> and <see cref="Radii"/>.</summary>
    public void Begin(int count)
    {
        _count = count;
        if (_points.Length >= count)
            return;
        var size = Math.Max(count, _points.Length * 2);
        _points = new Vector2[size];
        _radii = new float[size];
        _pushes = new Vector2[size];
        _squareOf = new int[size];
        _bySquare = new int[size];
    }

    /// <summary>Where each enemy of the crowd stands this step.</summary>
    public Span<Vector2> Points => _points.AsSpan(0, _count);

    /// <summary>The radius of each enemy's body.</summary>
    public Span<float> Radii => _radii.AsSpan(0, _count);

    /// <summary>Each enemy's push, in the order of <see cref="Points"/>; valid until the next <see cref="Begin"/>.</summary>
    public ReadOnlySpan<Vector2> Find()
    {
        if (_count > 0)
        {
            BuildGrid(_count);
            FindPushes(_count);
        }
        return _pushes.AsSpan(0, _count);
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
    /// Squares next to each other in a row lie next to each other in the sorted order too, so the enemies met are
    /// two runs: the rest of its own square with the square to its right, and the three squares above.
    /// </summary>
    private void FindPushes(int count)
    {
        SortByCount(count);
        var points = _sortedPoints.AsSpan(0, count);
        var radii = _sortedRadii.AsSpan(0, count);
        var weights = _sortedWeights.AsSpan(0, count);
        var pushes = _sortedPushes.AsSpan(0, count);
        for (var square = 0; square < _columns * _rows; square++)
        {
            var end = _squareStart[square + 1];
            if (end == _squareStart[square])
                continue;
            var column = square % _columns;
            var row = square / _columns;
            var sideEnd = column + 1 < _columns ? _squareStart[square + 2] : end;
            var (aboveFrom, aboveTo) = row + 1 < _rows
                ? (_squareStart[Square(Math.Max(column - 1, 0), row + 1)], _squareStart[Square(Math.Min(column + 1, _columns - 1), row + 1) + 1])
                : (0, 0);
            for (var k = _squareStart[square]; k < end; k++)
            {
                // The enemy's own push is added up here and stored once: nothing else adds to it meanwhile.
                var met = new Met(k, points[k], radii[k], weights[k], pushes[k]);
                MeetRun(ref met, k + 1, sideEnd, points, radii, weights, pushes);
                MeetRun(ref met, aboveFrom, aboveTo, points, radii, weights, pushes);
                pushes[k] = met.Push;
            }
        }
        for (var k = 0; k < count; k++)
            _pushes[_bySquare[k]] = _sortedPushes[k];
    }

    /// <summary>
    /// Meets the enemies from..to in order. Eight at a time are first looked at together, and only those within
    /// reach (with a little to spare, so none is lost to rounding) go on to the pair's own test and push.
    /// </summary>
    private void MeetRun(ref Met met, int from, int to, ReadOnlySpan<Vector2> points, ReadOnlySpan<float> radii, ReadOnlySpan<float> weights, Span<Vector2> pushes)
    {
        var x = Vector256.Create(met.Point.X);
        var y = Vector256.Create(met.Point.Y);
        var radius = Vector256.Create(met.Radius);
        ref var xs = ref MemoryMarshal.GetArrayDataReference(_sortedX);
        ref var ys = ref MemoryMarshal.GetArrayDataReference(_sortedY);
        ref var rs = ref MemoryMarshal.GetArrayDataReference(_sortedRadii);
        for (var l = from; l < to; l += Lanes)
        {
            var dx = x - Vector256.LoadUnsafe(ref xs, (nuint)l);
            var dy = y - Vector256.LoadUnsafe(ref ys, (nuint)l);
            var reach = radius + Vector256.LoadUnsafe(ref rs, (nuint)l);
            // "Not beyond reach" rather than "within reach", so a pair the exact test does not turn away (a NaN) is met too.
            var near = ~Vector256.GreaterThanOrEqual((dx * dx) + (dy * dy), reach * reach * ReachSpare).ExtractMostSignificantBits() & AllLanes;
            if (to - l < Lanes)
                near &= (1u << (to - l)) - 1u;
            while (near != 0)
            {
                PushApart(ref met, l + BitOperations.TrailingZeroCount(near), points, radii, weights, pushes);
                near &= near - 1;
            }
        }
    }

    private void SortByCount(int count)
    {
        if (_sortedPoints.Length < count)
        {
            _sortedPoints = new Vector2[_points.Length];
            // A run's last eight may reach past the crowd: those lanes are read and left out.
            _sortedX = new float[_points.Length + Lanes];
            _sortedY = new float[_points.Length + Lanes];
            _sortedRadii = new float[_points.Length + Lanes];
            _sortedWeights = new float[_points.Length];
            _sortedPushes = new Vector2[_points.Length];
        }
        for (var k = 0; k < count; k++)
        {
            var i = _bySquare[k];
            _sortedPoints[k] = _points[i];
            _sortedX[k] = _points[i].X;
            _sortedY[k] = _points[i].Y;
            _sortedRadii[k] = _radii[i];
            _sortedWeights[k] = _radii[i] * _radii[i];
            _sortedPushes[k] = Vector2.Zero;
        }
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
        var push = normal * ((reach - distance) * EnemyCrowd.Stiffness);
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


    private int Column(float x) => Math.Clamp((int)((x - _gridOrigin.X) / _squareSize), 0, _columns - 1);

    private int Row(float y) => Math.Clamp((int)((y - _gridOrigin.Y) / _squareSize), 0, _rows - 1);

    private int Square(int column, int row) => (row * _columns) + column;
}
