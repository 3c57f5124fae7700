using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// A texture with a size in world units and a pivot: what sprite renderers and image widgets draw.
/// </summary>
public sealed class Sprite(string name, Texture texture, float pixelsPerUnit, Vector2? pivot = null)
{
    public string Name { get; } = name;

    public Texture Texture { get; } = texture;

    /// <summary>Texture pixels per world unit (or per reference pixel when drawn by a widget).</summary>
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>The point of the picture that sits on the object's position, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; } = pivot ?? new Vector2(0.5f, 0.5f);

    public Vector2 Size => new(Texture.Width / PixelsPerUnit, Texture.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
