using System.Globalization;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// The stats a player sees of a tower at an upgrade level, without boosters, written as the info popup and the
/// menu card write them: an upgrade step that leaves them all alike changes nothing a player could notice.
/// </summary>
public static class TowerStats
{
    public static ShownStat[] At(TowerDefinition tower, int level) => tower switch
    {
        { Attacker: { } attacker } => Attacker(attacker, level),
        { Mine: { } mine } => Mine(mine.MoneyAt(level), mine.IntervalAt(level)),
        _ => [],
    };

    public static ShownStat[] Attacker(AttackerDefinition attacker, int level)
    {
        var bonus = AttackerBase.LevelBonus.Of(attacker.Upgrades, level);
        return Attacker(
            attacker.BaseDamage + bonus.RoundedDamage,
            MathF.Max(AttackerBase.MinAttackInterval, attacker.BaseAttackInterval - bonus.IntervalReduction),
            attacker.BaseAttackRadius + bonus.Radius);
    }

    public static ShownStat[] Attacker(int damage, float interval, float radius) =>
        [new("Damage", TowerAttackInfoPopup.Format(damage)), new("Interval", TowerAttackInfoPopup.Format(interval)), new("Range", TowerAttackInfoPopup.Format(radius))];

    public static ShownStat[] Mine(int money, float interval) =>
        [new("Money", money.ToString(CultureInfo.InvariantCulture)), new("Interval", TowerAttackInfoPopup.Format(interval))];

    /// <summary>
    /// The stats that differ between two levels, as "Damage 1 → 2". The arrow is held to the values by non-breaking
    /// spaces, so a change too wide for its place breaks after the stat's name ("Damage" over "1 → 2").
    /// </summary>
    public static string[] Changes(ShownStat[] before, ShownStat[] after) =>
        [.. before.Zip(after).Where(p => p.First.Text != p.Second.Text).Select(p => $"{p.First.Name} {p.First.Text}{ArrowBetweenValues}{p.Second.Text}")];

    private const string ArrowBetweenValues = "\u00A0→\u00A0";
}
