namespace MosaicKeep.Engine;

/// <summary>How a canvas turns the screen size into its scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>The largest scale at which the whole reference area fits: a portrait page is never cut off, and a
    /// screen of another shape gives the canvas extra room on the longer side.</summary>
    KeepWhole,

    /// <summary>A blend of the width and height ratios (geometric, by <see cref="ScreenCanvas.Match"/>: 0 width, 1 height).</summary>
    MatchWidthOrHeight,

    /// <summary>The larger of two scales: the one keeping the portrait reference area whole, and the one keeping
    /// the wide reference area (<see cref="ScreenCanvas.WideReferenceResolution"/>) whole. A portrait screen
    /// keeps the portrait page; a landscape one gets a canvas at least that wide and that tall, laid out for its
    /// own shape, so the page is drawn as large as the window's height allows instead of squeezed into a column.</summary>
    KeepWholeOrWide,

    /// <summary>The reference's shorter side spans the screen's shorter side, whatever the screen's shape: a
    /// reference pixel is the same share of the shorter side on every screen, and the canvas takes the screen's
    /// shape (1080 tall in a landscape window, as wide as its aspect makes it).</summary>
    MatchShorterSide,
}
