using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Gives a rect a second placement for a wide canvas (a landscape window): while its canvas is wide the rect takes
/// it (and, if given, a smaller scale), otherwise the placement it was built with, switching whenever the window
/// changes shape.
/// </summary>
public sealed class WidePlacement : Component
{
    internal Placement _wide;

    /// <summary>The rect's scale on a wide canvas: a page built taller than a wide canvas is drawn smaller there.</summary>
    internal float _wideScale = 1f;

    private RectLayout _rectangle = null!;
    private ScreenCanvas? _canvas;
    private Placement _portrait;
    private bool? _appliedWide;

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

    public bool IsWide => _appliedWide == true;

    protected override void Awake()
    {
        _rectangle = GetComponent<RectLayout>() ?? GameObject.AddComponent<RectLayout>();
        _portrait = Placement.Of(_rectangle);
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        _canvas ??= GetComponentInParent<ScreenCanvas>(includeInactive: true);
        var wide = _canvas?.IsWide ?? false;
        if (wide == _appliedWide)
            return;
        _appliedWide = wide;
        (wide ? _wide : _portrait).ApplyTo(_rectangle);
        var scale = wide ? _wideScale : 1f;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
