using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Keeps a small text at the guide's least size, 28 of the 1080 parts of the window's shorter side, on a canvas
/// whose reference pixels are smaller than that against the window (one of the window's own shape). On the
/// portrait page the text keeps the size it was built with.
/// </summary>
public sealed class LeastTextSize : Component
{
    public const float GuideLeast = 28f;
    public const float GuideShortSide = 1080f;

    private TextWidget _text = null!;
    private ScreenCanvas? _canvas;
    private float _built;

    /// <summary>The least size in the canvas's reference pixels for a window with this shorter side, drawn at this scale.</summary>
    public static float LeastFor(float shortSide, float canvasScale) => GuideLeast * shortSide / GuideShortSide / canvasScale;

    protected override void Awake()
    {
        _text = GetComponent<TextWidget>()!;
        _built = _text.FontSize;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        _canvas ??= GetComponentInParent<ScreenCanvas>(includeInactive: true);
        if (_canvas is null)
            return;
        var least = LeastFor(Math.Min(Engine.Screen.Width, Engine.Screen.Height), _canvas.ScaleFactor);
        // A hair over the built size is rounding on a portrait page, not a smaller reference pixel.
        var size = least > _built + 0.01f ? least : _built;
        if (size != _text.FontSize)
            _text.FontSize = size;
    }
}
