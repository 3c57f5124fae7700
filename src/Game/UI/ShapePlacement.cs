using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Gives a rect other placements for other shapes of its canvas (see <see cref="PageShape"/>): while the canvas has
/// a shape it has a placement for, the rect takes it, otherwise the placement it was built with, switching whenever
/// the window changes shape.
/// </summary>
public sealed class ShapePlacement : Component
{
    private readonly Placement?[] _placements = new Placement?[Enum.GetValues<PageShape>().Length];
    private RectLayout _rectangle = null!;
    private ScreenCanvas? _canvas;
    private Placement _built;
    private PageShape? _applied;

    /// <summary>Where a rect lies in its parent, as its layout holds it.</summary>
    public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 SizeDelta, Vector2 AnchoredPosition)
    {
        public static Placement Of(RectLayout layout) => new(layout.AnchorMin, layout.AnchorMax, layout.SizeDelta, layout.AnchoredPosition);

        public void ApplyTo(RectLayout layout)
        {
            layout.AnchorMin = AnchorMin;
            layout.AnchorMax = AnchorMax;
            layout.SizeDelta = SizeDelta;
            layout.AnchoredPosition = AnchoredPosition;
        }
    }

    /// <summary>Sets the placement for one shape; a shape without one keeps the built placement.</summary>
    public ShapePlacement For(PageShape shape, Placement placement)
    {
        _placements[(int)shape] = placement;
        _applied = null;
        return this;
    }

    protected override void Awake()
    {
        _rectangle = GetComponent<RectLayout>() ?? GameObject.AddComponent<RectLayout>();
        _built = Placement.Of(_rectangle);
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        _canvas ??= GetComponentInParent<ScreenCanvas>(includeInactive: true);
        var shape = _canvas is null ? PageShape.Portrait : PageShapes.Of(_canvas.Size);
        if (shape == _applied)
            return;
        _applied = shape;
        (_placements[(int)shape] ?? _built).ApplyTo(_rectangle);
    }
}
