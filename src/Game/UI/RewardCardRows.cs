using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Lines the reward cards up in centred rows, as many to a row as the page's width allows (three on a portrait
/// page, more on a wide one) and as evenly as the rows allow, and fits the result panel round them: wider for a
/// longer row, taller by a row's height for every row past the first, so no card leaves the panel or the screen.
/// Where the rows would make the panel taller than the page (a square or 5:4 window), they may come closer to the
/// page's sides, so more cards stand in a row; where the panel is still too tall to be drawn whole, it is packed
/// (shorter cards with smaller art, the parts above the rows closer together, see <see cref="PackedPlacement"/>),
/// and where even the packed panel is too tall, the layer holding it is drawn smaller until it fits.
/// </summary>
public sealed class RewardCardRows : Component
{
    private static readonly Vector2 TopMiddle = new(0.5f, 1f);

    internal RewardRowsLayout _whole;
    internal RewardRowsLayout _packed;
    internal GameObject[] _leftOutWhenPacked = [];
    internal float _panelMargin = 26f;
    internal float _pageMargin = 70f;
    internal float _tightPageMargin = 16f;
    internal Transform _panelLayer = null!;
    internal RectLayout _panel = null!;
    internal ImageWidget[] _panelImages = [];
    internal Func<Vector2, Sprite> _panelPicture = null!;

    private readonly List<RectLayout> _cards = [];
    private RectLayout _rows = null!;
    private float _baseWidth;
    private Vector2 _fitted;

    /// <summary>Cards in the longest row and the number of rows, for the cards shown now.</summary>
    public (int Columns, int Rows) Shape { get; private set; }

    /// <summary>Whether the panel is packed, as the page is too short for it whole.</summary>
    public bool IsPacked { get; private set; }

    protected override void Awake()
    {
        _rows = GetComponent<RectLayout>() ?? GameObject.AddComponent<RectLayout>();
        _baseWidth = _panel.SizeDelta.X;
        _fitted = _panel.SizeDelta;
    }

    protected override void LateUpdate()
    {
        ChildLayouts.CollectActive(Transform, _cards);
        var page = PageSize();
        var whole = ShapeOn(_whole, page);
        Pack(Scale(_whole, PanelSize(_whole, whole), page) < 1f);
        var layout = IsPacked ? _packed : _whole;
        Shape = IsPacked ? ShapeOn(_packed, page) : whole;
        var (columns, rows) = Shape;
        _rows.AnchoredPosition = new Vector2(0f, layout.RowsTop);
        _rows.SizeDelta = new Vector2(Extent(columns, layout.CardSize.X, layout.Spacing.X), Extent(rows, layout.CardSize.Y, layout.Spacing.Y));
        for (var i = 0; i < _cards.Count; i++)
            Place(_cards[i], i, columns, layout);
        var panel = PanelSize(layout, Shape);
        FitPanel(panel);
        _panel.AnchoredPosition = layout.PanelPosition;
        FitOnPage(Scale(layout, panel, page));
    }

    /// <summary>The rows as many to a row as the page margin allows, or the tight one where the panel would be taller than the page.</summary>
    private (int Columns, int Rows) ShapeOn(RewardRowsLayout layout, Vector2 page)
    {
        var shape = ShapeFor(_cards.Count, RowCapacity(page.X, _pageMargin, layout));
        return PanelSize(layout, shape).Y > page.Y - (2f * _tightPageMargin) ? ShapeFor(_cards.Count, RowCapacity(page.X, _tightPageMargin, layout)) : shape;
    }

    private void Pack(bool packed)
    {
        if (packed == IsPacked)
            return;
        IsPacked = packed;
        foreach (var part in _leftOutWhenPacked)
            part.SetActive(!packed);
    }

    private Vector2 PanelSize(RewardRowsLayout layout, (int Columns, int Rows) shape) => new(
        MathF.Max(_baseWidth, Extent(shape.Columns, layout.CardSize.X, layout.Spacing.X) + (2f * _panelMargin)),
        layout.OneRowHeight + (Math.Max(0, shape.Rows - 1) * (layout.CardSize.Y + layout.Spacing.Y)));

    /// <summary>The fewest rows the cards need, then the cards spread evenly over them (five in rows of three: three and two).</summary>
    public static (int Columns, int Rows) ShapeFor(int cards, int capacity)
    {
        if (cards == 0)
            return (0, 0);
        var rows = (cards + capacity - 1) / capacity;
        return ((cards + rows - 1) / rows, rows);
    }

    private static float Extent(int count, float size, float spacing) => count == 0 ? 0f : (count * size) + ((count - 1) * spacing);

    private Vector2 PageSize() => _panel.Transform.Parent?.GetComponent<RectLayout>()?.Size ?? _panel.SizeDelta;

    /// <summary>How many cards fit side by side in a page this wide, the panel's margin and this page margin kept.</summary>
    private int RowCapacity(float pageWidth, float pageMargin, RewardRowsLayout layout)
    {
        var room = pageWidth - (2f * (pageMargin + _panelMargin));
        return Math.Max(1, (int)((room + layout.Spacing.X) / (layout.CardSize.X + layout.Spacing.X)));
    }

    /// <summary>The scale the panel is drawn at on the page, at most 1: scaled about the page's centre, the panel, off it by its own position, keeps the tight margin.</summary>
    private float Scale(RewardRowsLayout layout, Vector2 panel, Vector2 page)
    {
        var room = (page * 0.5f) - new Vector2(_tightPageMargin);
        var reach = (panel * 0.5f) + Vector2.Abs(layout.PanelPosition);
        return MathF.Min(1f, MathF.Min(room.X / reach.X, room.Y / reach.Y));
    }

    private void FitOnPage(float scale)
    {
        if (_panelLayer.LocalScale.X != scale)
            _panelLayer.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void Place(RectLayout card, int index, int columns, RewardRowsLayout layout)
    {
        var (size, spacing) = (layout.CardSize, layout.Spacing);
        var row = index / columns;
        var inRow = Math.Min(columns, _cards.Count - (row * columns));
        var column = index % columns;
        var x = (column - ((inRow - 1) * 0.5f)) * (size.X + spacing.X);
        var y = -(size.Y * 0.5f) - (row * (size.Y + spacing.Y));
        card.SizeDelta = size;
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
