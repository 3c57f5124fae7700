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
        return new LoadedTower(TowerTemplates.Build(definition), look);
    }

    private static MineDefinition ReadMine(ContentNode node) => new()
    {
        MineTickInterval = node["interval"].AsFloatAtLeast(0.1f),
        MoneyPerTick = node["money"].AsIntAtLeast(1),
        MoneyType = ContentEnum.Parse(node, "moneyType", MineTower.EMoneyType.ForLevel),
    };
}
