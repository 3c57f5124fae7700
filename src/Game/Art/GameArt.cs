using MosaicKeep.Engine;

namespace MosaicKeep.Game.Art;

/// <summary>
/// Every picture of the game, drawn in code the first time it is shown (or measured) and kept. Pictures are named
/// by their look ("Rock", "Runner", "Stripes"); each family lists the looks it can draw, so content is checked at
/// load without drawing anything.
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

    public Sprite Icon(string name) => Deferred($"icon:{name}", () => IconPictures.Draw(name));

    public Texture Texture(string name)
    {
        if (!_textures.TryGetValue(name, out var texture))
            _textures[name] = texture = Patterns.Draw(name);
        return texture;
    }

    public Sprite Decoration(string look) => Deferred($"decoration:{look}", () => DecorationPictures.Draw(look));

    public Sprite EnemyPicture(string look, Color color) => Deferred($"enemy:{look}:{color}", () => EnemyPictures.Draw(look, color));

    public Sprite MainTowerPicture() => Deferred("keep", TowerPictures.Keep);

    /// <summary>The round pad a shop slot's tower waits on.</summary>
    public Sprite ShopPad() => Deferred("shop:pad", ShopPictures.Pad);

    /// <summary>The attack radius circle, one world unit in radius at scale 1.</summary>
    public Sprite RadiusCircle() => Deferred("tower:radius", ShopPictures.RadiusCircle);

    public Sprite TowerBase() => Deferred("tower:base", TowerPictures.Base);

    public Sprite TowerHead(string look) => Deferred($"tower:head:{look}", () => TowerPictures.Head(look));

    public Sprite TowerIcon(string look) => Deferred($"tower:icon:{look}", () => TowerPictures.Icon(look));

    public Sprite ProjectilePicture(string look) => Deferred($"projectile:{look}", () => ProjectilePictures.Draw(look));

    /// <summary>The burrow that marks a nest cell.</summary>
    public Sprite NestMark() => Deferred("mark:nest", CellExtensionPictures.DrawNest);

    /// <summary>The crystal that marks a shrine cell.</summary>
    public Sprite ShrineMark() => Deferred("mark:shrine", CellExtensionPictures.DrawShrine);

    /// <summary>The road's chevrons, repeating along a route line.</summary>
    public Texture RoadArrows() => LineTexture("line:arrows", LinePictures.DrawRoadArrows);

    /// <summary>The dashes of a route as it would be after a drop.</summary>
    public Texture RoadDashes() => LineTexture("line:dashes", LinePictures.DrawRoadDashes);

    /// <summary>The sparks flowing from towers into a shrine.</summary>
    public Texture RefugeSparks() => LineTexture("line:sparks", LinePictures.DrawRefugeSparks);

    public Sprite TutorialHand() => Deferred("hand", HandPictures.DrawHand);

    public Sprite TutorialHandShadow() => Deferred("hand:shadow", HandPictures.DrawShadow);

    public Sprite TutorialPressRing() => Deferred("hand:press", HandPictures.DrawPressRing);

    /// <summary>A band of the given thickness just inside a rounded rectangle of exactly width × height.</summary>
    public Sprite RoundedFrame(int width, int height, int cornerRadius, float thickness) =>
        Deferred($"frame:{width}x{height}:{cornerRadius}:{thickness}", () => MenuPictures.RoundedFrame(width, height, cornerRadius, thickness));

    public Sprite Padlock() => Deferred("menu:padlock", MenuPictures.Padlock);

    public Sprite InDeckMark() => Deferred("menu:indeck", MenuPictures.InDeck);

    public Sprite Plus() => Deferred("menu:plus", MenuPictures.Plus);

    public Sprite SettingsIcon() => Deferred("menu:settings", MenuPictures.Settings);

    /// <summary>A white rectangle with round corners, exactly width × height reference pixels, for a widget to tint.</summary>
    public Sprite RoundedRect(int width, int height, int cornerRadius) =>
        Deferred($"screen:rounded:{width}x{height}:{cornerRadius}", () => ScreenPictures.RoundedRect(width, height, cornerRadius));

    public Sprite Disc(int diameter) => Deferred($"screen:disc:{diameter}", () => ScreenPictures.Disc(diameter));

    public Sprite Coin() => Icon("Coin");

    public Sprite Crystal() => Icon("Crystal");

    public Sprite Heart() => Icon("Heart");

    public Sprite PauseIcon() => Deferred("screen:pause", ScreenPictures.Pause);

    /// <summary>One, two or three arrow heads for the game speeds Normal, Fast and Max.</summary>
    public Sprite SpeedIcon(int arrows) => Deferred($"screen:speed:{arrows}", () => ScreenPictures.Speed(arrows));

    public Sprite NextWaveIcon() => Deferred("screen:next-wave", ScreenPictures.NextWave);

    public Sprite BossBadge() => Deferred("screen:boss-badge", ScreenPictures.BossBadge);

    public Sprite CardsMark() => Deferred("screen:cards", ScreenPictures.Cards);

    public Sprite UpgradeReadyMark() => Deferred("screen:upgrade", ScreenPictures.UpgradeReady);

    /// <summary>The ground pulse of an area tower, made for a radius of 1 world unit at a size of 2.</summary>
    public Sprite PulseRing() => Deferred("feedback:pulse-ring", FeedbackPictures.DrawPulseRing);

    public Sprite Flare() => Deferred("feedback:flare", FeedbackPictures.DrawFlare);

    public Sprite Pickaxe() => Deferred("feedback:pickaxe", FeedbackPictures.DrawPickaxe);

    /// <summary>What a mine shows it digs up: a coin, or a crystal for meta money.</summary>
    public Sprite MinePayout(bool crystal) => crystal
        ? Deferred("feedback:crystal", FeedbackPictures.DrawCrystal)
        : Deferred("feedback:coin", FeedbackPictures.DrawCoin);

    public Sprite MineCircle(bool crystal) => crystal
        ? Deferred("feedback:circle:crystal", () => FeedbackPictures.DrawMineCircle("Crystal", Palette.MetaMoney))
        : Deferred("feedback:circle:gold", () => FeedbackPictures.DrawMineCircle("Gold", Palette.Money));

    private Texture LineTexture(string key, Func<Texture> draw)
    {
        if (!_textures.TryGetValue(key, out var texture))
            _textures[key] = texture = draw();
        return texture;
    }

    /// <summary>The sprite kept under the key, drawn only when something first needs its picture.</summary>
    private Sprite Deferred(string key, Func<Sprite> draw)
    {
        if (!_sprites.TryGetValue(key, out var sprite))
            _sprites[key] = sprite = Sprite.Deferred(draw);
        return sprite;
    }
}
