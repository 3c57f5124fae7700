using MosaicKeep.Engine;

namespace MosaicKeep.Game.Art;

/// <summary>
/// Every picture of the game, drawn in code the first time it is asked for and kept. Pictures are named by their
/// look ("Rock", "Runner", "Stripes"); each family lists the looks it can draw, so content can be checked.
/// </summary>
public sealed class GameArt
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    public static IReadOnlyList<string> IconNames => IconPictures.Names;

    public static IReadOnlyList<string> PatternNames => Patterns.Names;

    public static IReadOnlyList<string> DecorationLooks => DecorationPictures.Looks;

    public static IReadOnlyList<string> EnemyLooks => EnemyPictures.Looks;

    public static IReadOnlyList<string> TowerLooks => TowerPictures.Looks;

    public static IReadOnlyList<string> ProjectileLooks => ProjectilePictures.Looks;

    public Sprite Icon(string name) => Sprite($"icon:{name}", () => IconPictures.Draw(name));

    public Texture Texture(string name)
    {
        if (!_textures.TryGetValue(name, out var texture))
            _textures[name] = texture = Patterns.Draw(name);
        return texture;
    }

    public Sprite Decoration(string look) => Sprite($"decoration:{look}", () => DecorationPictures.Draw(look));

    public Sprite EnemyPicture(string look, Color color) => Sprite($"enemy:{look}:{color}", () => EnemyPictures.Draw(look, color));

    public Sprite MainTowerPicture() => Sprite("keep", TowerPictures.Keep);

    /// <summary>The round pad a shop slot's tower waits on.</summary>
    public Sprite ShopPad() => Sprite("shop:pad", ShopPictures.Pad);

    /// <summary>The attack radius circle, one world unit in radius at scale 1.</summary>
    public Sprite RadiusCircle() => Sprite("tower:radius", ShopPictures.RadiusCircle);

    public Sprite TowerBase() => Sprite("tower:base", TowerPictures.Base);

    public Sprite TowerHead(string look) => Sprite($"tower:head:{look}", () => TowerPictures.Head(look));

    public Sprite TowerIcon(string look) => Sprite($"tower:icon:{look}", () => TowerPictures.Icon(look));

    public Sprite ProjectilePicture(string look) => Sprite($"projectile:{look}", () => ProjectilePictures.Draw(look));

    private Sprite Sprite(string key, Func<Sprite> draw)
    {
        if (!_sprites.TryGetValue(key, out var sprite))
            _sprites[key] = sprite = draw();
        return sprite;
    }
}
