namespace MosaicKeep.Engine;

/// <summary>
/// Draws a sprite at the object: the sprite's pivot on the object's position, its size in world units from its
/// pixels per unit, turned and scaled with the object, its pixels multiplied by <see cref="Color"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public SpriteRenderer()
        : base(1)
    {
    }

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the picture left to right about the pivot.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirrors the picture top to bottom about the pivot.</summary>
    public bool FlipY { get; set; }
}
