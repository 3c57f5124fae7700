using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Composition.Field;
using MosaicKeep.Game.Content;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Art;

/// <summary>
/// Every picture of the game, drawn in code the first time it is asked for and kept. Content names pictures
/// by their look ("Rock", "Runner", "Stripes"); an unknown name is a content error naming the field.
/// </summary>
public sealed class GameArt
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    public Sprite Icon(ContentNode node) => Known(node, IconPictures.Names, name => Sprite($"icon:{name}", () => IconPictures.Draw(name)));

    public Sprite Icon(string name) => Sprite($"icon:{name}", () => IconPictures.Draw(name));

    public Sprite BoosterIcon(CellBooster.EType type) => Icon(IconPictures.BoosterName(type));

    public Texture Pattern(ContentNode node) => Known(node, Patterns.Names, name => Texture(name));

    public Texture Texture(string name)
    {
        if (!_textures.TryGetValue(name, out var texture))
            _textures[name] = texture = Patterns.Draw(name);
        return texture;
    }

    public Template<Transform> Decoration(ContentNode node) =>
        Known(node, DecorationPictures.Looks, look => DecorationTemplate(look, Sprite($"decoration:{look}", () => DecorationPictures.Draw(look))));

    public Sprite EnemyPicture(ContentNode look, Color color) =>
        Known(look, EnemyPictures.Looks, name => Sprite($"enemy:{name}:{color}", () => EnemyPictures.Draw(name, color)));

    public Sprite MainTowerPicture() => Sprite("keep", TowerPictures.Keep);

    /// <summary>The round pad a shop slot's tower waits on.</summary>
    public Sprite ShopPad() => Sprite("shop:pad", ShopPictures.Pad);

    /// <summary>The attack radius circle, one world unit in radius at scale 1.</summary>
    public Sprite RadiusCircle() => Sprite("tower:radius", ShopPictures.RadiusCircle);

    public Sprite TowerBase() => Sprite("tower:base", TowerPictures.Base);

    public Sprite TowerHead(ContentNode look) => Known(look, TowerPictures.Looks, name => Sprite($"tower:head:{name}", () => TowerPictures.Head(name)));

    public Sprite TowerIcon(ContentNode look) => Known(look, TowerPictures.Looks, name => Sprite($"tower:icon:{name}", () => TowerPictures.Icon(name)));

    public Sprite ProjectilePicture(ContentNode look) => Known(look, ProjectilePictures.Looks, name => Sprite($"projectile:{name}", () => ProjectilePictures.Draw(name)));

    private static T Known<T>(ContentNode node, string[] names, Func<string, T> make)
    {
        var name = node.AsString();
        if (Array.IndexOf(names, name) < 0)
            throw node.Fail($"'{name}' is not a known look ({string.Join(", ", names)})");
        return make(name);
    }

    private static Template<Transform> DecorationTemplate(string look, Sprite sprite) => new($"Decoration{look}", () =>
    {
        var decoration = new GameObject($"Decoration{look}");
        decoration.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        decoration.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var renderer = decoration.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = FieldTemplates.DecorationSortingOrder;
        return decoration.Transform;
    });

    private Sprite Sprite(string key, Func<Sprite> draw)
    {
        if (!_sprites.TryGetValue(key, out var sprite))
            _sprites[key] = sprite = draw();
        return sprite;
    }
}
