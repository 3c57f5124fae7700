/*
 * Turns the attacker node of a tower into an AttackerDefinition. Read picks the subtype from
 * "kind" and fills what only that kind has, then adds the stats shared by the kinds; ReadUpgrades,
 * ReadStats and StatType turn the "upgrades" list into numbered levels of bonuses. No state is
 * kept, and a missing or out-of-range value ends the read with a ContentException that names its
 * field.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Content;

/// <summary>
/// Reads a tower template's attacker: its kind ("Area", "Laser" or "Target"), base stats, upgrade bonuses and the
/// values of its kind.
/// </summary>
internal static class AttackerLoader
{
    /// <summary>
    /// Feeds the error message only: the switch in Read decides what is accepted, so a new kind
    /// belongs in both.
    /// </summary>
    private static readonly string[] s_kinds = ["Area", "Laser", "Target"];
    private static readonly string[] s_upgradeStats = ["damage", "radius", "intervalReduction"];

    public static AttackerDefinition Read(ContentNode node, IReadOnlyDictionary<string, Template<Projectile>> projectiles)
    {
        var kindNode = node["kind"];
        AttackerDefinition definition = kindNode.AsString() switch
        {
            "Area" => new AreaAttackerDefinition(),
            "Laser" => new LaserAttackerDefinition
            {
                LaserWidth = node["width"].AsFloatAtLeast(0.01f),
                DelayForAim = node["aimDelay"].AsFloatAtLeast(0f),
            },
            "Target" => new TargetAttackerDefinition
            {
                Projectile = ProjectilesLoader.Named(node["projectile"], projectiles),
                TargetSelection = ContentEnum.Parse(node, "targetSelection", TargetAttacker.ETargetSelection.Near),
                DelayForAim = node["aimDelay"].AsFloatAtLeast(0f),
                Muzzle = node.Optional("muzzle")?.AsVector2() ?? default,
            },
            var other => throw kindNode.Fail($"'{other}' is not a kind of attacker ({string.Join(", ", s_kinds)})"),
        };
        // Copying a record with "with" keeps its runtime type, so the values set for the kind
        // above survive although the variable has the base type.
        return definition with
        {
            BaseDamage = node["damage"].AsIntAtLeast(0),
            BaseAttackRadius = node["radius"].AsFloatAtLeast(0.1f),
            BaseAttackInterval = node["interval"].AsFloatAtLeast(AttackerBase.MinAttackInterval),
            Upgrades = ReadUpgrades(node["upgrades"]),
        };
    }

    /// <summary>Every kind can be upgraded without end, so an attacker needs at least one level of bonuses.</summary>
    private static AttackerBase.UpgradeStats[] ReadUpgrades(ContentNode node)
    {
        // Levels are numbered from 1 by position: [{ "damage": 0.5 }, { "radius": 0.2 }] gives
        // level 1 damage 0.5 and level 2 radius 0.2.
        var upgrades = node.Items().Select((level, i) => new AttackerBase.UpgradeStats(i + 1, ReadStats(level))).ToArray();
        if (upgrades.Length == 0)
            throw node.Fail("must list the bonuses of at least one upgrade level, like { \"damage\": 0.5 }");
        return upgrades;
    }

    private static AttackerBase.UpgradeStats.UpgradeStat[] ReadStats(ContentNode level)
    {
        // The name is checked before its value, so an unknown stat is reported first. A bonus of 0
        // is accepted, a negative one is not.
        var stats = level.Properties().Select(p => new AttackerBase.UpgradeStats.UpgradeStat(StatType(p.Name, p.Value), p.Value.AsFloatAtLeast(0f))).ToArray();
        if (stats.Length == 0)
            throw level.Fail($"must name at least one stat ({string.Join(", ", s_upgradeStats)})");
        return stats;
    }

    /// <summary>
    /// The value is passed only to locate the error, since its path ends in the refused name.
    /// </summary>
    private static AttackerBase.EUpgradeType StatType(string name, ContentNode value) => name switch
    {
        "damage" => AttackerBase.EUpgradeType.Damage,
        "radius" => AttackerBase.EUpgradeType.Radius,
        "intervalReduction" => AttackerBase.EUpgradeType.Inteval,
        _ => throw value.Fail($"is not an upgradable stat ({string.Join(", ", s_upgradeStats)})"),
    };
}
