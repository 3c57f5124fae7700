using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// A texture with a size in world units and a pivot: what sprite renderers and image widgets draw. A deferred
/// sprite is drawn the first time anything about it is asked for, so a picture that is never shown costs no
/// drawing (most of a game's pictures are not on its first screen).
/// </summary>
public sealed class Sprite
{
    private Func<Sprite>? _draw;
    private string _name;
    private Texture _texture;
    private float _pixelsPerUnit;
    private Vector2 _pivot;

    public Sprite(string name, Texture texture, float pixelsPerUnit, Vector2? pivot = null)
    {
        _name = name;
        _texture = texture;
        _pixelsPerUnit = pixelsPerUnit;
        _pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    private Sprite(Func<Sprite> draw)
    {
        _draw = draw;
        _name = "";
        _texture = null!;
    }

    /// <summary>A sprite that takes everything from the one <paramref name="draw"/> makes, called once, when first needed.</summary>
    public static Sprite Deferred(Func<Sprite> draw) => new(draw);

    /// <summary>Whether the picture has been drawn (always, for a sprite made from a texture).</summary>
    public bool IsDrawn => _draw is null;

    public string Name => Drawn()._name;

    public Texture Texture => Drawn()._texture;

    /// <summary>Texture pixels per world unit (or per reference pixel when drawn by a widget).</summary>
    public float PixelsPerUnit => Drawn()._pixelsPerUnit;

    /// <summary>The point of the picture that sits on the object's position, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot => Drawn()._pivot;

    public Vector2 Size => new(Texture.Width / PixelsPerUnit, Texture.Height / PixelsPerUnit);

    public override string ToString() => Name;

    private Sprite Drawn()
    {
        if (_draw is { } draw)
        {
            var drawn = draw();
            (_name, _texture, _pixelsPerUnit, _pivot) = (drawn.Name, drawn.Texture, drawn.PixelsPerUnit, drawn.Pivot);
            _draw = null;
        }
        return this;
    }
}
