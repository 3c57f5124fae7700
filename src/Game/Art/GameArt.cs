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

    /// <summary>The burrow that marks a nest cell.</summary>
    public Sprite NestMark() => Sprite("mark:nest", CellExtensionPictures.DrawNest);

    /// <summary>The crystal that marks a shrine cell.</summary>
    public Sprite ShrineMark() => Sprite("mark:shrine", CellExtensionPictures.DrawShrine);

    /// <summary>The road's chevrons, repeating along a route line.</summary>
    public Texture RoadArrows() => LineTexture("line:arrows", LinePictures.DrawRoadArrows);

    /// <summary>The dashes of a route as it would be after a drop.</summary>
    public Texture RoadDashes() => LineTexture("line:dashes", LinePictures.DrawRoadDashes);

    /// <summary>The sparks flowing from towers into a shrine.</summary>
    public Texture RefugeSparks() => LineTexture("line:sparks", LinePictures.DrawRefugeSparks);

    public Sprite TutorialHand() => Sprite("hand", HandPictures.DrawHand);

    public Sprite TutorialHandShadow() => Sprite("hand:shadow", HandPictures.DrawShadow);

    public Sprite TutorialPressRing() => Sprite("hand:press", HandPictures.DrawPressRing);

    /// <summary>A band of the given thickness just inside a rounded rectangle of exactly width × height.</summary>
    public Sprite RoundedFrame(int width, int height, int cornerRadius, float thickness) =>
        Sprite($"frame:{width}x{height}:{cornerRadius}:{thickness}", () => MenuPictures.RoundedFrame(width, height, cornerRadius, thickness));

    public Sprite Padlock() => Sprite("menu:padlock", MenuPictures.Padlock);

    public Sprite InDeckMark() => Sprite("menu:indeck", MenuPictures.InDeck);

    public Sprite Plus() => Sprite("menu:plus", MenuPictures.Plus);

    public Sprite SettingsIcon() => Sprite("menu:settings", MenuPictures.Settings);

    private Texture LineTexture(string key, Func<Texture> draw)
    {
        if (!_textures.TryGetValue(key, out var texture))
            _textures[key] = texture = draw();
        return texture;
    }

    private Sprite Sprite(string key, Func<Sprite> draw)
    {
        if (!_sprites.TryGetValue(key, out var sprite))
            _sprites[key] = sprite = draw();
        return sprite;
    }
}
