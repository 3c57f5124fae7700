namespace MosaicKeep.Engine;

/// <summary>How a canvas turns the screen size into its scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>The largest scale at which the whole reference area fits: a portrait page is never cut off, and a
    /// screen of another shape gives the canvas extra room on the longer side.</summary>
    KeepWhole,

    /// <summary>A blend of the width and height ratios (geometric, by <see cref="ScreenCanvas.Match"/>: 0 width, 1 height).</summary>
    MatchWidthOrHeight,
}
