using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI;

/// <summary>
/// The boxes of the labels a layout has kept clear so far, on a grid of squares as wide as the largest label, so
/// that telling whether a new box covers one of them looks at the few kept boxes around it, not at all of them:
/// in a crowd of thousands the test of every pair grew with the square of the labels shown. A box sits in every
/// square it reaches; a box outside the grid's area sits in its edge squares.
/// </summary>
internal sealed class KeptLabelBoxes
{
    /// <summary>Beyond this many squares a side the grid stops growing: a crowd spread wider shares squares.</summary>
    private const int MaxSquaresPerSide = 256;

    private Bounds2D[] _boxes = [];
    private int[] _next = [];
    private int[] _entryBox = [];
    private int[] _first = [];
    private int _count;
    private int _entries;
    private Vector2 _origin;
    private float _squareSize = 1f;
    private int _columns = 1;
    private int _rows = 1;

    /// <summary>Empties the grid and lays it over the area with squares as wide as the largest box to come.</summary>
    public void Clear(Bounds2D area, Vector2 largestBox)
    {
        _count = 0;
        _entries = 0;
        _origin = area.Min;
        _squareSize = MathF.Max(MathF.Max(largestBox.X, largestBox.Y), 0.01f);
        _columns = Squares(area.Size.X);
        _rows = Squares(area.Size.Y);
        var squares = _columns * _rows;
        if (_first.Length < squares)
            _first = new int[squares];
        Array.Fill(_first, -1, 0, squares);
    }

    public void Add(Bounds2D box)
    {
        if (_boxes.Length == _count)
            Array.Resize(ref _boxes, Math.Max(16, _count * 2));
        _boxes[_count] = box;
        var (fromColumn, toColumn, fromRow, toRow) = SquaresOf(box);
        for (var row = fromRow; row <= toRow; row++)
        {
            for (var column = fromColumn; column <= toColumn; column++)
                Link((row * _columns) + column, _count);
        }
        _count++;
    }

    /// <summary>Whether the box overlaps any kept box (touching counts, as <see cref="Bounds2D.Overlaps"/> has it).</summary>
    public bool Covers(Bounds2D box)
    {
        var (fromColumn, toColumn, fromRow, toRow) = SquaresOf(box);
        for (var row = fromRow; row <= toRow; row++)
        {
            for (var column = fromColumn; column <= toColumn; column++)
            {
                for (var entry = _first[(row * _columns) + column]; entry >= 0; entry = _next[entry])
                {
                    if (_boxes[_entryBox[entry]].Overlaps(box))
                        return true;
                }
            }
        }
        return false;
    }

    private void Link(int square, int box)
    {
        if (_next.Length == _entries)
        {
            Array.Resize(ref _next, Math.Max(64, _entries * 2));
            Array.Resize(ref _entryBox, _next.Length);
        }
        _entryBox[_entries] = box;
        _next[_entries] = _first[square];
        _first[square] = _entries;
        _entries++;
    }

    private int Squares(float length) => Math.Clamp((int)(length / _squareSize) + 1, 1, MaxSquaresPerSide);

    /// <summary>The squares the box reaches, clamped to the grid: two boxes that overlap always share a square.</summary>
    private (int FromColumn, int ToColumn, int FromRow, int ToRow) SquaresOf(Bounds2D box) =>
        (Column(box.Min.X), Column(box.Max.X), Row(box.Min.Y), Row(box.Max.Y));

    private int Column(float x) => Math.Clamp((int)MathF.Floor((x - _origin.X) / _squareSize), 0, _columns - 1);

    private int Row(float y) => Math.Clamp((int)MathF.Floor((y - _origin.Y) / _squareSize), 0, _rows - 1);
}
