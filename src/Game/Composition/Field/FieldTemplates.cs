/*
 * Turns a field definition into a template whose factory builds the object tree on demand, and
 * offers a smaller template for decorations. A field is built in two passes: every cell is made
 * first, then cells are linked by their index in the definition's list, which the main tower,
 * spawn and tutorial settings use too. Each cell gets its shape, model, booster icon and
 * materials, is initialised with its mesh, and last receives the behaviour its extension
 * definition calls for. Templates capture the definition and art, so the work happens at
 * instantiation.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.UI.Tutorials;

namespace MosaicKeep.Game.Composition.Field;

/// <summary>Builds a field template from its definition: every instantiation makes the whole tree of cells afresh.</summary>
public static class FieldTemplates
{
    /// <summary>Cells draw below everything that stands on them.</summary>
    public const int CellSortingOrder = 0;
    public const int DecorationSortingOrder = CellExtensionViews.MarkSortingOrder;
    /// <summary>
    /// Stays below the road's line order of 3, which is also the limit of the camera's cached
    /// layer; at 3 or more the icons would fall outside that layer.
    /// </summary>
    public const int BoosterIconSortingOrder = 2;

    /// <summary>
    /// Only the name is read here; a wrong cell index in the definition throws when the template is
    /// instantiated, not in this call.
    /// </summary>
    public static Template<CellsField> Build(FieldDefinition definition, CellMaterials materials, GameArt art) =>
        new(definition.Name, () => BuildTree(definition, materials, art));

    /// <summary>A decoration standing on a cell, a little smaller than the cell's picture.</summary>
    public static Template<Transform> Decoration(string look, Sprite sprite) => new($"Decoration{look}", () =>
    {
        var decoration = new GameObject($"Decoration{look}");
        decoration.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        decoration.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var renderer = decoration.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = DecorationSortingOrder;
        return decoration.Transform;
    });

    private static CellsField BuildTree(FieldDefinition definition, CellMaterials materials, GameArt art)
    {
        var root = new GameObject(definition.Name);
        var field = root.AddComponent<CellsField>();
        root.AddComponent<EnemyCrowd>();
        // Keeps the definition's order, so cells[i] belongs to definition.Cells[i]; reordering or
        // filtering here would misdirect every index used below.
        var cells = definition.Cells.Select(cell => BuildCell(cell, root.Transform, materials, art)).ToArray();
        // Runs after all cells exist because a cell may name a later one: cell 0 with neighbours 1
        // and 5 needs both built. Links are passed as listed; this loop does not mirror them.
        for (var i = 0; i < cells.Length; i++)
            cells[i].ConnectNeighbords([.. definition.Cells[i].Neighbours.Select(n => cells[n])]);
        field._cellForMainTower = cells[definition.MainTowerCell];
        field._enemySpawnerCellData = definition.SpawnerCellData;
        // Two spawns on the same cell put that cell in the array twice, as nothing removes
        // duplicates.
        field._spawnCells = [.. definition.Spawns.Select(s => cells[s.Cell])];
        var spawns = root.AddComponent<FieldSpawns>();
        spawns._mainBuildingTemplate = definition.MainBuilding;
        spawns._enemySpawnSettings = [.. definition.Spawns.Select(s => new EnemySpawnSetting(cells[s.Cell], s.Waves))];
        // Null means no tutorial cell, so index 0 still marks the first cell.
        if (definition.TutorialCell is { } tutorialCell)
            cells[tutorialCell].GameObject.AddComponent<TutorialCell>();
        return field;
    }

    private static Cell BuildCell(CellDefinition definition, Transform field, CellMaterials materials, GameArt art)
    {
        var cellObject = new GameObject(definition.Name);
        cellObject.Transform.SetParent(field);
        cellObject.Transform.LocalPosition = new Vector3(definition.Position, 0f);
        var shape = cellObject.AddComponent<PolygonShape2D>();
        shape.Layer = nameof(ECustomLayers.Cell);
        var model = new GameObject("Model");
        model.Transform.SetParent(cellObject.Transform);
        var cell = cellObject.AddComponent<Cell>();
        cell._defaultCellData = definition.Data;
        cell._booster = definition.Booster;
        // Must be set before AddExtension, which hangs the nest and shrine marks under this
        // parent.
        cell._modelParent = model.Transform;
        cell._mainMaterial = materials.Main;
        cell._edgeMaterial = materials.Edge;
        cell._outlineMaterial = materials.Outline;
        cell._busterIconDisplay = BuildBoosterIcon(model.Transform);
        cell.Init(new Mesh(definition.Polygon, definition.Triangles));
        AddExtension(cell, definition.Extension, art);
        return cell;
    }

    /// <summary>
    /// Returns the renderer without a sprite. The container carries the offset of 0.1 towards the
    /// camera, leaving the icon's own local transform at its defaults.
    /// </summary>
    private static SpriteRenderer BuildBoosterIcon(Transform model)
    {
        var container = new GameObject("BoosterIcon");
        container.Transform.SetParent(model);
        container.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);
        var icon = new GameObject("Icon");
        icon.Transform.SetParent(container.Transform);
        var renderer = icon.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = BoosterIconSortingOrder;
        return renderer;
    }

    /// <summary>
    /// Picks the component by the definition's runtime type; null, or a type without a case, leaves
    /// the cell plain.
    /// </summary>
    private static void AddExtension(Cell cell, CellExtensionDefinition? extension, GameArt art)
    {
        switch (extension)
        {
            case DataSwitchingDefinition switching:
                var gate = cell.GameObject.AddComponent<CellExtension_DataSwitching>();
                gate._switchInterval = switching.Interval;
                gate._loop = switching.Loop;
                gate._switchData = switching.SwitchData;
                CellExtensionViews.AddSwitchingView(cell.Transform);
                break;
            case EnemySpawnerDefinition spawner:
                var nest = cell.GameObject.AddComponent<CellExtension_EnemySpawner>();
                nest._enemyTemplate = spawner.Enemy;
                nest._activationCellData = spawner.ActivationData;
                nest._spawnInterval = spawner.Interval;
                CellExtensionViews.AddMark(cell._modelParent, art.NestMark());
                break;
            case RefugeDefinition refuge:
                var shrine = cell.GameObject.AddComponent<CellExtension_Refuge>();
                shrine._rewardTower = refuge.RewardTower;
                shrine._neighboringCellsDataForProgress = refuge.CountedData;
                shrine._progressPerTower = refuge.ProgressPerTower;
                CellExtensionViews.AddMark(cell._modelParent, art.ShrineMark());
                CellExtensionViews.AddRefugeView(cell.Transform, art.RefugeSparks());
                break;
        }
    }
}
