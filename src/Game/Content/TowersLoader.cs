/*
 * Offers two separate entry points over the same content file, one for the main tower and one for
 * the buildable kinds. LoadKinds works in dependency order: projectiles first, then the tower
 * templates that receive them, then the kinds that receive the templates. The cell lookup is
 * shared with the tower template loader, so an unknown cell name fails with the same message
 * everywhere.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Towers;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Content;

/// <summary>Reads towers.json: the main tower, the projectiles, the tower templates and the tower kinds.</summary>
internal static class TowersLoader
{
    public static Template<PlayerMainTower> LoadMainTower(ContentNode file, IReadOnlyDictionary<string, CellData> cellKinds, GameArt art)
    {
        var node = file["mainTower"];
        return MainTowerTemplate.Build(new MainTowerDefinition
        {
            HitPoints = node["hp"].AsIntAtLeast(1),
            CellData = CellKind(node["cellData"], cellKinds),
            TriggerRadius = node["triggerRadius"].AsFloatAtLeast(0.05f),
            Picture = art.MainTowerPicture(),
        }, art);
    }

    /// <summary>The tower kinds by asset name; the asset name keys the kind's saved progress.</summary>
    public static Dictionary<string, TowerData> LoadKinds(ContentNode file, IReadOnlyDictionary<string, CellData> cellKinds, PreferencesStore preferences, GameArt art)
    {
        // Runs before the check for "kinds", so a broken projectile or template stops the load
        // even when no kind is listed.
        var towers = LoadTowers(file, cellKinds, ProjectilesLoader.Load(file, art), art);
        var kinds = new Dictionary<string, TowerData>(StringComparer.Ordinal);
        if (file.Optional("kinds") is not { } list)
            return kinds;
        // The asset name keys the saved progress; the file itself refuses two kinds of one name.
        foreach (var (name, node) in list.Properties())
            kinds.Add(name, TowerKindLoader.Load(name, node, towers, preferences, art));
        return kinds;
    }

    /// <summary>
    /// The failure is raised on the node holding the name, not on the tower around it.
    /// </summary>
    public static CellData CellKind(ContentNode node, IReadOnlyDictionary<string, CellData> cellKinds)
    {
        var name = node.AsString();
        return cellKinds.TryGetValue(name, out var kind)
            ? kind
            : throw node.Fail($"there is no cell kind named '{name}' in content/{ContentFiles.Cells}");
    }

    private static Dictionary<string, LoadedTower> LoadTowers(ContentNode file, IReadOnlyDictionary<string, CellData> cellKinds,
        IReadOnlyDictionary<string, Template<Projectile>> projectiles, GameArt art)
    {
        var towers = new Dictionary<string, LoadedTower>(StringComparer.Ordinal);
        if (file.Optional("towers") is not { } list)
            return towers;
        foreach (var (name, node) in list.Properties())
        {
            // The template is loaded in full before its name is tried, so a duplicate's own
            // content errors surface ahead of the duplicate error. Names compare ordinally: "Bolt"
            // and "bolt" are two templates.
            if (!towers.TryAdd(name, TowerTemplateLoader.Load(name, node, cellKinds, projectiles, art)))
                throw node.Fail("another tower template has this name");
        }
        return towers;
    }
}
