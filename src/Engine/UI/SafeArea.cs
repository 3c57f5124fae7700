using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// Keeps its rect on the part of the screen that is safe to use (clear of notches and rounded corners), by
/// anchoring to the screen's safe area. Put it on a direct child of a canvas and the page content below it.
/// </summary>
public sealed class SafeArea : Component
{
    public RectLayout Layout => GetComponent<RectLayout>() ?? GameObject.AddComponent<RectLayout>();

    /// <summary>The safe area as fractions of the screen, (0, 0) bottom-left.</summary>
    public static (Vector2 AnchorMin, Vector2 AnchorMax) AnchorsFor(ScreenInfo screen)
    {
        var size = new Vector2(screen.Width, screen.Height);
        var (position, safeSize) = screen.SafeArea;
        return (position / size, (position + safeSize) / size);
    }

    protected internal override void OnEnable() => Apply();

    protected internal override void Update() => Apply();

    private void Apply()
    {
        var (min, max) = AnchorsFor(Engine.Screen);
        var layout = Layout;
        layout.AnchorMin = min;
        layout.AnchorMax = max;
        layout.SizeDelta = Vector2.Zero;
        if (layout.AnchoredPosition != Vector2.Zero)
            layout.AnchoredPosition = Vector2.Zero;
    }
}
