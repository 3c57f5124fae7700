using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI.Menu;

/// <summary>
/// Lines up the active children of its rect in rows from the top, as many to a row as the parent's width holds
/// (up to a most), centred, and makes its own rect as tall as the rows (the content of the collection's scroll view).
/// </summary>
public sealed class CardGrid : Component
{
    private static readonly Vector2 TopMiddle = new(0.5f, 1f);

    /// <summary>Room kept at least between a row and either side of the parent.</summary>
    private const float SideMargin = 8f;

    internal int _mostColumns = 5;
    internal Vector2 _cellSize = new(300f, 400f);
    internal Vector2 _spacing = new(24f, 24f);
    internal float _padding = 20f;

    private readonly List<RectLayout> _children = [];
    private RectLayout _rectangle = null!;

    protected override void Awake() => _rectangle = GetComponent<RectLayout>() ?? GameObject.AddComponent<RectLayout>();

    protected override void LateUpdate()
    {
        ChildLayouts.CollectActive(Transform, _children);
        var columns = Columns();
        var rows = (_children.Count + columns - 1) / columns;
        var height = (2f * _padding) + (rows * _cellSize.Y) + (Math.Max(0, rows - 1) * _spacing.Y);
        if (_rectangle.SizeDelta.Y != height)
            _rectangle.SizeDelta = _rectangle.SizeDelta with { Y = height };
        var rowWidth = (columns * _cellSize.X) + ((columns - 1) * _spacing.X);
        for (var i = 0; i < _children.Count; i++)
        {
            var column = i % columns;
            var row = i / columns;
            var x = (-rowWidth * 0.5f) + (_cellSize.X * 0.5f) + (column * (_cellSize.X + _spacing.X));
            var y = -_padding - (_cellSize.Y * 0.5f) - (row * (_cellSize.Y + _spacing.Y));
            ChildLayouts.Place(_children[i], TopMiddle, new Vector2(x, y));
        }
    }

    private int Columns()
    {
        var room = Transform.Parent?.GetComponent<RectLayout>()?.Size.X ?? float.MaxValue;
        var fitting = (int)((room - (2f * SideMargin) + _spacing.X) / (_cellSize.X + _spacing.X));
        return Math.Clamp(fitting, 1, _mostColumns);
    }
}
