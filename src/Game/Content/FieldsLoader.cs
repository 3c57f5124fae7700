/*
 * Builds a field definition from one field file, turning the names in it into cell indices or into
 * objects from the dictionaries given to the constructor. Load reads the cells first, then runs
 * checks that need all of them together: borders between neighbours, playability, special cells
 * and the tutorial cell. The cell nodes and the built cells stay in the same order throughout,
 * which is how a check that fails on a cell finds the node to blame. The first problem found
 * throws, so a definition is returned only when each check has passed.
 */
using System.Globalization;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Content;

/// <summary>
/// Reads the field templates in content/fields: the cells the field generator made, with the kinds, boosters,
/// special cells, main tower cell and spawn cells an author set.
/// </summary>
internal sealed class FieldsLoader(
    IReadOnlyDictionary<string, CellData> cellKinds,
    IReadOnlyDictionary<string, CellBooster> boosters,
    IReadOnlyDictionary<string, EnemyWavesData> waves,
    Template<PlayerMainTower> mainTower,
    IReadOnlyDictionary<string, Template<Enemy>> enemies,
    IReadOnlyDictionary<string, TowerData> towerKinds,
    float passageWidth)
{
    /// <summary>Written corners are rounded, so a border measured on them is only known to about this much.</summary>
    private const float BorderPrecision = 1e-3f;

    public FieldDefinition Load(ContentNode file)
    {
        // Kept as an array because the checks below look up the node of a cell by its index.
        var cellNodes = file["cells"].Items().ToArray();
        if (cellNodes.Length == 0)
            throw file["cells"].Fail("must list at least one cell");
        // Names are indexed before any cell is read, since a cell may list a neighbour that comes
        // later in the file.
        var indexByName = IndexCells(cellNodes);
        var cells = cellNodes.Select(node => ReadCell(node, indexByName)).ToArray();
        // This needs the outlines of both cells of a pair, so it waits until the whole list is
        // read.
        CheckNeighboursArePassable(cellNodes, cells);
        var mainTowerCell = CellIndex(file["mainTowerCell"], indexByName);
        // Kept in file order: the playability check pairs spawn i with item i of the spawns node
        // to point at the right place.
        var spawns = file["spawns"].Items().Select(spawn => (CellIndex(spawn["cell"], indexByName), Waves(spawn["waves"]))).ToArray();
        // Runs before the tutorial cell is looked at, so by then the field has at least one spawn,
        // and each spawn cell can reach the main tower's cell.
        FieldPlayability.Check(file, cells, mainTowerCell, spawns);
        CheckSpecialCellsStandAlone(cellNodes, cells, mainTowerCell, spawns);
        // The cast gives the conditional a nullable type, so a field without a tutorial cell gets
        // null and not index 0, which is a real cell.
        var tutorialCell = file.Optional("tutorialCell") is { } tutorialNode ? TutorialCell(tutorialNode, indexByName, cells, mainTowerCell, spawns) : (int?)null;
        return new FieldDefinition(file["name"].AsString())
        {
            Cells = cells,
            MainTowerCell = mainTowerCell,
            Spawns = spawns,
            SpawnerCellData = TowersLoader.CellKind(file["enemySpawnerCellData"], cellKinds),
            MainBuilding = mainTower,
            TutorialCell = tutorialCell,
        };
    }

    /// <summary>Every other cell is locked until a tower stands here, so a cell that takes no tower would lock the level for good.</summary>
    private static int TutorialCell(ContentNode node, Dictionary<string, int> indexByName, CellDefinition[] cells, int mainTowerCell, (int Cell, EnemyWavesData Waves)[] spawns)
    {
        // An unknown name already fails in this lookup. What is left to check is the cell itself:
        // buildable data, no extension, and neither the main tower's cell nor a spawn cell.
        var index = CellIndex(node, indexByName);
        var takesATower = cells[index].Data.IsBuildable && cells[index].Extension is null
            && index != mainTowerCell && !spawns.Any(spawn => spawn.Cell == index);
        return takesATower ? index : throw node.Fail($"the tutorial cell '{node.AsString()}' must be a plain buildable cell, not the main tower's or a spawn cell");
    }

    /// <summary>The main tower and the spawn cells lay their own data over their cells, which a special cell would fight.</summary>
    private static void CheckSpecialCellsStandAlone(ContentNode[] cellNodes, CellDefinition[] cells, int mainTowerCell, (int Cell, EnemyWavesData Waves)[] spawns)
    {
        // The index i means the same cell in both arrays and in the spawn list. A cell without an
        // extension is skipped, so the extension node is only asked for where one was read.
        for (var i = 0; i < cells.Length; i++)
        {
            if (cells[i].Extension is null)
                continue;
            if (i == mainTowerCell)
                throw cellNodes[i]["extension"].Fail("the main tower's cell cannot be a special cell");
            if (spawns.Any(spawn => spawn.Cell == i))
                throw cellNodes[i]["extension"].Fail("a spawn cell cannot be a special cell");
        }
    }

    /// <summary>
    /// A listed neighbour is a way enemies walk and towers close, so the two cells must share a border the
    /// widest enemy passes: a corner contact would let the route slip between two towers that touch.
    /// </summary>
    private void CheckNeighboursArePassable(ContentNode[] cellNodes, CellDefinition[] cells)
    {
        // Polygon corners are relative to their cell's position, so they are moved into field
        // coordinates before two cells are compared: the corner (1, 0) of a cell at (5, 2) becomes
        // (6, 2). Done once for all cells, as an outline is used again for each pair it belongs
        // to.
        var outlines = cells.Select(cell => cell.Polygon.Select(corner => cell.Position + corner).ToArray()).ToArray();
        for (var i = 0; i < cells.Length; i++)
        {
            // ReadCell keeps the neighbours in the order written, so item n here is the name
            // behind Neighbours[n], and a failure points at that very name. A pair listed from
            // both sides is measured twice.
            var listed = cellNodes[i]["neighbours"].Items().ToArray();
            for (var n = 0; n < listed.Length; n++)
            {
                var neighbour = cells[i].Neighbours[n];
                var border = CellBorder.Between(outlines[i], outlines[neighbour]).Length;
                // The tolerance only lowers the limit: with a passage width of 0.5, a border of
                // 0.4995 passes and one of 0.498 is refused.
                if (border < passageWidth - BorderPrecision)
                    throw listed[n].Fail(NarrowBorder(cells[i], cells[neighbour], border));
            }
        }
    }

    /// <summary>
    /// No shared border gets its own wording, because a width of 0.0000 would not tell the author
    /// that the cells do not adjoin. The invariant culture keeps the decimal point the same on
    /// every machine, matching how numbers are written in the files.
    /// </summary>
    private string NarrowBorder(CellDefinition cell, CellDefinition neighbour, float border) => border == 0
        ? string.Create(CultureInfo.InvariantCulture, $"{cell.Name} and {neighbour.Name} share no border, only a corner or nothing, so they cannot be neighbours (passageWidth {passageWidth} in content/{ContentFiles.General})")
        : string.Create(CultureInfo.InvariantCulture, $"{cell.Name} and {neighbour.Name} share a border of {border:0.0000}, narrower than the passage width {passageWidth} (passageWidth in content/{ContentFiles.General})");

    private static Dictionary<string, int> IndexCells(ContentNode[] cellNodes)
    {
        // The value is the cell's place in the file's list, which is also its index in the
        // finished cells array. Names are compared ordinally, so two that differ only in case are
        // two cells.
        var indexByName = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < cellNodes.Length; i++)
        {
            var nameNode = cellNodes[i]["name"];
            if (!indexByName.TryAdd(nameNode.AsString(), i))
                throw nameNode.Fail($"another cell is already named '{nameNode.AsString()}'");
        }
        return indexByName;
    }

    private CellDefinition ReadCell(ContentNode node, Dictionary<string, int> indexByName)
    {
        // The order of the checks matters: the crossing test gets an outline of at least three
        // corners, and the triangles are then held against the corner count of an accepted
        // outline.
        var polygonNode = node["polygon"];
        var polygon = polygonNode.Items().Select(point => point.AsVector2Within(ContentLimits.MaxCoordinate)).ToArray();
        if (polygon.Length < 3)
            throw polygonNode.Fail($"has {polygon.Length} points; a cell needs at least 3");
        if (FieldPlayability.CrossesItself(polygon))
            throw polygonNode.Fail("crosses itself: a cell's outline must be a simple polygon");
        var trianglesNode = node["triangles"];
        var triangles = trianglesNode.Items().Select(index => index.AsInt()).ToArray();
        // Indices come in threes, each from 0 to one less than the number of corners. For a
        // square, 0, 1, 2, 0, 2, 3 passes as two triangles; an index of 4 or a list of five is
        // refused.
        if (triangles.Length == 0 || triangles.Length % 3 != 0 || triangles.Any(i => i < 0 || i >= polygon.Length))
            throw trianglesNode.Fail("must list whole triangles of indices into the polygon");
        // The neighbours must stay in the order listed, because the border check matches them to
        // their nodes by position.
        return new CellDefinition(
            node["name"].AsString(),
            node["position"].AsVector2Within(ContentLimits.MaxCoordinate),
            polygon,
            triangles,
            [.. node["neighbours"].Items().Select(n => CellIndex(n, indexByName))],
            TowersLoader.CellKind(node["data"], cellKinds))
        {
            Booster = node.Optional("booster") is { } booster ? Booster(booster) : null,
            Extension = node.Optional("extension") is { } extension ? ReadExtension(extension) : null,
        };
    }

    /// <summary>
    /// The kind decides which other members are read, so members belonging to another kind are not
    /// looked at. A new kind needs a case here and its name in the message of the last case.
    /// </summary>
    private CellExtensionDefinition ReadExtension(ContentNode node)
    {
        var kind = node["kind"];
        return kind.AsString() switch
        {
            "switching" => new DataSwitchingDefinition(
                node["interval"].AsFloatAtLeast(0.1f),
                node.AsBool("loop", true),
                TowersLoader.CellKind(node["switchData"], cellKinds)),
            "spawner" => new EnemySpawnerDefinition(
                EnemyTemplate(node["enemy"]),
                TowersLoader.CellKind(node["activationData"], cellKinds),
                node["interval"].AsFloatAtLeast(0.1f)),
            "refuge" => new RefugeDefinition(
                RewardTower(node["rewardTower"]),
                TowersLoader.CellKind(node["countedData"], cellKinds),
                node["progressPerTower"].AsFloatAtLeast(0.001f)),
            _ => throw kind.Fail($"'{kind.AsString()}' is not a kind of special cell (switching, spawner, refuge)"),
        };
    }

    private Template<Enemy> EnemyTemplate(ContentNode node)
    {
        var name = node.AsString();
        return enemies.TryGetValue(name, out var enemy) ? enemy : throw node.Fail($"there is no enemy named '{name}' in content/{ContentFiles.Enemies}");
    }

    /// <summary>
    /// Fails in two ways: the name is unknown, or the kind exists but has no tower template, so
    /// there would be nothing to hand out as a reward.
    /// </summary>
    private Template<Tower> RewardTower(ContentNode node)
    {
        var name = node.AsString();
        if (!towerKinds.TryGetValue(name, out var kind))
            throw node.Fail($"there is no tower kind named '{name}' in content/{ContentFiles.Towers}");
        return kind.TowerTemplate ?? throw node.Fail($"the tower kind '{name}' has no tower to give");
    }

    /// <summary>
    /// Neighbours, the main tower's cell, spawn cells and the tutorial cell all pass through here,
    /// so a name missing from this field fails at the node that used it.
    /// </summary>
    private static int CellIndex(ContentNode node, Dictionary<string, int> indexByName)
    {
        var name = node.AsString();
        return indexByName.TryGetValue(name, out var index) ? index : throw node.Fail($"there is no cell named '{name}' in this field");
    }

    /// <summary>
    /// Like the lookups for enemies and waves, this returns the entry already loaded under that
    /// name and, if there is none, names the content file where it should be defined.
    /// </summary>
    private CellBooster Booster(ContentNode node)
    {
        var name = node.AsString();
        return boosters.TryGetValue(name, out var booster) ? booster : throw node.Fail($"there is no booster named '{name}' in content/{ContentFiles.Cells}");
    }

    private EnemyWavesData Waves(ContentNode node)
    {
        var name = node.AsString();
        return waves.TryGetValue(name, out var data) ? data : throw node.Fail($"there are no waves named '{name}' in content/{ContentFiles.Waves}");
    }
}
