/*
 * Builds tower and projectile templates with small round stats, so that tests can work out frames
 * and damage by hand. The public methods fill in an attacker or mine definition, lay it over the
 * bare one from Definition and pass the result to the game's builder. Nothing is cached: each call
 * makes a new template with its own GameArt.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Towers;
using MosaicKeep.Game.Towers;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Towers;

/// <summary>Tower and projectile templates for tests, built by the game's own template builders.</summary>
internal static class TestTowers
{
    public static Template<Projectile> Projectile(float speed = 10f, bool aoe = false, float aoeRadius = 1f) =>
        ProjectileTemplates.Build(new ProjectileDefinition("TestProjectile") { Picture = TestContent.Dot, Speed = speed, AoeDamage = aoe, AoeRadius = aoeRadius });

    public static Template<Tower> Area(int damage = 1, float radius = 2f, float interval = 1f) => Tower(new AreaAttackerDefinition
    {
        BaseDamage = damage,
        BaseAttackRadius = radius,
        BaseAttackInterval = interval,
    });

    public static Template<Tower> Laser(int damage = 1, float radius = 5f, float interval = 1f, float aimDelay = 0.2f) => Tower(new LaserAttackerDefinition
    {
        BaseDamage = damage,
        BaseAttackRadius = radius,
        BaseAttackInterval = interval,
        DelayForAim = aimDelay,
        LaserWidth = 0.1f,
    });

    /// <summary>
    /// Damage is not set here, so it stays at the definition's default; the tests that count hits
    /// see 1 health lost per shot.
    /// </summary>
    public static Template<Tower> Target(float radius = 5f, float interval = 1f, float aimDelay = 0.2f, TargetAttacker.ETargetSelection selection = TargetAttacker.ETargetSelection.Near) =>
        Tower(new TargetAttackerDefinition
        {
            BaseAttackRadius = radius,
            BaseAttackInterval = interval,
            DelayForAim = aimDelay,
            TargetSelection = selection,
            Projectile = Projectile(),
            Muzzle = Vector2.Zero,
        });

    /// <summary>
    /// The mine takes the place of an attacker. The content loader refuses a tower with both, so a
    /// template here gets one or the other.
    /// </summary>
    public static Template<Tower> Mine(MineTower.EMoneyType type, float interval = 1f, int money = 1) => TowerTemplates.Build(Definition() with
    {
        Mine = new MineDefinition { MineTickInterval = interval, MoneyPerTick = money, MoneyType = type },
    }, new GameArt());

    public static Template<Tower> Plain() => TowerTemplates.Build(Definition(), new GameArt());

    private static Template<Tower> Tower(AttackerDefinition attacker) => TowerTemplates.Build(Definition() with { Attacker = attacker }, new GameArt());

    /// <summary>
    /// Has neither attacker nor mine; Plain uses it as it is, for tests that need only a tower on a
    /// cell.
    /// </summary>
    private static TowerDefinition Definition() => new("TestTower")
    {
        CellData = TestContent.TowerCell,
        BasePicture = TestContent.Dot,
        HeadPicture = TestContent.Dot,
    };
}
