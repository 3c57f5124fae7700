using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Field;

/// <summary>
/// Finds the cell under a point without asking every cell: the field is cut into a grid of squares about a cell
/// wide, each listing the cells whose outline box touches it, in field order. The first of those that contains
/// the point is the first of all the field's cells that does, since no other cell's box reaches the point. Within
/// a square, a cell whose box misses the point is passed over without testing its outline.
/// Cells never move while a level runs, so the grid is made once, and again only when a cell that had no outline
/// (one not woken yet) has one.
/// </summary>
internal sealed class CellLocator
{
    // Points on an outline count as inside it; the boxes are widened a little so rounding cannot drop such a cell.
    private const float BoxMargin = 1e-3f;

    private readonly Cell[] _cells;
    private readonly Vector2 _origin;
    private readonly float _squareSize;
    private readonly int _columns;
    private readonly int _rows;
    private readonly int[] _firstInSquare;
    private readonly int[] _cellsInSquares;
    private readonly int[] _withoutOutline;
    private readonly Bounds2D[] _boxes;

    public CellLocator(Cell[] cells)
    {
        _cells = cells;
        var boxes = cells.Select(c => c.OutlineBox() is { } box ? Widened(box) : (Bounds2D?)null).ToArray();
        _boxes = [.. boxes.Select(b => b ?? default)];
        _withoutOutline = [.. Enumerable.Range(0, cells.Length).Where(i => boxes[i] is null)];
        var present = boxes.Where(b => b is not null).Select(b => b!.Value).ToArray();
        if (present.Length == 0)
        {
            _squareSize = 1f;
            _firstInSquare = [0, 0];
            _cellsInSquares = [];
            _columns = _rows = 1;
            return;
        }
        var min = new Vector2(present.Min(b => b.Min.X), present.Min(b => b.Min.Y));
        var max = new Vector2(present.Max(b => b.Max.X), present.Max(b => b.Max.Y));
        _origin = min;
        _squareSize = MathF.Max(present.Average(b => MathF.Max(b.Size.X, b.Size.Y)), 1e-3f);
        _columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / _squareSize));
        _rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / _squareSize));
        (_firstInSquare, _cellsInSquares) = FillSquares(boxes);
    }

    /// <summary>Made for these cells, and no cell left out for want of an outline has one now.</summary>
    public bool IsCurrentFor(Cell[] cells)
    {
        if (!ReferenceEquals(cells, _cells))
            return false;
        foreach (var cell in _withoutOutline)
        {
            if (_cells[cell].OutlineBox() is not null)
                return false;
        }
        return true;
    }

    public Cell? CellAt(Vector2 point)
    {
        var column = (int)MathF.Floor((point.X - _origin.X) / _squareSize);
        var row = (int)MathF.Floor((point.Y - _origin.Y) / _squareSize);
        if (column < 0 || row < 0 || column >= _columns || row >= _rows)
            return null;
        var square = (row * _columns) + column;
        for (var i = _firstInSquare[square]; i < _firstInSquare[square + 1]; i++)
        {
            var index = _cellsInSquares[i];
            if (_boxes[index].Contains(point) && _cells[index].Contains(point))
                return _cells[index];
        }
        return null;
    }

    private static Bounds2D Widened(Bounds2D box) => new(box.Min - new Vector2(BoxMargin), box.Max + new Vector2(BoxMargin));

    /// <summary>The cells of every square, squares one after another, each square's cells in field order.</summary>
    private (int[] First, int[] Cells) FillSquares(Bounds2D?[] boxes)
    {
        var lists = new List<int>[_columns * _rows];
        for (var i = 0; i < lists.Length; i++)
            lists[i] = [];
        for (var cell = 0; cell < boxes.Length; cell++)
        {
            if (boxes[cell] is not { } box)
                continue;
            var (c0, r0) = SquareOf(box.Min);
            var (c1, r1) = SquareOf(box.Max);
            for (var row = r0; row <= r1; row++)
            {
                for (var column = c0; column <= c1; column++)
                    lists[(row * _columns) + column].Add(cell);
            }
        }
        var first = new int[lists.Length + 1];
        for (var i = 0; i < lists.Length; i++)
            first[i + 1] = first[i] + lists[i].Count;
        return (first, [.. lists.SelectMany(l => l)]);
    }

    private (int Column, int Row) SquareOf(Vector2 point) => (
        Math.Clamp((int)MathF.Floor((point.X - _origin.X) / _squareSize), 0, _columns - 1),
        Math.Clamp((int)MathF.Floor((point.Y - _origin.Y) / _squareSize), 0, _rows - 1));
}
