/*
 * Checks that a dead enemy returns to the spawner's pool after its dying delay and is handed out
 * again as the same object in fresh state. The usual path is to spawn, kill, step the host through
 * the delay and spawn again, then compare object identity or a text snapshot. Time is counted in
 * simulated frames, so stepping one frame too few leaves the enemy outside the pool. The
 * projectile test uses a tower bench with a level of its own.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Tests.Towers;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Enemies;

/// <summary>An enemy that is done waits in the spawner's pool, and the next one of its kind is that enemy again, as new.</summary>
public class EnemyPoolTests
{
    private const int DestroyDelayFrames = 120;

    private readonly TestLevel _level = TestLevel.Of(["S......K"]).Started();
    /// <summary>
    /// Both lives must come from this one template: an enemy spawned from another template is
    /// another kind and would not be the same object.
    /// </summary>
    private readonly Template<Enemy> _kind = TestContent.Enemy(hp: 10, speed: 0.5f, invulnerable: 0.5f, reward: 4);

    private Enemy Spawn()
    {
        var path = _level.Spawner.MainPathes[0];
        return _level.Spawner.SpawnEnemy(_kind, path, path.StartCell.Transform.Position);
    }

    [Fact]
    public void A_killed_enemy_comes_back_for_the_next_of_its_kind_in_the_state_of_a_new_one()
    {
        var first = Spawn();
        var fresh = Snapshot(first);
        // At 60 frames a second this is 1.5 s, past the 0.5 s of invulnerability, so the hits
        // count and the enemy has walked away from its fresh state.
        _level.Host.StepFrames(90);
        first.TakeDamage(4);
        var deaths = 0;
        first.OnStartDestroying += _ => deaths++;
        first.TakeDamage(first.CurrentHP);
        _level.Host.StepFrames(DestroyDelayFrames);
        Assert.False(first.GameObject.ActiveInHierarchy);

        var again = Spawn();

        Assert.Same(first, again);
        Assert.Equal(fresh, Snapshot(again));
        Assert.Equal([again], _level.Spawner.Enemies);
        // The ended life must have taken its handler off the path; otherwise the second spawn
        // would make this 2.
        Assert.Equal(1, _level.Spawner.MainPathes[0].WalkerHandlers.Count);
        again.Die();
        // The handler added in the first life is still attached to the reused object, so it counts
        // both deaths.
        Assert.Equal(2, deaths);
        Assert.Empty(_level.Spawner.Enemies);
    }

    [Fact]
    public void Only_a_done_enemy_is_taken_again_and_each_kind_has_a_pool_of_its_own()
    {
        var dying = Spawn();
        dying.Die();
        // One frame short of the delay: the dying enemy is not yet free, so the next spawn has to
        // make another.
        _level.Host.StepFrames(DestroyDelayFrames - 1);

        var other = Spawn();
        var path = _level.Spawner.MainPathes[0];
        var otherKind = _level.Spawner.SpawnEnemy(TestContent.Enemy(), path, path.StartCell.Transform.Position);
        _level.Host.Step();
        var reused = Spawn();

        Assert.NotSame(dying, other);
        Assert.NotSame(dying, otherKind);
        Assert.Same(dying, reused);
    }

    [Fact]
    public void A_projectile_flying_at_an_enemy_whose_life_ends_neither_follows_nor_hurts_its_next_life()
    {
        var bench = new TowerBench("S.........K", "...........");
        var kind = TestContent.Enemy(hp: 10, speed: 0.0001f);
        var path = bench.Level.Spawner.MainPathes[0];
        var target = bench.Level.Spawner.SpawnEnemy(kind, path, new Vector3(6f, 0f, 0f));
        bench.Step();
        var projectile = bench.Launch(TestTowers.Projectile(speed: 2f), 0f, 1f, target, 3);
        target.Die();
        // At speed 2 the flight of about 6 units takes some 180 frames, so after these 120 the
        // projectile is still in the air when the enemy is reused.
        bench.Step(DestroyDelayFrames);

        var next = bench.Level.Spawner.SpawnEnemy(kind, path, new Vector3(1f, 1f, 0f));
        bench.Step(2);
        Assert.Same(target, next);
        bench.Step(60);

        // A flight of about 3 s: it lands where the old life was last seen, and the new life is not touched.
        Assert.Equal(10, next.CurrentHP);
        Assert.Equal(6f, projectile.Transform.Position.X, 0.1f);
    }

    /// <summary>
    /// Position and cell are part of the text, so two snapshots match only when taken at the same
    /// spawn point before any step.
    /// </summary>
    private static string Snapshot(Enemy enemy)
    {
        var body = enemy.GetComponent<RigidBody2D>()!;
        var shape = enemy.GetComponent<Shape2D>()!;
        return string.Join(" | ",
            $"hp {enemy.CurrentHP}/{enemy.MaxHP}",
            $"dying {enemy.IsDying}",
            $"invulnerable {enemy.IsInvulnerable}",
            $"scale {enemy.Transform.LocalScale}",
            $"picture {enemy._spriteContainer.LocalPosition} x{enemy._spriteContainer.LocalScale}",
            $"collider {shape.Enabled}",
            $"body {body.Simulated} {body.Velocity}",
            $"cell {enemy.Movement.CurrentCell?.Name}",
            $"lane {enemy.Movement.CurrentLane}",
            $"position {enemy.Transform.Position}");
    }
}
