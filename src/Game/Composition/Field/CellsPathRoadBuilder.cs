using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;

namespace MosaicKeep.Game.Composition.Field;

/// <summary>Builds the level scene's road: one hidden line per route it may draw, with scrolling arrows.</summary>
public static class CellsPathRoadBuilder
{
    /// <summary>Above the cells and their decorations, below the towers and the enemies.</summary>
    public const int LineSortingOrder = 3;

    public static CellsPathRoad Create(Scene scene, RoadDefinition definition, GameArt art)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(definition);
        var roadObject = scene.CreateObject("Road");
        var road = roadObject.AddComponent<CellsPathRoad>();
        road._animationSpeed = definition.AnimationSpeed;
        road._pathCellData = definition.PathCellData;
        road._overridesCellData = definition.OverridesCellData;
        road._lines = [.. Enumerable.Range(0, definition.LineCount).Select(i => Line(scene, roadObject.Transform, i, definition, art))];
        return road;
    }

    private static LineRenderer Line(Scene scene, Transform road, int index, RoadDefinition definition, GameArt art)
    {
        var line = scene.CreateObject($"RoadLine{index}", road).AddComponent<LineRenderer>();
        line.Width = definition.LineWidth;
        line.Color = definition.LineColor;
        line.Texture = art.RoadArrows();
        line.SortingOrder = LineSortingOrder;
        return line;
    }
}
