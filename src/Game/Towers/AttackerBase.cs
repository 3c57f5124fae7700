using System.Collections;
using MosaicKeep.Engine;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// What every attack shares: the template's base stats, the multipliers of the cell's booster and the bonuses
/// of the kind's upgrade levels. The current stats are worked out afresh at every use.
/// </summary>
public abstract class AttackerBase : Component
{
    /// <summary>No attacker strikes more often than this, whatever its upgrades and booster.</summary>
    public const float MinAttackInterval = 0.1f;

    public enum EUpgradeType
    {
        Damage = 0,
        Radius = 1,
        Inteval = 2,
    }

    public abstract event Action? OnAttack;

    internal int _baseDamage = 1;
    internal float _baseAttackRadius = 2f;
    internal float _baseAttackInterval = 1f;
    internal UpgradeStats[] _upgradesStats = [];

    private int _extraDamageForLevel;
    private float _extraRadiusForLevel;
    private float _intervalReductionForLevel;

    public float DamageMultiplier { get; private set; } = 1f;

    public float AttackRadiusMultiplier { get; private set; } = 1f;

    /// <summary>Below 1 means faster attacks.</summary>
    public float AttackIntervalMultiplier { get; private set; } = 1f;

    public int BaseDamage => _baseDamage;

    public float BaseAttackRadius => _baseAttackRadius;

    public float BaseAttackInterval => _baseAttackInterval;

    public int CurrentDamage => RoundHalfToEven((BaseDamage + _extraDamageForLevel) * DamageMultiplier);

    public float CurrentRadius => (BaseAttackRadius + _extraRadiusForLevel) * AttackRadiusMultiplier;

    public float CurrentInterval => MathF.Max(MinAttackInterval, (BaseAttackInterval - _intervalReductionForLevel) * AttackIntervalMultiplier);

    /// <summary>The booster of the tower's cell sets one multiplier; a later booster replaces it rather than stacking.</summary>
    public void ApplyBuster(CellBooster buster)
    {
        switch (buster.Type)
        {
            case CellBooster.EType.Damage:
                DamageMultiplier = buster.Multiplier;
                break;
            case CellBooster.EType.Interval:
                AttackIntervalMultiplier = buster.Multiplier;
                break;
            case CellBooster.EType.Radius:
                AttackRadiusMultiplier = buster.Multiplier;
                break;
        }
    }

    /// <summary>
    /// Adds the bonuses of upgrade levels 1 to level; past the last entry the list starts again from its first.
    /// The damage is summed over all levels and rounded once, so halves are not lost level by level.
    /// </summary>
    public void ApplyLevelUpgrades(int level)
    {
        var bonus = LevelBonus.Of(_upgradesStats, level);
        _extraDamageForLevel += bonus.RoundedDamage;
        _extraRadiusForLevel += bonus.Radius;
        _intervalReductionForLevel += bonus.IntervalReduction;
    }

    private Routine? _attackRoutine;
    private WaitForSeconds? _rest;

    /// <summary>Stops the running attack routine, if any, and starts it again from its beginning.</summary>
    public void StartAttacking()
    {
        StopAttacking();
        _attackRoutine = StartRoutine(AttackRoutine());
    }

    public void StopAttacking()
    {
        StopRoutine(_attackRoutine);
        _attackRoutine = null;
    }

    /// <summary>The kind's own attack: its waits, its choice of targets and its hits.</summary>
    protected abstract IEnumerator AttackRoutine();

    /// <summary>
    /// The wait after a strike, made again only when its length changes (an upgrade, a booster): an attacker
    /// rests after every strike, and a new wait each time would be garbage on every shot.
    /// </summary>
    protected WaitForSeconds Rest(float seconds) =>
        _rest is { } rest && rest.Seconds == seconds ? rest : _rest = new WaitForSeconds(seconds);

    private static int RoundHalfToEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>The bonuses of upgrade levels 1 to a level summed; past the last entry the list starts again from its first.</summary>
    public readonly record struct LevelBonus(float Damage, float Radius, float IntervalReduction)
    {
        /// <summary>The damage is summed over all levels and rounded once, so halves are not lost level by level.</summary>
        public int RoundedDamage => RoundHalfToEven(Damage);

        public static LevelBonus Of(UpgradeStats[] upgrades, int level)
        {
            var bonus = new LevelBonus(0f, 0f, 0f);
            if (upgrades.Length == 0)
                return bonus;
            for (var upgradeLevel = 1; upgradeLevel <= level; upgradeLevel++)
            {
                foreach (var stat in upgrades[(upgradeLevel - 1) % upgrades.Length].Stats)
                {
                    bonus = stat.Type switch
                    {
                        EUpgradeType.Damage => bonus with { Damage = bonus.Damage + stat.Value },
                        EUpgradeType.Radius => bonus with { Radius = bonus.Radius + stat.Value },
                        _ => bonus with { IntervalReduction = bonus.IntervalReduction + stat.Value },
                    };
                }
            }
            return bonus;
        }
    }

    /// <summary>The bonuses of one upgrade level; ForLevel only labels the entry for authors.</summary>
    public readonly record struct UpgradeStats(int ForLevel, UpgradeStats.UpgradeStat[] Stats)
    {
        public readonly record struct UpgradeStat(EUpgradeType Type, float Value);
    }
}
