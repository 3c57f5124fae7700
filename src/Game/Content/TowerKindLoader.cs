/*
 * Assembles the data of one tower kind from its node and from a tower template loaded earlier,
 * which it finds by name. The loaded tower supplies three things: the template itself, the look
 * for the icon, and the definition from which stats are worked out. Prices and upgrade steps are
 * checked before the kind is built, so a bad list throws and no kind results.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Content;

/// <summary>Reads one tower kind of towers.json: its tower template, card, unlock level, prices and upgrade costs.</summary>
internal static class TowerKindLoader
{
    public static TowerData Load(string assetName, ContentNode node, IReadOnlyDictionary<string, LoadedTower> towers, PreferencesStore preferences, GameArt art)
    {
        var tower = Tower(node["tower"], towers);
        var pricesNode = node["prices"];
        var prices = pricesNode.Items().Select(p => p.AsIntAtLeast(0)).ToArray();
        if (prices.Length == 0)
            throw pricesNode.Fail("must list at least one price");
        var upgradesNode = node["upgrades"];
        // Steps are numbered from 1 while the list counts from 0: the first item becomes upgrade
        // 1, the step from level 0 to level 1.
        var upgrades = upgradesNode.Items()
            .Select((u, i) => new TowerData.Upgrade(i + 1, u["metaMoney"].AsIntAtLeast(0), u["cards"].AsIntAtLeast(0)))
            .ToArray();
        if (upgrades.Length == 0)
            throw upgradesNode.Fail("must list at least one upgrade step");
        // Needs at least one step and the tower's definition, so it comes after both are read.
        RefuseUnseenSteps(upgradesNode, node["tower"].AsString(), tower.Definition);
        // The stats are handed over as a function of the level, so they are computed from the
        // definition when asked for and not stored here.
        return new TowerData(assetName, preferences)
        {
            TowerTemplate = tower.Template,
            Name = node["name"].AsString(),
            Description = node["description"].AsString(),
            LevelForUnlock = node["levelForUnlock"].AsIntAtLeast(0),
            Prices = prices,
            UpgradesSettings = upgrades,
            Icon = art.TowerIcon(tower.Look),
            StatsAtLevel = level => TowerStats.At(tower.Definition, level),
        };
    }

    /// <summary>An upgrade step bought with meta money and cards must change some stat a player sees.</summary>
    private static void RefuseUnseenSteps(ContentNode upgradesNode, string towerName, TowerDefinition tower)
    {
        var steps = upgradesNode.Items().ToArray();
        // Step n compares level n - 1 with level n, so three steps compare 0 with 1, 1 with 2 and
        // 2 with 3. Each step must show a change of its own; a later gain does not make up for it.
        for (var step = 1; step <= steps.Length; step++)
        {
            var before = TowerStats.At(tower, step - 1);
            // A tower that shows no stats at the lower level is let through, as there is nothing
            // to compare.
            if (before.Length > 0 && TowerStats.Changes(before, TowerStats.At(tower, step)).Length == 0)
            {
                var shown = string.Join(", ", before.Select(s => $"{s.Name} {s.Text}"));
                // The failure is placed on the step's own node, at step - 1 in the list, and
                // quotes the unchanged stats.
                throw steps[step - 1].Fail($"upgrade step {step} changes no stat a player sees of tower '{towerName}' ({shown} before and after): give its upgrade level a bonus that shows");
            }
        }
    }

    private static LoadedTower Tower(ContentNode node, IReadOnlyDictionary<string, LoadedTower> towers)
    {
        var name = node.AsString();
        return towers.TryGetValue(name, out var tower)
            ? tower
            : throw node.Fail($"there is no tower template named '{name}' in the towers of content/{ContentFiles.Towers}");
    }
}
