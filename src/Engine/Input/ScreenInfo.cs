using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>The size of the screen (the window's drawable area) in pixels, and the part of it that is safe to use.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 540;

    public int Height { get; private set; } = 960;

    /// <summary>Position and size in pixels, origin bottom-left; the whole screen on the desktop.</summary>
    public (Vector2 Position, Vector2 Size) SafeArea { get; private set; } = (Vector2.Zero, new Vector2(540, 960));

    public float Aspect => Height == 0 ? 1f : (float)Width / Height;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        SafeArea = (Vector2.Zero, new Vector2(Width, Height));
    }

    public void SetSafeArea(Vector2 position, Vector2 size) => SafeArea = (position, size);
}
