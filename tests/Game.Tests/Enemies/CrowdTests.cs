using System.Numerics;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Level;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Enemies;

/// <summary>
/// Enemies of a field push one another apart, stay on their road while pushed, and slide past one another when held
/// up; the crowd goes on stepping a walk begun again, at the enemy's own speed.
/// </summary>
public class CrowdTests
{
    [Fact]
    public void Enemies_spawned_on_one_point_spread_apart_until_their_bodies_barely_overlap()
    {
        var level = TestLevel.Of(["S......K"]).Started();
        var enemies = SpawnHeap(level, count: 3, speed: 0.05f);

        level.Host.StepFrames(60);

        var reach = 2f * enemies[0].Movement.Radius;
        for (var i = 0; i < enemies.Length; i++)
        {
            for (var j = i + 1; j < enemies.Length; j++)
                Assert.InRange(Vector2.Distance(Flat(enemies[i]), Flat(enemies[j])), reach * 0.9f, float.PositiveInfinity);
        }
    }

    [Fact]
    public void An_enemy_pushed_towards_open_ground_beside_its_road_stays_on_the_road()
    {
        var level = TestLevel.Of(["S......K", "........"]).Started();
        var road = level.Spawner.MainPathes[0].Cells!.ToHashSet();
        var path = level.Spawner.MainPathes[0];
        var centre = level.Cell(1, 0).Transform.Position;
        // The lower one stands just above the border with the open ground; the upper one overlaps it from above.
        var pushed = level.Spawner.SpawnEnemy(TestContent.Enemy(speed: 0.1f), path, centre + new Vector3(0f, -0.46f, 0f));
        level.Spawner.SpawnEnemy(TestContent.Enemy(speed: 0.1f), path, centre + new Vector3(0f, -0.38f, 0f));
        var offRoad = 0;

        for (var frame = 0; frame < 60; frame++)
        {
            level.Host.StepFrames(1);
            offRoad += road.Contains(level.Field.CellAt(Flat(pushed))!) ? 0 : 1;
        }

        Assert.Equal(0, offRoad);
    }

    [Fact]
    public void A_quick_enemy_held_up_behind_a_slow_one_on_a_narrow_road_slides_past_it()
    {
        var level = TestLevel.Of(["S.........K"]).Started();
        var path = level.Spawner.MainPathes[0];
        var slow = level.Spawner.SpawnEnemy(TestContent.Enemy(speed: 0.2f), path, level.Cell(2, 0).Transform.Position);
        var quick = level.Spawner.SpawnEnemy(TestContent.Enemy(speed: 1.5f), path, level.Cell(0, 0).Transform.Position);

        level.Host.StepUntil(() => quick.IsDying, 60 * 20);

        Assert.True(quick.IsDying, "the quick enemy reached the keep");
        Assert.False(slow.IsDying, "the slow enemy is still on its way");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void An_enemy_whose_walk_began_again_walks_on_at_its_own_speed(int walksBegunAgain)
    {
        var level = TestLevel.Of(["S..........K"]).Started();
        var path = level.Spawner.MainPathes[0];
        const float speed = 0.5f;
        var enemy = level.Spawner.SpawnEnemy(TestContent.Enemy(speed: speed), path, level.Cell(1, 0).Transform.Position);
        level.Host.StepFrames(10);
        for (var i = 0; i < walksBegunAgain; i++)
            enemy.Movement.StartMoving(path, level.Field);
        var from = Flat(enemy);
        var start = level.Engine.Time.Seconds;

        level.Host.StepFrames(120);

        // Each walk begun takes its first step at once; every later step is one physics step's walk.
        var walked = Vector2.Distance(Flat(enemy), from);
        var allowed = (speed * (level.Engine.Time.Seconds - start)) + ((walksBegunAgain + 1) * speed * level.Engine.Time.FixedDeltaTime);
        Assert.InRange(walked, 0.9 * speed * (level.Engine.Time.Seconds - start), allowed);
    }

    [Fact]
    public void Walks_begun_again_many_times_between_two_physics_steps_leave_a_short_list_and_walk_on()
    {
        var level = TestLevel.Of(["S..........K"]).Started();
        var path = level.Spawner.MainPathes[0];
        var enemy = level.Spawner.SpawnEnemy(TestContent.Enemy(speed: 0.5f), path, level.Cell(1, 0).Transform.Position);
        var crowd = level.Field.GetComponent<EnemyCrowd>()!;

        for (var i = 0; i < 10_000; i++)
            enemy.Movement.StartMoving(path, level.Field);
        var listed = crowd.ListedWalks;
        var from = Flat(enemy);
        level.Host.StepFrames(30);

        Assert.InRange(listed, 1, 64);
        Assert.True(Vector2.Distance(Flat(enemy), from) > 0.1f, "the enemy walked on");
    }

    /// <summary>Enemies spawned on the second cell of the first route, all on one point: the crowd alone parts them.</summary>
    private static Enemy[] SpawnHeap(TestLevel level, int count, float speed)
    {
        var path = level.Spawner.MainPathes[0];
        var point = level.Cell(1, 0).Transform.Position;
        return [.. Enumerable.Range(0, count).Select(_ => level.Spawner.SpawnEnemy(TestContent.Enemy(speed: speed), path, point))];
    }

    private static Vector2 Flat(Enemy enemy) => new(enemy.Transform.Position.X, enemy.Transform.Position.Y);
}
