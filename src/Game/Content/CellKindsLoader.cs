/*
 * Builds two dictionaries from the root of the cells content, keyed by the names written there:
 * cell kinds, which must be present, and boosters, which may be left out. Pictures are resolved
 * through the GameArt extensions of ContentArt, so an unknown look fails at its own field.
 * ContentLoader calls both methods first because later loaders take their results.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Content;

/// <summary>
/// Reads cells.json: the cell kinds ("cellData") and the boosters. A colour left out switches its use off,
/// as an author would expect: no "edgeColor" means the edge takes the main colour.
/// </summary>
internal static class CellKindsLoader
{
    public static Dictionary<string, CellData> LoadCellKinds(ContentNode file, GameArt art)
    {
        // Ordinal keys make "Grass" and "grass" two kinds. A repeated name can't overwrite an
        // entry here, as ContentNode.Parse has already refused it.
        var kinds = new Dictionary<string, CellData>(StringComparer.Ordinal);
        foreach (var (name, node) in file["cellData"].Properties())
            kinds[name] = LoadCellData(name, node, art);
        return kinds;
    }

    public static Dictionary<string, CellBooster> LoadBoosters(ContentNode file, GameArt art)
    {
        var boosters = new Dictionary<string, CellBooster>(StringComparer.Ordinal);
        if (file.Optional("boosters") is not { } list)
            return boosters;
        foreach (var (name, node) in list.Properties())
        {
            // Read ahead of the initializer because the type also picks the icon when "icon" is
            // absent.
            var type = ContentEnum.Parse<CellBooster.EType>(node["type"]);
            boosters[name] = new CellBooster(name)
            {
                Type = type,
                Multiplier = node["multiplier"].AsFloatAtLeast(0f),
                Icon = node.Optional("icon") is { } icon ? art.Icon(icon) : art.BoosterIcon(type),
            };
        }
        return boosters;
    }

    private static CellData LoadCellData(string name, ContentNode node, GameArt art)
    {
        var data = new CellData(name)
        {
            IsWalkable = node["walkable"].AsBool(),
            IsBuildable = node["buildable"].AsBool(),
            ObjectOnCellTemplate = node.Optional("decoration") is { } decoration ? art.Decoration(decoration) : null,
            _mainColor = node["mainColor"].AsColor(),
        };
        // The flag and the colour are set together; without the node, or with a JSON null, the
        // flag keeps its default.
        if (node.Optional("edgeColor") is { } edge)
        {
            data._edgeColorEnabled = true;
            data._edgeColor = edge.AsColor();
        }
        if (node.Optional("outlineColor") is { } outline)
        {
            data._outlineEnabled = true;
            data._outlineColor = outline.AsColor();
        }
        // An overlay is all or nothing: once it is present, both "texture" and "color" are
        // required.
        if (node.Optional("overlay") is { } overlay)
        {
            data._overlayEnabled = true;
            data._overlayTexture = art.Pattern(overlay["texture"]);
            data._overlayColor = overlay["color"].AsColor();
        }
        return data;
    }
}
