namespace MosaicKeep.Window;

/// <summary>
/// The part of a framebuffer to draw again, as square tiles: boxes mark the tiles they touch, and the marked tiles
/// come back as few rectangles (runs along a row, joined with the same runs in the rows above).
/// </summary>
internal sealed class ChangedArea
{
    public const int TileSize = 16;

    private readonly List<PixelBox> _rectangles = [];
    private readonly List<PixelBox> _open = [];
    private readonly List<PixelBox> _runs = [];
    private bool[] _tiles = [];
    private int _columns;
    private int _rows;
    private int _width;
    private int _height;

    /// <summary>Pixels of the marked tiles (inside the framebuffer).</summary>
    public int Pixels { get; private set; }

    public void Reset(int width, int height)
    {
        (_width, _height) = (width, height);
        _columns = (width + TileSize - 1) / TileSize;
        _rows = (height + TileSize - 1) / TileSize;
        if (_tiles.Length < _columns * _rows)
            _tiles = new bool[_columns * _rows];
        Array.Clear(_tiles, 0, _columns * _rows);
        Pixels = 0;
    }

    public void Add(PixelBox box)
    {
        if (box.IsEmpty)
            return;
        var lastColumn = Math.Min(_columns, (box.Right + TileSize - 1) / TileSize);
        var lastRow = Math.Min(_rows, (box.Top + TileSize - 1) / TileSize);
        for (var row = Math.Max(0, box.Bottom / TileSize); row < lastRow; row++)
        {
            for (var column = Math.Max(0, box.Left / TileSize); column < lastColumn; column++)
            {
                ref var tile = ref _tiles[(row * _columns) + column];
                if (!tile)
                    Pixels += Tile(column, row).Width * Tile(column, row).Height;
                tile = true;
            }
        }
    }

    /// <summary>The marked tiles as rectangles that do not overlap.</summary>
    public IReadOnlyList<PixelBox> Rectangles()
    {
        _rectangles.Clear();
        _open.Clear();
        for (var row = 0; row < _rows; row++)
        {
            RowRuns(row);
            JoinRuns();
        }
        _rectangles.AddRange(_open);
        return _rectangles;
    }

    /// <summary>The runs of marked tiles of a row, each as a box one tile high.</summary>
    private void RowRuns(int row)
    {
        _runs.Clear();
        var column = 0;
        while (column < _columns)
        {
            if (!_tiles[(row * _columns) + column])
            {
                column++;
                continue;
            }
            var start = column;
            while (column < _columns && _tiles[(row * _columns) + column])
                column++;
            var first = Tile(start, row);
            _runs.Add(first with { Right = Tile(column - 1, row).Right });
        }
    }

    /// <summary>An open rectangle grows by a run of the same columns in the next row; the others are finished.</summary>
    private void JoinRuns()
    {
        for (var i = _open.Count - 1; i >= 0; i--)
        {
            var open = _open[i];
            var next = IndexOfRunOver(open);
            if (next < 0)
            {
                _rectangles.Add(open);
                _open.RemoveAt(i);
                continue;
            }
            _open[i] = open with { Top = _runs[next].Top };
            _runs.RemoveAt(next);
        }
        _open.AddRange(_runs);
    }

    private int IndexOfRunOver(PixelBox open)
    {
        for (var i = 0; i < _runs.Count; i++)
        {
            if (_runs[i].Left == open.Left && _runs[i].Right == open.Right && _runs[i].Bottom == open.Top)
                return i;
        }
        return -1;
    }

    private PixelBox Tile(int column, int row) => new(
        column * TileSize, row * TileSize, Math.Min(_width, (column + 1) * TileSize), Math.Min(_height, (row + 1) * TileSize));
}
