/*
 * Checks how an attacker works out its current damage, radius and interval from base values, level
 * upgrades and cell boosters. The helpers build an attacker on a bare game object and set its
 * fields directly, so no field, enemy or frame is involved. Upgrades change the base first, then
 * the booster multiplies the result; damage ends as a whole number and the interval has a lower
 * limit.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Towers;
using static MosaicKeep.Game.Towers.AttackerBase;

namespace MosaicKeep.Game.Tests.Towers;

public class AttackerStatsTests
{
    private static AreaAttacker Attacker(int damage = 1, float radius = 2f, float interval = 1f, params UpgradeStats[] upgrades)
    {
        var attacker = new GameObject("Attacker").AddComponent<AreaAttacker>();
        attacker._baseDamage = damage;
        attacker._baseAttackRadius = radius;
        attacker._baseAttackInterval = interval;
        attacker._upgradesStats = upgrades;
        return attacker;
    }

    private static CellBooster Booster(CellBooster.EType type, float multiplier) => new("test") { Type = type, Multiplier = multiplier };

    private static UpgradeStats Level(params (EUpgradeType Type, float Value)[] stats) =>
        new(0, [.. stats.Select(s => new UpgradeStats.UpgradeStat(s.Type, s.Value))]);

    [Fact]
    public void Defaults_give_damage_one_radius_two_and_one_second()
    {
        var attacker = Attacker();

        Assert.Equal((1, 2f, 1f), (attacker.CurrentDamage, attacker.CurrentRadius, attacker.CurrentInterval));
    }

    /// <summary>
    /// The products are 4.5, 7.5, 2.5 and 2. The halves go to the even neighbour, giving 4, 8 and
    /// 2, so a boost can round down as well as up.
    /// </summary>
    [Theory]
    [InlineData(3, 1.5f, 4)]
    [InlineData(5, 1.5f, 8)]
    [InlineData(1, 2.5f, 2)]
    [InlineData(4, 0.5f, 2)]
    public void Boosted_damage_rounds_halves_to_the_even_integer(int damage, float multiplier, int current)
    {
        var attacker = Attacker(damage);

        attacker.ApplyBuster(Booster(CellBooster.EType.Damage, multiplier));

        Assert.Equal(current, attacker.CurrentDamage);
    }

    [Fact]
    public void The_interval_never_drops_below_a_tenth_of_a_second()
    {
        // An interval upgrade is subtracted: 1 - 0.95 would be 0.05 s, which the limit raises to
        // 0.1.
        var attacker = Attacker(interval: 1f, upgrades: Level((EUpgradeType.Inteval, 0.95f)));

        attacker.ApplyLevelUpgrades(1);

        Assert.Equal(0.1f, attacker.CurrentInterval);
    }

    [Fact]
    public void A_later_booster_replaces_the_earlier_one_and_leaves_the_other_stats_alone()
    {
        var attacker = Attacker(damage: 2, radius: 2f, interval: 2f);
        attacker.ApplyBuster(Booster(CellBooster.EType.Interval, 0.5f));
        Assert.Equal(1f, attacker.CurrentInterval);

        // The new factor applies to the base of 2 and gives 1.6. Stacked on the earlier booster it
        // would have given 0.8.
        attacker.ApplyBuster(Booster(CellBooster.EType.Interval, 0.8f));
        attacker.ApplyBuster(Booster(CellBooster.EType.Radius, 1.5f));

        Assert.Equal(1.6f, attacker.CurrentInterval);
        Assert.Equal(3f, attacker.CurrentRadius);
        Assert.Equal(2, attacker.CurrentDamage);
    }

    /// <summary>
    /// Level n takes n entries, starting again at the first after the last. Level 5 uses A, B, A,
    /// B, A: the damage extras add up to 2.5 and the radius extras to 0.5. The damage sum is
    /// rounded to even before the base is added, so 0.5 gives 0, 1.5 gives 2 and 2.5 gives 2.
    /// Rounding each entry alone would always give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(1, 0, 0f)]
    [InlineData(2, 1, 0.25f)]
    [InlineData(3, 2, 0.25f)]
    [InlineData(5, 2, 0.5f)]
    public void Upgrade_levels_cycle_through_the_list_and_the_damage_is_rounded_once(int level, int extraDamage, float extraRadius)
    {
        var attacker = Attacker(upgrades: [Level((EUpgradeType.Damage, 0.5f)), Level((EUpgradeType.Damage, 0.5f), (EUpgradeType.Radius, 0.25f))]);

        attacker.ApplyLevelUpgrades(level);

        Assert.Equal(1 + extraDamage, attacker.CurrentDamage);
        Assert.Equal(2f + extraRadius, attacker.CurrentRadius);
    }

    [Fact]
    public void Upgrades_add_to_a_booster_before_it_multiplies()
    {
        var attacker = Attacker(damage: 2, interval: 1f, upgrades: Level((EUpgradeType.Damage, 1f), (EUpgradeType.Inteval, 0.2f)));

        attacker.ApplyLevelUpgrades(1);
        attacker.ApplyBuster(Booster(CellBooster.EType.Damage, 1.5f));
        attacker.ApplyBuster(Booster(CellBooster.EType.Interval, 0.5f));

        // (2 + 1) × 1.5 = 4.5 rounds to 4. Multiplying first would also give 4, so the interval
        // decides the order: (1 - 0.2) × 0.5 = 0.4, against 0.3 the other way round.
        Assert.Equal(4, attacker.CurrentDamage);
        Assert.Equal(0.4f, attacker.CurrentInterval);
    }

    [Fact]
    public void An_attacker_without_upgrade_entries_gains_nothing_from_levels()
    {
        // The upgrade list is empty here, so cycling through it has no entry to pick and must
        // still leave the stats alone.
        var attacker = Attacker();

        attacker.ApplyLevelUpgrades(4);

        Assert.Equal((1, 2f, 1f), (attacker.CurrentDamage, attacker.CurrentRadius, attacker.CurrentInterval));
    }
}
