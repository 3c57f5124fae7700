using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Keeps a rectangle of the screens on the part of the screen that no notch or rounded corner covers, by
/// anchoring it to the safe area; it follows a change of the safe area (a rotation, a resized window) in the
/// next frame. With a widest shape set, a screen wider than it keeps the rectangle in a centred column of that
/// shape, so a portrait layout stays portrait in a landscape window.
/// </summary>
public sealed class SafeArea : Component
{
    /// <summary>Width over height the rectangle may take at most; 0 lets it take the whole width.</summary>
    internal float _widestAspect;

    private RectLayout _rectangle = null!;
    private (Vector2 Position, Vector2 Size) _lastArea;

    /// <summary>The part of the screen the rectangle covers, in pixels: the safe area, narrowed to the widest shape.</summary>
    public static (Vector2 Position, Vector2 Size) UsedArea((Vector2 Position, Vector2 Size) safeArea, float widestAspect)
    {
        var (position, size) = safeArea;
        if (widestAspect <= 0f || size.Y <= 0f || size.X / size.Y <= widestAspect)
            return safeArea;
        var width = size.Y * widestAspect;
        return (new Vector2(position.X + ((size.X - width) * 0.5f), position.Y), new Vector2(width, size.Y));
    }

    protected override void Awake()
    {
        _rectangle = GetComponent<RectLayout>() ?? GameObject.AddComponent<RectLayout>();
        Apply(UsedArea(Engine.Screen.SafeArea, _widestAspect));
    }

    protected override void Update()
    {
        var area = UsedArea(Engine.Screen.SafeArea, _widestAspect);
        if (area != _lastArea)
            Apply(area);
    }

    private void Apply((Vector2 Position, Vector2 Size) area)
    {
        _lastArea = area;
        var screen = new Vector2(Engine.Screen.Width, Engine.Screen.Height);
        _rectangle.AnchorMin = area.Position / screen;
        _rectangle.AnchorMax = (area.Position + area.Size) / screen;
        _rectangle.SizeDelta = Vector2.Zero;
        _rectangle.AnchoredPosition = Vector2.Zero;
    }
}
