using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace MosaicKeep.Engine;

/// <summary>
/// The query-only bodies (see <see cref="RigidBody2D.QueryOnly"/>), which stay out of Aether's tree, on a grid of
/// squares as wide as the largest body's box. Each body is held with the box around its pieces relative to its
/// position, in arrays of the grid's own, so a step that moves a whole crowd only writes positions, and the grid is
/// laid out again in one pass (a counting sort) at the first query after anything moved, came or went. A body sits
/// in the square of its box's centre; a query looks at the squares its box reaches, widened by half the largest box.
/// </summary>
internal sealed class QueryOnlyShapes
{
    /// <summary>
    /// How much wider than the exact boxes the grid answers: queries take a touch within Aether's polygon skin (a
    /// hundredth of a unit), and Aether's tree, whose boxes are fattened, always offered those pieces. It also covers
    /// the rounding of boxes carried along with their bodies' moves.
    /// </summary>
    private const float Margin = 0.05f;

    /// <summary>At most this many squares per body held: a crowd spread far apart gets wider squares, not more of them.</summary>
    private const int SquaresPerBody = 2;

    private PhysicsBody[] _bodies = [];
    private Vector2[] _positions = [];
    private Vector2[] _low = [];
    private Vector2[] _high = [];
    private int[] _squareOf = [];
    private int[] _bySquare = [];
    private int[] _squareStart = [];
    private int _count;
    private Vector2 _origin;
    private float _squareSize = 1f;
    private Vector2 _reach;
    private int _columns;
    private int _rows;
    private bool _stale = true;

    /// <summary>
    /// Holds the body with its pieces' box where it stands now, or lets it go when it is not a simulated query-only
    /// body with pieces; after a change of its shapes, its simulation or a teleport.
    /// </summary>
    public void Refresh(PhysicsBody body)
    {
        _stale = true;
        if (!body.QueryOnly || !body.IsSimulated || !Box(body, out var low, out var high))
        {
            Release(body);
            return;
        }
        if (body.QueryOnlySlot < 0)
            Take(body);
        var slot = body.QueryOnlySlot;
        var position = body.Body.Position.ToNumerics();
        _positions[slot] = position;
        _low[slot] = low - position;
        _high[slot] = high - position;
    }

    /// <summary>The body moved without turning: its box goes with it.</summary>
    public void Moved(PhysicsBody body, Vector2 position)
    {
        if (body.QueryOnlySlot < 0)
            return;
        _positions[body.QueryOnlySlot] = position;
        _stale = true;
    }

    public void Release(PhysicsBody body)
    {
        var slot = body.QueryOnlySlot;
        if (slot < 0)
            return;
        var last = _count - 1;
        _bodies[slot] = _bodies[last];
        _positions[slot] = _positions[last];
        _low[slot] = _low[last];
        _high[slot] = _high[last];
        _bodies[slot].QueryOnlySlot = slot;
        _bodies[last] = null!;
        body.QueryOnlySlot = -1;
        _count--;
        _stale = true;
    }

    public void Clear()
    {
        for (var slot = 0; slot < _count; slot++)
        {
            _bodies[slot].QueryOnlySlot = -1;
            _bodies[slot] = null!;
        }
        _count = 0;
        _stale = true;
    }

    /// <summary>Adds the pieces of the bodies whose boxes meet the box to the list.</summary>
    public void Collect(Vector2 min, Vector2 max, List<Fixture> into)
    {
        if (_count == 0)
            return;
        if (_stale)
            Sort();
        min -= new Vector2(Margin);
        max += new Vector2(Margin);
        var fromColumn = Column(min.X - _reach.X);
        var toColumn = Column(max.X + _reach.X);
        var fromRow = Row(min.Y - _reach.Y);
        var toRow = Row(max.Y + _reach.Y);
        for (var row = fromRow; row <= toRow; row++)
        {
            for (var column = fromColumn; column <= toColumn; column++)
            {
                var square = (row * _columns) + column;
                for (var k = _squareStart[square]; k < _squareStart[square + 1]; k++)
                {
                    var slot = _bySquare[k];
                    var low = _positions[slot] + _low[slot];
                    var high = _positions[slot] + _high[slot];
                    if (low.X <= max.X && min.X <= high.X && low.Y <= max.Y && min.Y <= high.Y)
                        AddPieces(_bodies[slot], into);
                }
            }
        }
    }

    private static void AddPieces(PhysicsBody body, List<Fixture> into)
    {
        foreach (var shape in body.Shapes)
            into.AddRange(shape.Fixtures);
    }

    /// <summary>The box around the body's pieces where it stands; false without pieces.</summary>
    private static bool Box(PhysicsBody body, out Vector2 low, out Vector2 high)
    {
        low = new Vector2(float.PositiveInfinity);
        high = new Vector2(float.NegativeInfinity);
        body.Body.GetTransform(out var pose);
        foreach (var shape in body.Shapes)
        {
            foreach (var fixture in shape.Fixtures)
            {
                fixture.Shape.ComputeAABB(out AABB box, ref pose, 0);
                low = Vector2.Min(low, box.LowerBound.ToNumerics());
                high = Vector2.Max(high, box.UpperBound.ToNumerics());
            }
        }
        return low.X <= high.X;
    }

    private void Take(PhysicsBody body)
    {
        if (_count == _bodies.Length)
        {
            var size = Math.Max(64, _count * 2);
            Array.Resize(ref _bodies, size);
            Array.Resize(ref _positions, size);
            Array.Resize(ref _low, size);
            Array.Resize(ref _high, size);
            _squareOf = new int[size];
            _bySquare = new int[size];
            _squareStart = new int[(size * SquaresPerBody) + 1];
        }
        body.QueryOnlySlot = _count;
        _bodies[_count] = body;
        _count++;
    }

    /// <summary>Orders the bodies by the square of their box's centre, so a square's bodies lie side by side.</summary>
    private void Sort()
    {
        _stale = false;
        var lowest = new Vector2(float.PositiveInfinity);
        var highest = new Vector2(float.NegativeInfinity);
        var largest = 0f;
        for (var slot = 0; slot < _count; slot++)
        {
            var centre = Centre(slot);
            lowest = Vector2.Min(lowest, centre);
            highest = Vector2.Max(highest, centre);
            var size = _high[slot] - _low[slot];
            largest = MathF.Max(largest, MathF.Max(size.X, size.Y));
        }
        var spread = highest - lowest;
        _reach = new Vector2((largest * 0.5f) + Margin);
        _origin = lowest;
        _squareSize = MathF.Max(largest, 0.01f);
        _columns = 1;
        _rows = 1;
        if (float.IsFinite(spread.X) && float.IsFinite(spread.Y))
        {
            // As wide as the largest box, or wider where that would make more squares than the arrays hold.
            while ((long)Squares(spread.X) * Squares(spread.Y) > _count * SquaresPerBody)
                _squareSize *= 2f;
            _columns = Squares(spread.X);
            _rows = Squares(spread.Y);
        }
        var squares = _columns * _rows;
        Array.Clear(_squareStart, 0, squares + 1);
        for (var slot = 0; slot < _count; slot++)
        {
            var centre = Centre(slot);
            _squareOf[slot] = (Row(centre.Y) * _columns) + Column(centre.X);
            _squareStart[_squareOf[slot] + 1]++;
        }
        for (var square = 0; square < squares; square++)
            _squareStart[square + 1] += _squareStart[square];
        for (var slot = 0; slot < _count; slot++)
            _bySquare[_squareStart[_squareOf[slot]]++] = slot;
        // The placing moved every start to the next square's start: shift them back.
        for (var square = squares; square > 0; square--)
            _squareStart[square] = _squareStart[square - 1];
        _squareStart[0] = 0;
    }

    private int Squares(float length) => (int)MathF.Min(length / _squareSize, int.MaxValue / 4) + 1;

    private Vector2 Centre(int slot) => _positions[slot] + ((_low[slot] + _high[slot]) * 0.5f);

    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - _origin.X) / _squareSize), 0, _columns - 1);

    private int Row(float y) => Math.Clamp((int)MathF.Floor((y - _origin.Y) / _squareSize), 0, _rows - 1);
}
