/*
 * Turns one field file into a `FieldDefinition`, replacing the names written in it with cell
 * indices or with objects from the dictionaries given at construction. `Load` works in two passes:
 * it numbers the cells by name, then reads each cell and the field's own settings against those
 * numbers. A duplicate or unknown name, or a malformed shape, throws an error made by the
 * offending node, so a caller gets a complete definition or none. Nothing is kept between loads.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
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
    Template<PlayerMainTower> mainTower)
{
    public FieldDefinition Load(ContentNode file)
    {
        var cellNodes = file["cells"].Items().ToArray();
        if (cellNodes.Length == 0)
            throw file["cells"].Fail("must list at least one cell");
        // All names are numbered before any cell is read, because a cell may list a neighbour that
        // stands later in the file.
        var indexByName = IndexCells(cellNodes);
        var cells = cellNodes.Select(node => ReadCell(node, indexByName)).ToArray();
        return new FieldDefinition(file["name"].AsString())
        {
            Cells = cells,
            MainTowerCell = CellIndex(file["mainTowerCell"], indexByName),
            Spawns = [.. file["spawns"].Items().Select(spawn => (CellIndex(spawn["cell"], indexByName), Waves(spawn["waves"])))],
            SpawnerCellData = TowersLoader.CellKind(file["enemySpawnerCellData"], cellKinds),
            MainBuilding = mainTower,
        };
    }

    /// <summary>
    /// Maps each name to its position in the file. `Load` keeps that order in `Cells`, so the
    /// number also serves as an index there; sorting or filtering the cells would break neighbours,
    /// spawns and the main tower cell. Names compare ordinally: "A1" and "a1" are two cells.
    /// </summary>
    private static Dictionary<string, int> IndexCells(ContentNode[] cellNodes)
    {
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
        var polygonNode = node["polygon"];
        var polygon = polygonNode.Items().Select(point => point.AsVector2()).ToArray();
        if (polygon.Length < 3)
            throw polygonNode.Fail($"has {polygon.Length} points; a cell needs at least 3");
        var trianglesNode = node["triangles"];
        var triangles = trianglesNode.Items().Select(index => index.AsInt()).ToArray();
        // Four points with 0,1,2,0,2,3 pass as two triangles; five indices, or an index of 4,
        // fail. The empty list needs its own test since 0 % 3 is 0.
        if (triangles.Length == 0 || triangles.Length % 3 != 0 || triangles.Any(i => i < 0 || i >= polygon.Length))
            throw trianglesNode.Fail("must list whole triangles of indices into the polygon");
        return new CellDefinition(
            node["name"].AsString(),
            node["position"].AsVector2(),
            polygon,
            triangles,
            [.. node["neighbours"].Items().Select(n => CellIndex(n, indexByName))],
            TowersLoader.CellKind(node["data"], cellKinds))
        {
            // Leaving out the booster gives null, but naming an unknown one throws.
            Booster = node.Optional("booster") is { } booster ? Booster(booster) : null,
            Extension = node.Optional("extension") is { } extension ? ReadExtension(extension) : null,
        };
    }

    private CellExtensionDefinition ReadExtension(ContentNode node)
    {
        var kind = node["kind"];
        // A further kind needs its own arm here and a mention in the error's bracketed list.
        return kind.AsString() switch
        {
            "switching" => new DataSwitchingDefinition(
                node["interval"].AsFloatAtLeast(0.1f),
                node.AsBool("loop", true),
                TowersLoader.CellKind(node["switchData"], cellKinds)),
            _ => throw kind.Fail($"'{kind.AsString()}' is not a kind of special cell (switching)"),
        };
    }

    private static int CellIndex(ContentNode node, Dictionary<string, int> indexByName)
    {
        var name = node.AsString();
        return indexByName.TryGetValue(name, out var index) ? index : throw node.Fail($"there is no cell named '{name}' in this field");
    }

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
