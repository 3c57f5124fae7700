namespace MosaicKeep.Engine;

/// <summary>How a canvas turns the screen size into its scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>The largest scale at which the whole reference area fits: a portrait page is never cut off, and a
    /// screen of another shape gives the canvas extra room on the longer side.</summary>
    KeepWhole,

    /// <summary>A blend of the width and height ratios (geometric, by <see cref="ScreenCanvas.Match"/>: 0 width, 1 height).</summary>
    MatchWidthOrHeight,

    /// <summary>The larger of two scales: the one keeping the portrait reference area whole, and the one giving the
    /// screen's shorter side <see cref="ScreenCanvas.WideReferenceResolution"/>'s height in reference pixels. A
    /// portrait screen of 9:16 or narrower keeps the portrait page; any other gets a canvas of its own shape, at
    /// least that many reference pixels on either side (2304 × 1296 at 16:9, 1728 × 1296 at 4:3, 1296 square), so
    /// pages laid out for that shape are drawn as large as its shorter side allows instead of squeezed into a
    /// column.</summary>
    KeepWholeOrWide,

    /// <summary>The reference's shorter side spans the screen's shorter side, whatever the screen's shape: a
    /// reference pixel is the same share of the shorter side on every screen, and the canvas takes the screen's
    /// shape (1080 tall in a landscape window, as wide as its aspect makes it).</summary>
    MatchShorterSide,
}
