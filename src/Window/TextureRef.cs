using System.Numerics;

namespace MosaicKeep.Window;

/// <summary>
/// Where an engine texture is on the graphics card: the card's texture and the part of it the picture fills,
/// as (u, v, width, height) in that texture's coordinates. A texture of its own fills all of it.
/// </summary>
internal readonly record struct TextureRef(uint Id, Vector4 Rect)
{
    public static readonly Vector4 Whole = new(0f, 0f, 1f, 1f);

    /// <summary>A coordinate of the picture (0 to 1 across it) in the card texture's coordinates.</summary>
    public Vector2 Map(Vector2 uv) => new(Rect.X + (uv.X * Rect.Z), Rect.Y + (uv.Y * Rect.W));
}
