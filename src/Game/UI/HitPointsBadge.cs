using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Hit points standing in the world over their owner, drawn above the field, towers and enemies: the keep gets a
/// heart and its number on a dark pill, an enemy its number on a smaller pill that shows only while it helps.
/// </summary>
public static class HitPointsBadge
{
    public const int SortingOrder = 40;

    private static readonly Color s_pill = Color.FromHex("#16202B").WithAlpha(0.85f);

    /// <summary>The keep's badge's pill and heart, fetched once when the keep's template is made.</summary>
    public static KeepBadgePictures KeepPictures(GameArt art) => new(art.RoundedRect(148, 68, 34), art.Heart());

    /// <summary>The pill behind an enemy's number, fetched once when the enemy's template is made.</summary>
    public static Sprite EnemyPill(GameArt art) => art.RoundedRect(96, 64, 30);

    /// <summary>The keep's badge, centred on a point above it (local units of the owner).</summary>
    public static HPView AddBadge(Transform owner, Vector2 position, KeepBadgePictures pictures)
    {
        var badge = new GameObject("HitPointsBadge");
        badge.Transform.SetParent(owner);
        badge.Transform.LocalPosition = new Vector3(position, -0.5f);
        AddSprite(badge.Transform, "Pill", pictures.Pill, 200f, Vector2.Zero, s_pill, SortingOrder);
        AddSprite(badge.Transform, "Heart", pictures.Heart, 96f / 0.26f, new Vector2(-0.2f, 0f), Color.White, SortingOrder + 1);
        return AddText(badge.Transform, new Vector2(0.1f, 0f), 0.3f);
    }

    /// <summary>An enemy's label over the owner (distance in local units): strong kinds always show it, the others once hurt.</summary>
    public static EnemyHitPointsLabel AddEnemyLabel(Transform owner, float above, float fontSize, bool strong, Sprite pillPicture)
    {
        var view = AddText(owner, new Vector2(0f, above), fontSize);
        var pill = new GameObject("Pill");
        pill.Transform.SetParent(view.Transform);
        var renderer = pill.AddComponent<SpriteRenderer>();
        renderer.Sprite = pillPicture;
        renderer.Color = s_pill;
        renderer.SortingOrder = SortingOrder;
        var label = view.GameObject.AddComponent<EnemyHitPointsLabel>();
        label._strong = strong;
        label._offset = above;
        label._pill = renderer;
        return label;
    }

    /// <summary>A number at a point over the owner (local units), in world units of em size.</summary>
    public static HPView AddText(Transform owner, Vector2 position, float fontSize)
    {
        var label = new GameObject("HitPoints");
        label.Transform.SetParent(owner);
        label.Transform.LocalPosition = new Vector3(position, 0f);
        var text = label.AddComponent<WorldText>();
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = Palette.PlayerLight;
        text.SortingOrder = SortingOrder + 2;
        return label.AddComponent<HPView>();
    }

    public readonly record struct KeepBadgePictures(Sprite Pill, Sprite Heart);

    private static void AddSprite(Transform parent, string name, Sprite sprite, float pixelsPerUnit, Vector2 position, Color color, int sortingOrder)
    {
        var gameObject = new GameObject(name);
        gameObject.Transform.SetParent(parent);
        gameObject.Transform.LocalPosition = new Vector3(position, 0f);
        var scale = sprite.PixelsPerUnit / pixelsPerUnit;
        gameObject.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = gameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = sortingOrder;
    }
}
