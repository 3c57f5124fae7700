using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Composition.Enemies;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Tests.Fixtures;

namespace MosaicKeep.Game.Tests.Enemies;

public class MovementTests
{
    [Fact]
    public void An_enemy_off_its_route_joins_it_by_the_shortest_connection_the_cell_nearer_the_tower_winning_a_tie()
    {
        var level = TestLevel.Of(["S...K", "#.#.#", "#...#"]).Started();
        var path = level.Spawner.MainPathes[0];

        var route = EnemyRoutePlanner.PlanRoute(level.Field, path, level.Cell(2, 2).Transform.Position)!;

        Assert.Equal(["2,2", "3,2", "3,1", "3,0", "4,0"], route.Select(c => c.Name));
    }

    [Fact]
    public void An_enemy_on_its_route_walks_the_rest_of_it_from_the_next_cell()
    {
        var level = TestLevel.Of(["S...K"]).Started();

        var route = EnemyRoutePlanner.PlanRoute(level.Field, level.Spawner.MainPathes[0], level.Cell(2, 0).Transform.Position)!;

        Assert.Equal(["3,0", "4,0"], route.Select(c => c.Name));
    }

    [Fact]
    public void An_enemy_that_is_held_up_loses_its_offset_step_by_step()
    {
        var level = TestLevel.Of(["S...K"]).Started();
        var template = EnemyTemplates.Build(new EnemyDefinition("Wide") { Picture = TestContent.Dot, MaxRandomOffset = 0.5f, InvulnerableTime = 0f, ConstantSpeed = 1f });
        var path = level.Spawner.MainPathes[0];
        var enemy = level.Spawner.SpawnEnemy(template, path, path.StartCell.Transform.Position);
        level.Host.StepFrames(2);
        var start = enemy.Movement.CurrentOffset.Length();

        enemy.GetComponent<RigidBody2D>()!.Simulated = false;
        level.Host.StepFrames(120);

        Assert.True(start > 0.01f);
        Assert.True(enemy.Movement.CurrentOffset.Length() < start * 0.01f);
    }

    [Fact]
    public void An_enemy_held_up_inside_the_cell_it_aims_for_moves_on_to_the_next()
    {
        var waves = new EnemyWavesData("one") { Waves = [new EnemyWavesData.Wave(TestContent.Enemy(), 1f, 1)] };
        var level = TestLevel.Of(["S..#", "##.#", "##.K"], waves).Started();
        // Something solid on the corner cell's centre, as a crowd of others can be: the centre cannot be reached.
        var obstacle = level.Scene.CreateObject("Obstacle");
        obstacle.Transform.Position = level.Cell(2, 0).Transform.Position;
        obstacle.AddComponent<RigidBody2D>().BodyKind = BodyKind.Static;
        var shape = obstacle.AddComponent<CircleShape2D>();
        shape.Radius = 0.3f;
        shape.Layer = "Ground";

        level.Host.StepUntil(() => level.Field.PlayerMainTower!.CurrentHP < 10, 60 * 30);

        Assert.Equal(9, level.Field.PlayerMainTower!.CurrentHP);
    }

    [Fact]
    public void Walking_enemies_take_the_detour_at_once_when_their_route_is_blocked()
    {
        var waves = new EnemyWavesData("one") { Waves = [new EnemyWavesData.Wave(TestContent.Enemy(speed: 1.5f), 1f, 1)] };
        var level = TestLevel.Of(["S...K", "....."], waves).Started();
        level.Host.StepUntil(() => level.Spawner.Enemies.Count == 1, 600);
        level.Host.StepFrames(20);
        var changes = 0;
        level.Spawner.OnSomeEnemyPathChanged += () => changes++;

        level.Cell(2, 0).OverrideCellData(TestContent.TowerCell);
        level.Host.StepUntil(() => level.Field.PlayerMainTower!.CurrentHP < 10, 1200);

        Assert.Equal(1, changes);
        Assert.Equal(9, level.Field.PlayerMainTower!.CurrentHP);
    }

    [Fact]
    public void An_enemy_keeps_to_its_walk_when_the_route_changes_but_leaves_its_way_open()
    {
        var waves = new EnemyWavesData("one") { Waves = [new EnemyWavesData.Wave(TestContent.Enemy(), 1f, 1)] };
        var level = TestLevel.Of(["S...K", "....."], waves).Started();
        level.Cell(1, 0).OverrideCellData(TestContent.TowerCell);
        level.Host.StepUntil(() => level.Spawner.Enemies.Count == 1 && level.Spawner.Enemies[0].Transform.Position.X > 1.8f, 600);
        var enemy = level.Spawner.Enemies[0];

        // The shorter way along the top opens again: turning up to it would mean a step back.
        level.Cell(1, 0).ClearOverridedCellData();
        level.Host.StepUntil(() => enemy.Transform.Position.X > 3f, 600);

        Assert.InRange(enemy.Transform.Position.Y, -1.3f, -0.7f);
    }

    [Fact]
    public void One_search_per_enemy_joins_exactly_as_one_search_per_route_cell_would()
    {
        for (var seed = 1UL; seed <= 12; seed++)
        {
            var level = TestLevel.Of(GeneratedFields.Make(300, seed, 0.3f)).Started();
            var path = level.Spawner.MainPathes[0];
            var random = new SeededRandom(seed);
            var positions = Enumerable.Range(0, 40).Select(_ => new Vector3(random.Range(-8f, 8f), random.Range(-11f, 11f), 0f)).ToArray();
            // Planned one after another, as a rebuild does, so enemies on the same cell share a search.
            var planned = positions.Select(p => EnemyRoutePlanner.PlanRoute(level.Field, path, p)?.Select(c => c.Name).ToArray()).ToArray();
            for (var i = 0; i < positions.Length; i++)
                Assert.Equal(LiteralJoin.Route(level.Field, path, positions[i])?.Select(c => c.Name), planned[i]);
        }
    }
}
