
namespace MosaicKeep.Game.Towers;

/// <summary>The stats every attacker of a tower template is authored with.</summary>
public abstract record AttackerDefinition
{
    public int BaseDamage { get; init; } = 1;

    public float BaseAttackRadius { get; init; } = 2f;

    public float BaseAttackInterval { get; init; } = 1f;

    /// <summary>Bonuses per upgrade level of the kind; past the last entry the list starts again.</summary>
    public AttackerBase.UpgradeStats[] Upgrades { get; init; } = [];
}
