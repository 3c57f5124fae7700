/*
 * Turns one tower's content node into a definition, builds the scene template from it and returns
 * both together with the look name. Load reads the optional attacker and mine before anything
 * else, then the required fields, and hands the finished definition to the template builder. The
 * mine path goes down one method per level: the mine, its list of upgrades, then a single upgrade.
 * Bad content ends the load with an exception made by the node at fault.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Towers;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Content;

/// <summary>Reads one tower template of towers.json: its look, size and cell data, and either an attacker or a mine.</summary>
internal static class TowerTemplateLoader
{
    public static LoadedTower Load(string name, ContentNode node, IReadOnlyDictionary<string, CellData> cellKinds,
        IReadOnlyDictionary<string, Template<Projectile>> projectiles, GameArt art)
    {
        var look = node["look"];
        var attacker = node.Optional("attacker") is { } attackerNode ? AttackerLoader.Read(attackerNode, projectiles) : null;
        var mine = node.Optional("mine") is { } mineNode ? ReadMine(mineNode) : null;
        // Having neither is accepted: both stay null in the definition.
        if (attacker is not null && mine is not null)
            throw node.Fail("a tower has either an attacker or a mine, not both");
        var definition = new TowerDefinition(name)
        {
            CellData = TowersLoader.CellKind(node["cellData"], cellKinds),
            BasePicture = art.TowerBase(),
            HeadPicture = art.TowerHead(look),
            RadiusPicture = art.RadiusCircle(),
            Size = node["size"].AsFloatAtLeast(0.1f),
            Attacker = attacker,
            Mine = mine,
        };
        return new LoadedTower(TowerTemplates.Build(definition, art), look, definition);
    }

    private static MineDefinition ReadMine(ContentNode node) => new()
    {
        MineTickInterval = node["interval"].AsFloatAtLeast(0.1f),
        MoneyPerTick = node["money"].AsIntAtLeast(1),
        MoneyType = ContentEnum.Parse(node, "moneyType", MineTower.EMoneyType.ForLevel),
        Upgrades = ReadMineUpgrades(node["upgrades"]),
    };

    /// <summary>A mine kind is upgraded like any other, so a mine needs at least one level of bonuses.</summary>
    private static MineUpgrade[] ReadMineUpgrades(ContentNode node)
    {
        var upgrades = node.Items().Select(ReadMineUpgrade).ToArray();
        if (upgrades.Length == 0)
            throw node.Fail("must list the bonuses of at least one upgrade level, like { \"money\": 1 }");
        return upgrades;
    }

    private static MineUpgrade ReadMineUpgrade(ContentNode level)
    {
        // Names are checked before values are read, so a misspelt stat fails here instead of
        // silently counting as a bonus of 0.
        foreach (var (name, value) in level.Properties())
        {
            if (name is not ("money" or "intervalReduction"))
                throw value.Fail("is not an upgradable stat of a mine (money, intervalReduction)");
        }
        // An empty level is refused, while { "money": 0 } passes because only the name's presence
        // is tested. { "money": 2 } gives a bonus of 2 money and an interval reduction of 0.
        if (!level.Has("money") && !level.Has("intervalReduction"))
            throw level.Fail("must name at least one stat (money, intervalReduction)");
        return new MineUpgrade(
            level.Optional("money") is { } money ? money.AsIntAtLeast(0) : 0,
            level.Optional("intervalReduction") is { } reduction ? reduction.AsFloatAtLeast(0f) : 0f);
    }
}
