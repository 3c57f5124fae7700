using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Content;

/// <summary>
/// Reads the "road" of cells.json: the marking laid on route cells, the kinds it may cover and the look of the
/// route lines. Without it the road draws its lines and marks nothing.
/// </summary>
internal static class RoadLoader
{
    public static RoadDefinition Load(ContentNode file, IReadOnlyDictionary<string, CellData> cellKinds)
    {
        if (file.Optional("road") is not { } node)
            return new RoadDefinition();
        var marking = TowersLoader.CellKind(node["marking"], cellKinds);
        var covers = node["covers"].Items().Select(kind => CoveredKind(kind, marking, cellKinds)).ToArray();
        var defaults = new RoadDefinition();
        return new RoadDefinition
        {
            PathCellData = marking,
            OverridesCellData = covers,
            AnimationSpeed = node.AsFloat("animationSpeed", defaults.AnimationSpeed),
            LineCount = node.Has("lines") ? node["lines"].AsIntAtLeast(1) : defaults.LineCount,
            LineWidth = node.Has("width") ? node["width"].AsFloatAtLeast(0.01f) : defaults.LineWidth,
            LineColor = node.Has("color") ? node["color"].AsColor() : defaults.LineColor,
        };
    }

    /// <summary>A marking that changed walkability would reroute the enemies from inside its own marking.</summary>
    private static CellData CoveredKind(ContentNode node, CellData marking, IReadOnlyDictionary<string, CellData> cellKinds)
    {
        var kind = TowersLoader.CellKind(node, cellKinds);
        if (kind.IsWalkable != marking.IsWalkable)
            throw node.Fail($"'{kind.Name}' is {Walkability(kind)} but the road marking '{marking.Name}' is {Walkability(marking)}; the marking must not change where enemies can walk");
        return kind;
    }

    private static string Walkability(CellData kind) => kind.IsWalkable ? "walkable" : "not walkable";
}
