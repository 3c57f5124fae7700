/*
 * Supplies the cell kinds, picture and templates that the test levels and fields are built from.
 * The static values are shared by all tests, while MainTower and Enemy build a new template on
 * each call.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Enemies;
using MosaicKeep.Game.Composition.Towers;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.TestKit;

/// <summary>Small hand-made content for tests: cell kinds, a plain enemy and the keep.</summary>
internal static class TestContent
{
    public static readonly CellData Ground = new("Ground") { IsWalkable = true, IsBuildable = true };
    public static readonly CellData Rock = new("Rock");
    public static readonly CellData Spawn = new("Spawn") { IsWalkable = true };
    public static readonly CellData Keep = new("Keep");
    public static readonly CellData TowerCell = new("Tower");

    public static readonly Sprite Dot = new TextureCanvas(4, 4).FillCircle(new System.Numerics.Vector2(2f, 2f), 2f, Color.White).ToSprite("Dot", 4f);

    /// <summary>
    /// On a field of unit squares, the default radius of 0.7 reaches past the keep's own edge at
    /// 0.5 but not to a neighbour's centre at 1.
    /// </summary>
    public static Template<PlayerMainTower> MainTower(int hp = 10, float triggerRadius = 0.7f) => MainTowerTemplate.Build(new MainTowerDefinition
    {
        HitPoints = hp,
        CellData = Keep,
        TriggerRadius = triggerRadius,
        Picture = Dot,
    }, new GameArt());

    /// <summary>
    /// Random offset and shake are zero so that the enemy's movement is the same in every run.
    /// </summary>
    public static Template<Enemy> Enemy(int hp = 3, float speed = 1f, float invulnerable = 0f, int reward = 1) => EnemyTemplates.Build(new EnemyDefinition("TestEnemy")
    {
        Picture = Dot,
        Size = 0.3f,
        HitPoints = hp,
        Reward = reward,
        InvulnerableTime = invulnerable,
        ConstantSpeed = speed,
        MaxRandomOffset = 0f,
        ShakeOffset = 0f,
    }, new GameArt());
}
