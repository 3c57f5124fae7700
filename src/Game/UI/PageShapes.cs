using System.Numerics;

namespace MosaicKeep.Game.UI;

/// <summary>Tells a page's shape from its canvas's size.</summary>
public static class PageShapes
{
    public const float WideWidth = 2303f;
    public const float MiddleWidth = 1700f;
    public const float ShortHeight = 1500f;

    /// <summary>The shape of a canvas of this size, in reference pixels (the width a little under 2304 still wide, for rounding).</summary>
    public static PageShape Of(Vector2 canvasSize) => canvasSize switch
    {
        { X: >= WideWidth } => PageShape.Wide,
        { X: >= MiddleWidth } => PageShape.Middle,
        { Y: < ShortHeight } => PageShape.Short,
        _ => PageShape.Portrait,
    };
}
