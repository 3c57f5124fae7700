using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Lines the reward cards up in centred rows, as many to a row as the page's width allows (three on a portrait
/// page, more on a wide one) and as evenly as the rows allow, and fits the result panel round them: wider for a
/// longer row, taller by a row's height for every row past the first, so no card leaves the panel or the screen.
/// Where the rows would make the panel taller than the page (a square or 5:4 window), they may come closer to the
/// page's sides, so more cards stand in a row; where the panel is still too tall, the layer holding it is drawn
/// smaller until it fits.
/// </summary>
public sealed class RewardCardRows : Component
{
    private static readonly Vector2 TopMiddle = new(0.5f, 1f);

    internal Vector2 _cardSize = new(280f, 370f);
    internal Vector2 _spacing = new(24f, 36f);
    internal float _panelMargin = 26f;
    internal float _pageMargin = 70f;
    internal float _tightPageMargin = 16f;
    internal Transform _panelLayer = null!;
    internal RectLayout _panel = null!;
    internal ImageWidget[] _panelImages = [];
    internal Func<Vector2, Sprite> _panelPicture = null!;

    private readonly List<RectLayout> _cards = [];
    private RectLayout _rows = null!;
    private Vector2 _baseSize;
    private Vector2 _fitted;

    /// <summary>Cards in the longest row and the number of rows, for the cards shown now.</summary>
    public (int Columns, int Rows) Shape { get; private set; }

    protected override void Awake()
    {
        _rows = GetComponent<RectLayout>() ?? GameObject.AddComponent<RectLayout>();
        _baseSize = _panel.SizeDelta;
        _fitted = _baseSize;
    }

    protected override void LateUpdate()
    {
        ChildLayouts.CollectActive(Transform, _cards);
        var page = PageSize();
        Shape = ShapeFor(_cards.Count, RowCapacity(page.X, _pageMargin));
        if (PanelSize(Shape).Y > page.Y - (2f * _tightPageMargin))
            Shape = ShapeFor(_cards.Count, RowCapacity(page.X, _tightPageMargin));
        var (columns, rows) = Shape;
        _rows.SizeDelta = new Vector2(Extent(columns, _cardSize.X, _spacing.X), Extent(rows, _cardSize.Y, _spacing.Y));
        for (var i = 0; i < _cards.Count; i++)
            Place(_cards[i], i, columns);
        var panel = PanelSize(Shape);
        FitPanel(panel);
        FitOnPage(panel, page);
    }

    private Vector2 PanelSize((int Columns, int Rows) shape) => new(
        MathF.Max(_baseSize.X, Extent(shape.Columns, _cardSize.X, _spacing.X) + (2f * _panelMargin)),
        _baseSize.Y + (Math.Max(0, shape.Rows - 1) * (_cardSize.Y + _spacing.Y)));

    /// <summary>The fewest rows the cards need, then the cards spread evenly over them (five in rows of three: three and two).</summary>
    public static (int Columns, int Rows) ShapeFor(int cards, int capacity)
    {
        if (cards == 0)
            return (0, 0);
        var rows = (cards + capacity - 1) / capacity;
        return ((cards + rows - 1) / rows, rows);
    }

    private static float Extent(int count, float size, float spacing) => count == 0 ? 0f : (count * size) + ((count - 1) * spacing);

    private Vector2 PageSize() => _panel.Transform.Parent?.GetComponent<RectLayout>()?.Size ?? _baseSize;

    /// <summary>How many cards fit side by side in a page this wide, the panel's margin and this page margin kept.</summary>
    private int RowCapacity(float pageWidth, float pageMargin)
    {
        var room = pageWidth - (2f * (pageMargin + _panelMargin));
        return Math.Max(1, (int)((room + _spacing.X) / (_cardSize.X + _spacing.X)));
    }

    /// <summary>The layer holding the panel is scaled about the page's centre, so the panel, off it by its own position, keeps the tight margin.</summary>
    private void FitOnPage(Vector2 panel, Vector2 page)
    {
        var offset = Vector2.Abs(_panel.AnchoredPosition);
        var room = (page * 0.5f) - new Vector2(_tightPageMargin);
        var reach = (panel * 0.5f) + offset;
        var scale = MathF.Min(1f, MathF.Min(room.X / reach.X, room.Y / reach.Y));
        if (_panelLayer.LocalScale.X != scale)
            _panelLayer.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void Place(RectLayout card, int index, int columns)
    {
        var row = index / columns;
        var inRow = Math.Min(columns, _cards.Count - (row * columns));
        var column = index % columns;
        var x = ((column - ((inRow - 1) * 0.5f)) * (_cardSize.X + _spacing.X));
        var y = -(_cardSize.Y * 0.5f) - (row * (_cardSize.Y + _spacing.Y));
        ChildLayouts.Place(card, TopMiddle, new Vector2(x, y));
    }

    /// <summary>The panel's picture is drawn for its size, so a new size gets a new picture.</summary>
    private void FitPanel(Vector2 size)
    {
        if (size == _fitted)
            return;
        _fitted = size;
        _panel.SizeDelta = size;
        var picture = _panelPicture(size);
        foreach (var image in _panelImages)
        {
            image.Layout.SizeDelta = size;
            image.Sprite = picture;
        }
    }
}
