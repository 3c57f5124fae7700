using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI.Menu;

/// <summary>
/// Lines up the active children of its rect in rows from the top, a fixed number to a row, centred, and makes its
/// own rect as tall as the rows (the content of the collection's scroll view).
/// </summary>
public sealed class CardGrid : Component
{
    private static readonly Vector2 TopMiddle = new(0.5f, 1f);

    internal int _columns = 3;
    internal Vector2 _cellSize = new(300f, 400f);
    internal Vector2 _spacing = new(24f, 24f);
    internal float _padding = 20f;

    private readonly List<RectLayout> _children = [];
    private RectLayout _rectangle = null!;

    protected override void Awake() => _rectangle = GetComponent<RectLayout>() ?? GameObject.AddComponent<RectLayout>();

    protected override void LateUpdate()
    {
        ChildLayouts.CollectActive(Transform, _children);
        var rows = (_children.Count + _columns - 1) / _columns;
        var height = (2f * _padding) + (rows * _cellSize.Y) + (Math.Max(0, rows - 1) * _spacing.Y);
        if (_rectangle.SizeDelta.Y != height)
            _rectangle.SizeDelta = _rectangle.SizeDelta with { Y = height };
        var rowWidth = (_columns * _cellSize.X) + ((_columns - 1) * _spacing.X);
        for (var i = 0; i < _children.Count; i++)
        {
            var column = i % _columns;
            var row = i / _columns;
            var x = (-rowWidth * 0.5f) + (_cellSize.X * 0.5f) + (column * (_cellSize.X + _spacing.X));
            var y = -_padding - (_cellSize.Y * 0.5f) - (row * (_cellSize.Y + _spacing.Y));
            ChildLayouts.Place(_children[i], TopMiddle, new Vector2(x, y));
        }
    }
}
