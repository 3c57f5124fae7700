using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Keeps a rectangle of the screens on the part of the screen that no notch or rounded corner covers, by
/// anchoring it to the safe area; it follows a change of the safe area (a rotation) in the next frame.
/// </summary>
public sealed class SafeArea : Component
{
    private RectLayout _rectangle = null!;
    private (Vector2 Position, Vector2 Size) _lastSafeArea;

    protected override void Awake()
    {
        _rectangle = GetComponent<RectLayout>() ?? GameObject.AddComponent<RectLayout>();
        Apply(Engine.Screen.SafeArea);
    }

    protected override void Update()
    {
        var area = Engine.Screen.SafeArea;
        if (area != _lastSafeArea)
            Apply(area);
    }

    private void Apply((Vector2 Position, Vector2 Size) area)
    {
        _lastSafeArea = area;
        var screen = new Vector2(Engine.Screen.Width, Engine.Screen.Height);
        _rectangle.AnchorMin = area.Position / screen;
        _rectangle.AnchorMax = (area.Position + area.Size) / screen;
        _rectangle.SizeDelta = Vector2.Zero;
        _rectangle.AnchoredPosition = Vector2.Zero;
    }
}
