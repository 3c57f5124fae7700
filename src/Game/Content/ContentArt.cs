/*
 * Lets loaders ask GameArt for a picture with a ContentNode instead of a plain name. The methods
 * that take a node pass its text through Known, which compares it with the list GameArt offers for
 * that sort of picture, and hand the checked name on to GameArt.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Field;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Content;

/// <summary>The pictures that content names, checked against the looks the game can draw: an unknown look is a content error naming the field.</summary>
internal static class ContentArt
{
    public static Sprite Icon(this GameArt art, ContentNode node) => art.Icon(Known(node, GameArt.IconNames));

    /// <summary>
    /// The name comes from an enum member, not from content, so it skips Known. A type without its
    /// own case gets the radius icon.
    /// </summary>
    public static Sprite BoosterIcon(this GameArt art, CellBooster.EType type) => art.Icon(type switch
    {
        CellBooster.EType.Damage => "BoosterDamage",
        CellBooster.EType.Interval => "BoosterInterval",
        _ => "BoosterRadius",
    });

    public static Texture Pattern(this GameArt art, ContentNode node) => art.Texture(Known(node, GameArt.PatternNames));

    public static Template<Transform> Decoration(this GameArt art, ContentNode node)
    {
        // The checked name serves twice, as the template's look and to fetch its picture.
        var look = Known(node, GameArt.DecorationLooks);
        return FieldTemplates.Decoration(look, art.Decoration(look));
    }

    public static Sprite EnemyPicture(this GameArt art, ContentNode look, Color color) => art.EnemyPicture(Known(look, GameArt.EnemyLooks), color);

    public static Sprite TowerHead(this GameArt art, ContentNode look) => art.TowerHead(Known(look, GameArt.TowerLooks));

    public static Sprite TowerIcon(this GameArt art, ContentNode look) => art.TowerIcon(Known(look, GameArt.TowerLooks));

    public static Sprite ProjectilePicture(this GameArt art, ContentNode look) => art.ProjectilePicture(Known(look, GameArt.ProjectileLooks));

    /// <summary>
    /// The match is exact, case included; AsString has already refused empty or non-text values.
    /// </summary>
    private static string Known(ContentNode node, IReadOnlyList<string> names)
    {
        var name = node.AsString();
        if (!names.Contains(name))
            throw node.Fail($"'{name}' is not a known look ({string.Join(", ", names)})");
        return name;
    }
}
