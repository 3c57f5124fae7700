using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// A picture (or, without a sprite, a plain rectangle of <see cref="Color"/>) filling the widget's rect, tinted,
/// optionally kept at the sprite's aspect, and optionally shown only in part (<see cref="FillAmount"/>).
/// </summary>
public sealed class ImageWidget : Widget
{
    private float _fillAmount = 1f;

    public ImageWidget() => RaycastTarget = true;

    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the sprite's pixels; the rectangle's colour when there is no sprite.</summary>
    public Color Color { get; set; } = Color.White;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Only for a radial fill: which way the pie grows from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0 shows nothing, 1 the whole picture.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fits the sprite inside the rect at its own aspect, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    public override bool IsDrawn => true;

    /// <summary>The colour to draw with, before the opacity of groups: the face colour a button on this object gives <see cref="Color"/>.</summary>
    public Color DrawColor => GetComponent<ButtonWidget>() is { } button ? button.FaceColor(Color) : Color;

    /// <summary>The local rect the picture covers at fill 1: the widget's rect, or the centred fit when the aspect is kept.</summary>
    public LayoutRect GetDrawRect()
    {
        var rect = Layout.Rect;
        if (!PreserveAspect || Sprite is null || Sprite.Size.X <= 0f || Sprite.Size.Y <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return rect;
        var scale = MathF.Min(rect.Width / Sprite.Size.X, rect.Height / Sprite.Size.Y);
        var size = Sprite.Size * scale;
        var min = rect.Center - (size * 0.5f);
        return new LayoutRect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>
    /// For horizontal and vertical fills: the filled part in local units, and the same part of the picture as
    /// fractions of it (y up: 0 is the picture's bottom row). A radial fill reports the whole rect.
    /// </summary>
    public void GetLinearFill(out LayoutRect local, out LayoutRect uv)
    {
        var rect = GetDrawRect();
        var amount = _fillAmount;
        (local, uv) = FillMethod switch
        {
            FillMethod.Horizontal when FillOrigin == FillOrigin.Right => (
                new LayoutRect(rect.XMax - (rect.Width * amount), rect.Y, rect.Width * amount, rect.Height),
                new LayoutRect(1f - amount, 0f, amount, 1f)),
            FillMethod.Horizontal => (
                rect with { Width = rect.Width * amount },
                new LayoutRect(0f, 0f, amount, 1f)),
            FillMethod.Vertical when FillOrigin == FillOrigin.Top => (
                new LayoutRect(rect.X, rect.YMax - (rect.Height * amount), rect.Width, rect.Height * amount),
                new LayoutRect(0f, 1f - amount, 1f, amount)),
            FillMethod.Vertical => (
                rect with { Height = rect.Height * amount },
                new LayoutRect(0f, 0f, 1f, amount)),
            _ => (rect, new LayoutRect(0f, 0f, 1f, 1f)),
        };
    }

    /// <summary>
    /// For a radial fill: the pie around the draw rect's centre, as a start angle and a signed sweep in degrees,
    /// counter-clockwise from the +x axis (a clockwise fill has a negative sweep).
    /// </summary>
    public void GetRadialFill(out Vector2 center, out float startDegrees, out float sweepDegrees)
    {
        center = GetDrawRect().Center;
        startDegrees = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => -90f,
        };
        sweepDegrees = 360f * _fillAmount * (FillClockwise ? -1f : 1f);
    }
}
