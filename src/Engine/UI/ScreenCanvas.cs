using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// The root of a screen of widgets. Pages are laid out in reference pixels (1080 × 1920, portrait); the canvas
/// scales its root so that those units cover the screen, with world positions in screen pixels (origin
/// bottom-left, y up). Its rect is the whole screen in reference units, so widgets anchored to an edge sit on that
/// edge on any window. Put it on a root object; every object below it carries a <see cref="RectLayout"/>.
/// </summary>
public sealed class ScreenCanvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>The area a <see cref="CanvasScaleMode.KeepWholeOrWide"/> canvas has in a 16:9 window. Its height is
    /// what such a canvas keeps on the window's shorter side, whatever the window's shape.</summary>
    public static readonly Vector2 WideReferenceResolution = new(2304f, 1296f);

    private CanvasScaleMode _scaleMode = CanvasScaleMode.KeepWhole;
    private float _match = 0.5f;
    private int _sortOrder;
    private int _appliedWidth = -1;
    private int _appliedHeight = -1;
    private bool _settingsChanged = true;
    private float _scaleFactor = 1f;

    /// <summary>Keeps the whole reference area on screen by default.</summary>
    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set
        {
            _scaleMode = value;
            _settingsChanged = true;
        }
    }

    /// <summary>Only for <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 follows the width, 1 the height.</summary>
    public float Match
    {
        get => _match;
        set
        {
            _match = Math.Clamp(value, 0f, 1f);
            _settingsChanged = true;
        }
    }

    /// <summary>Canvases are drawn in increasing sort order (the same order: the one enabled first is below), and the top one takes input first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            Scene?.GetSystem<UISystem>().SortCanvases();
        }
    }

    /// <summary>Screen pixels per reference pixel.</summary>
    public float ScaleFactor
    {
        get
        {
            MatchScreen();
            return _scaleFactor;
        }
    }

    /// <summary>The canvas rect: the whole screen, in reference pixels.</summary>
    public Vector2 Size
    {
        get
        {
            MatchScreen();
            return Layout.Size;
        }
    }

    public RectLayout Layout => GetComponent<RectLayout>() ?? GameObject.AddComponent<RectLayout>();

    /// <summary>The scale factor for a screen of this size: see <see cref="CanvasScaleMode"/>.</summary>
    public static float ScaleFor(Vector2 screen, CanvasScaleMode mode, float match) => mode switch
    {
        CanvasScaleMode.KeepWhole => KeepingWhole(screen, ReferenceResolution),
        CanvasScaleMode.KeepWholeOrWide => MathF.Max(KeepingWhole(screen, ReferenceResolution), MathF.Min(screen.X, screen.Y) / WideReferenceResolution.Y),
        CanvasScaleMode.MatchShorterSide => MathF.Min(screen.X, screen.Y) / MathF.Min(ReferenceResolution.X, ReferenceResolution.Y),
        _ => MathF.Pow(2f, float.Lerp(MathF.Log2(screen.X / ReferenceResolution.X), MathF.Log2(screen.Y / ReferenceResolution.Y), match)),
    };

    private static float KeepingWhole(Vector2 screen, Vector2 area) => MathF.Min(screen.X / area.X, screen.Y / area.Y);

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * ScaleFactor;

    /// <summary>Follows the screen's size: sets the scale and the root rect when the screen or the settings changed.</summary>
    /// <remarks>A canvas not yet in a scene lays out for a screen of the reference size, at scale 1.</remarks>
    internal void MatchScreen()
    {
        var (width, height) = Scene is null
            ? ((int)ReferenceResolution.X, (int)ReferenceResolution.Y)
            : (Engine.Screen.Width, Engine.Screen.Height);
        if (!_settingsChanged && width == _appliedWidth && height == _appliedHeight)
            return;
        // Recorded first: setting the root layout below reads the layout again, which lands here.
        _appliedWidth = width;
        _appliedHeight = height;
        _settingsChanged = false;
        var size = new Vector2(width, height);
        _scaleFactor = ScaleFor(size, _scaleMode, _match);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = 0f;
        Transform.LocalScale = new Vector3(_scaleFactor, _scaleFactor, 1f);
        var layout = Layout;
        layout.AnchorMin = Vector2.Zero;
        layout.AnchorMax = Vector2.Zero;
        layout.Pivot = Vector2.Zero;
        layout.SizeDelta = size / _scaleFactor;
        layout.AnchoredPosition = Vector2.Zero;
    }

    protected internal override void Awake() => MatchScreen();

    protected internal override void OnEnable() => LiveScene.GetSystem<UISystem>().AddCanvas(this);

    protected internal override void OnDisable() => LiveScene.GetSystem<UISystem>().RemoveCanvas(this);
}
