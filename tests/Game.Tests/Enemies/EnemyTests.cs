/*
 * Checks how an enemy takes damage, dies, pays its reward and shakes its picture. Spawn puts an
 * almost motionless enemy on the start cell and logs its events in order into a shared list, which
 * the damage tests compare whole, so a missing, extra or misplaced event fails them. Money is read
 * from the level's container before and after a death to count the reward.
 */
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Enemies;
using MosaicKeep.Game.Enemies;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Enemies;

public class EnemyTests
{
    private readonly TestLevel _level = TestLevel.Of(["S......K"]).Started();
    private readonly List<string> _events = [];

    private Enemy Spawn(int hp = 10, float invulnerable = 0f, float speed = 0.01f)
    {
        var path = _level.Spawner.MainPathes[0];
        var enemy = _level.Spawner.SpawnEnemy(TestContent.Enemy(hp, speed, invulnerable, reward: 4), path, path.StartCell.Transform.Position);
        enemy.OnCurrentHPChanged += () => _events.Add($"hp {enemy.CurrentHP}");
        enemy.OnDamageTaken += () => _events.Add("damage");
        enemy.OnDie += () => _events.Add("die");
        // This frame counts towards the times measured by the tests: with 1 s of invulnerability,
        // 1 + 30 frames fall inside it and 31 more, 62 in all, fall outside.
        _level.Host.Step();
        return enemy;
    }

    private int Money => _level.Scene.Container.Resolve<MosaicKeep.Game.Core.MoneyManager>().MoneyCount;

    [Fact]
    public void Damage_while_invulnerable_is_ignored_silently()
    {
        var enemy = Spawn(invulnerable: 1f);
        _level.Host.StepFrames(30);

        enemy.TakeDamage(5);
        Assert.Equal(10, enemy.CurrentHP);
        _level.Host.StepFrames(31);
        enemy.TakeDamage(5);

        Assert.Equal(5, enemy.CurrentHP);
        Assert.Equal(["hp 5", "damage"], _events);
    }

    [Fact]
    public void An_overkill_goes_below_zero_and_the_enemy_dies_once_with_one_reward()
    {
        var enemy = Spawn();
        var before = Money;
        var removed = 0;
        enemy.OnStartDestroying += _ => removed++;

        // 10 - 25 leaves -15 with no clamping to zero. The two calls that follow find the enemy
        // already dying, so they change no health, raise no event and pay nothing.
        enemy.TakeDamage(25);
        enemy.TakeDamage(5);
        enemy.Die();

        Assert.Equal(-15, enemy.CurrentHP);
        Assert.Equal(["hp -15", "damage", "die"], _events);
        Assert.Equal(before + 4, Money);
        Assert.Equal(1, removed);
        Assert.Empty(_level.Spawner.Enemies);
    }

    [Fact]
    public void A_dying_enemy_stays_two_seconds_with_its_collider_off_even_after_its_route_changes()
    {
        var enemy = Spawn();
        var before = Money;
        enemy.Die();

        // The field is a single row, so this cuts the road ahead of the dying enemy; that must
        // neither shorten its delay nor pay the reward twice.
        _level.Cell(3, 0).OverrideCellData(TestContent.TowerCell);
        _level.Host.StepFrames(119);
        Assert.True(enemy.GameObject.ActiveInHierarchy);
        Assert.False(enemy.GetComponent<MosaicKeep.Engine.Shape2D>()!.Enabled);
        _level.Host.Step();

        // Back in the spawner's pool: put away, not destroyed, and its life is over for anyone holding it.
        Assert.False(enemy.GameObject.ActiveInHierarchy);
        Assert.True(enemy.IsGone(0));
        Assert.Equal(before + 4, Money);
    }

    [Fact]
    public void A_shaking_picture_keeps_moving_within_its_offset_and_stands_still_once_the_enemy_dies()
    {
        var path = _level.Spawner.MainPathes[0];
        var template = EnemyTemplates.Build(new EnemyDefinition("Shaker") { Picture = TestContent.Dot, ShakeOffset = 0.2f, ShakeSpeed = 4f, ConstantSpeed = 0.01f }, new GameArt());
        var enemy = _level.Spawner.SpawnEnemy(template, path, path.StartCell.Transform.Position);
        var picture = enemy._spriteContainer;
        var seen = new HashSet<System.Numerics.Vector3>();

        for (var i = 0; i < 120; i++)
        {
            _level.Host.Step();
            // The set keeps distinct places only, so a picture that stops or flips between a few
            // points stays below the 60 asked for.
            seen.Add(picture.LocalPosition);
            Assert.InRange(picture.LocalPosition.Length(), 0f, 0.2f + 1e-5f);
        }
        enemy.Die();
        // Read after the death, so the picture may stop at any offset; it just has to stay there.
        var still = picture.LocalPosition;
        _level.Host.StepFrames(30);

        Assert.True(seen.Count > 60, $"the picture stood at {seen.Count} places in 120 frames");
        Assert.Equal(still, picture.LocalPosition);
    }

    [Fact]
    public void Damage_zero_raises_both_events_and_leaves_the_enemy_alive()
    {
        var enemy = Spawn();

        // Zero still counts as a hit, unlike damage during invulnerability, which raises nothing.
        enemy.TakeDamage(0);

        Assert.Equal(["hp 10", "damage"], _events);
        Assert.False(enemy.IsDying);
    }

    [Fact]
    public void Blocking_the_cell_under_an_enemy_kills_it()
    {
        var enemy = Spawn();
        // At speed 0.01 five frames cover less than 0.001 units, so the enemy is still in the cell
        // blocked next. Spawn's default of no invulnerability matters too, since an invulnerable
        // enemy can survive this.
        _level.Host.StepFrames(5);

        _level.Cell(0, 0).OverrideCellData(TestContent.TowerCell);

        Assert.True(enemy.IsDying);
    }
}
