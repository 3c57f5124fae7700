using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Enemies;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.TestKit;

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
    public void An_enemy_on_its_route_walks_the_rest_of_it_from_its_own_cell()
    {
        var level = TestLevel.Of(["S...K"]).Started();

        var route = EnemyRoutePlanner.PlanRoute(level.Field, level.Spawner.MainPathes[0], level.Cell(2, 0).Transform.Position)!;

        Assert.Equal(["2,0", "3,0", "4,0"], route.Select(c => c.Name));
    }

    [Fact]
    public void An_enemy_held_up_inside_the_cell_it_aims_for_moves_on_to_the_next()
    {
        var waves = new EnemyWavesData("one") { Waves = [new EnemyWavesData.Wave(TestContent.Enemy(), 1f, 1)] };
        var level = TestLevel.Of(["S..#", "##.#", "##.K"], waves).Started();
        // A large enemy standing still on the corner cell's centre, as a crowd of others can: the centre cannot be reached.
        level.Spawner.SpawnEnemy(StandingBrute(), level.Spawner.MainPathes[0], level.Cell(2, 0).Transform.Position);

        level.Host.StepUntil(() => level.MainTower.CurrentHP < 10, 60 * 30);

        Assert.Equal(9, level.MainTower.CurrentHP);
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
        level.Host.StepUntil(() => level.MainTower.CurrentHP < 10, 1200);

        Assert.Equal(1, changes);
        Assert.Equal(9, level.MainTower.CurrentHP);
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

    /// <summary>Steps until the keep is hit, noting every frame a living enemy's centre spent inside an unwalkable cell.</summary>
    private static int FramesInBlockedCells(TestLevel level, int maxFrames)
    {
        var frames = 0;
        level.Host.StepUntil(() =>
        {
            foreach (var enemy in level.Spawner.Enemies)
            {
                var centre = new Vector2(enemy.Transform.Position.X, enemy.Transform.Position.Y);
                if (level.Field.Cells.Any(c => !c.IsWalkable && c != level.Field.CellForMainTower && c.Contains(centre)))
                    frames++;
            }
            return level.MainTower.CurrentHP < 10;
        }, maxFrames);
        return frames;
    }

    [Fact]
    public void An_enemy_leaves_out_a_cell_blocked_on_its_walk_though_no_main_route_uses_it_any_more()
    {
        var waves = new EnemyWavesData("one") { Waves = [new EnemyWavesData.Wave(TestContent.Enemy(), 1f, 1)] };
        var level = TestLevel.Of(["S...K", "....."], waves).Started();
        level.Cell(2, 0).OverrideCellData(TestContent.TowerCell);
        level.Host.StepUntil(() => level.Spawner.Enemies.Count == 1 && level.Spawner.Enemies[0].Transform.Position.X > 1.7f, 600);

        // Sold: the main route goes back to the top, the enemy keeps to its walk along the bottom, where a tower lands.
        level.Cell(2, 0).ClearOverridedCellData();
        level.Cell(3, 1).OverrideCellData(TestContent.TowerCell);

        Assert.Equal(0, FramesInBlockedCells(level, 1200));
        Assert.Equal(9, level.MainTower.CurrentHP);
    }

    /// <summary>
    /// A tall cell beside two short ones: the line from its centre to the lower short one's centre passes through
    /// the upper one, a tower's cell.
    /// </summary>
    private static FieldDefinition TallCellBesideATower(EnemyWavesData waves)
    {
        static Vector2[] Box(float width, float height) => [new(-width / 2, -height / 2), new(width / 2, -height / 2), new(width / 2, height / 2), new(-width / 2, height / 2)];
        CellDefinition Cell(string name, Vector2 centre, float width, float height, int[] neighbours, CellData data) => new(name, centre, Box(width, height), [0, 1, 2, 0, 2, 3], neighbours, data);
        return new FieldDefinition("TallCell")
        {
            Cells =
            [
                Cell("Tall", new(0.5f, 2f), 1f, 4f, [1, 2], TestContent.Ground),
                Cell("Low", new(1.5f, 0.5f), 1f, 1f, [0, 2, 3], TestContent.Ground),
                Cell("Tower", new(1.5f, 2.5f), 1f, 3f, [0, 1], TestContent.TowerCell),
                Cell("Keep", new(2.5f, 0.5f), 1f, 1f, [1], TestContent.Ground),
            ],
            MainTowerCell = 3,
            Spawns = [(0, waves)],
            SpawnerCellData = TestContent.Spawn,
            MainBuilding = TestContent.MainTower(triggerRadius: 0.3f),
        };
    }

    [Fact]
    public void An_enemy_crosses_into_the_next_cell_through_their_shared_border_and_never_through_a_third()
    {
        var waves = new EnemyWavesData("one") { Waves = [new EnemyWavesData.Wave(TestContent.Enemy(), 1f, 1)] };
        var level = TestLevel.Of(TallCellBesideATower(waves)).Started();

        Assert.Equal(0, FramesInBlockedCells(level, 1200));
        Assert.Equal(9, level.MainTower.CurrentHP);
    }

    [Fact]
    public void An_enemy_that_survives_a_tower_dropped_on_its_cell_walks_out_into_the_nearest_walkable_neighbour()
    {
        var level = TestLevel.Of(["S...K", "....."]).Started();
        var path = level.Spawner.MainPathes[0];
        // Off the main route, nearest the border with the cell on its right.
        var enemy = level.Spawner.SpawnEnemy(TestContent.Enemy(invulnerable: 5f), path, level.Cell(2, 1).Transform.Position + new Vector3(0.25f, 0.1f, 0f));
        level.Host.StepFrames(2);

        level.Cell(2, 1).OverrideCellData(TestContent.TowerCell);
        level.Host.StepFrames(6);

        Assert.False(enemy.IsDying);
        Assert.True(level.Cell(3, 1).Contains(new Vector2(enemy.Transform.Position.X, enemy.Transform.Position.Y)));
    }

    [Fact]
    public void Enemies_meeting_head_on_in_a_corridor_pass_each_other()
    {
        var level = TestLevel.Of(["S.......K"]).Started();
        var cells = Enumerable.Range(0, 8).Select(x => level.Cell(x, 0)).ToArray();
        var eastward = new EnemyMainPath(cells[0]);
        eastward.UpdatePath(cells);
        var westward = new EnemyMainPath(cells[7]);
        westward.UpdatePath([.. cells.Reverse()]);
        var finished = 0;
        foreach (var (path, from) in new[] { (eastward, cells[0]), (westward, cells[7]) })
        {
            var enemy = level.Spawner.SpawnEnemy(TestContent.Enemy(), path, from.Transform.Position);
            enemy.Movement.OnFinishedPath += () => finished++;
        }

        level.Host.StepUntil(() => finished == 2, 60 * 30);

        Assert.Equal(2, finished);
    }

    [Fact]
    public void An_enemy_that_is_held_up_moves_its_lane_to_its_right()
    {
        var level = TestLevel.Of(["S...K"]).Started();
        var template = EnemyTemplates.Build(new EnemyDefinition("Wide") { Picture = TestContent.Dot, MaxRandomOffset = 0f, InvulnerableTime = 0f, ConstantSpeed = 1f }, new GameArt());
        var path = level.Spawner.MainPathes[0];
        var enemy = level.Spawner.SpawnEnemy(template, path, path.StartCell.Transform.Position);
        level.Host.StepFrames(2);

        enemy.GetComponent<RigidBody2D>()!.Simulated = false;
        level.Host.StepFrames(120);
        var border = level.Cell(0, 0).BorderWith(level.Cell(1, 0));
        var aimed = border.PointAt(enemy.Movement.CurrentLane, 0f);

        // Walking east, the enemy's right is south: the lower end of the border.
        Assert.InRange(aimed.Y, -0.5f, -0.2f);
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

    [Fact]
    public void An_enemy_joins_a_route_with_blocked_cells_exactly_as_one_search_per_route_cell_would()
    {
        // A route that is out of date: some of its cells were blocked after it was found, so parts of it cannot be
        // reached from others and the search that stops at the first route cell must not be trusted.
        for (var seed = 1UL; seed <= 12; seed++)
        {
            var level = TestLevel.Of(GeneratedFields.Make(300, seed, 0.3f)).Started();
            var route = level.Spawner.MainPathes[0].Cells!;
            if (route.Length < 3)
                continue;
            var stale = new EnemyMainPath(route[0]);
            stale.UpdatePath(route);
            var random = new SeededRandom(seed);
            foreach (var cell in route.Skip(1).SkipLast(1).Where(_ => random.Range(0f, 1f) < 0.15f))
                cell.OverrideCellData(TestContent.TowerCell);
            var positions = Enumerable.Range(0, 40).Select(_ => new Vector3(random.Range(-8f, 8f), random.Range(-11f, 11f), 0f)).ToArray();

            var planned = positions.Select(p => EnemyRoutePlanner.PlanRoute(level.Field, stale, p)?.Select(c => c.Name).ToArray()).ToArray();

            for (var i = 0; i < positions.Length; i++)
                Assert.Equal(LiteralJoin.Route(level.Field, stale, positions[i])?.Select(c => c.Name), planned[i]);
        }
    }

    [Fact]
    public void A_crowd_on_several_routes_joins_exactly_as_one_search_per_route_cell_would_as_cells_are_blocked_and_opened()
    {
        // Three routes asked about in turn, on irregular fields and on grids (where equally short connections are common), with walkability changing between rounds.
        FieldDefinition[] fields = [.. Enumerable.Range(1, 6).Select(seed => GeneratedFields.Make(300, (ulong)seed, 0.25f, spawnCount: 3)), .. Enumerable.Range(1, 6).Select(seed => RandomGrid((ulong)seed))];
        foreach (var (definition, index) in fields.Select((f, i) => (f, i)))
        {
            var level = TestLevel.Of(definition).Started();
            var random = new SeededRandom((ulong)index + 100);
            var free = level.Field.Cells.Where(c => c.IsWalkable && !level.Field.SpawnCells.Contains(c)).ToArray();
            for (var round = 0; round < 6; round++)
            {
                var cell = free[random.Range(0, free.Length)];
                if (cell.IsWalkable)
                    cell.OverrideCellData(TestContent.TowerCell);
                else
                    cell.ClearOverridedCellData();
                var positions = Enumerable.Range(0, 30).Select(_ => free[random.Range(0, free.Length)].Transform.Position).ToArray();
                var paths = level.Spawner.MainPathes;
                var planned = positions.Select((p, i) => EnemyRoutePlanner.PlanRoute(level.Field, paths[i % paths.Count], p)?.Select(c => c.Name).ToArray()).ToArray();
                for (var i = 0; i < positions.Length; i++)
                    Assert.Equal(LiteralJoin.Route(level.Field, paths[i % paths.Count], positions[i])?.Select(c => c.Name), planned[i]);
            }
        }
    }

    [Theory]
    // Beyond the keep, a ground that reaches the route only through the keep's cell, never walked through: no join.
    [InlineData(new[] { "S.K..", "###.." }, 4, 1, false)]
    [InlineData(new[] { "S.K..", "###.." }, 3, 0, false)]
    // Beyond the keep, a ground that also reaches the route the long way round: the keep, next to it, is the join.
    [InlineData(new[] { "S.K..", "#...." }, 3, 0, true)]
    [InlineData(new[] { "S..K.", "#...." }, 4, 1, true)]
    public void An_enemy_nearest_the_keep_joins_there_only_if_it_can_reach_the_rest_of_the_route(string[] rows, int x, int y, bool joins)
    {
        var level = TestLevel.Of(rows).Started();
        var path = level.Spawner.MainPathes[0];
        var position = level.Cell(x, y).Transform.Position;

        var planned = EnemyRoutePlanner.PlanRoute(level.Field, path, position);

        Assert.Equal(LiteralJoin.Route(level.Field, path, position)?.Select(c => c.Name), planned?.Select(c => c.Name));
        Assert.Equal(joins, planned is not null);
    }

    /// <summary>A grid of 14 by 14 with a fifth of its cells walled, spawn cells along the top and the keep at the bottom.</summary>
    private static FieldDefinition RandomGrid(ulong seed)
    {
        var random = new SeededRandom(seed);
        var rows = Enumerable.Range(0, 14).Select(y => string.Concat(Enumerable.Range(0, 14).Select(x =>
            y == 0 && x % 5 == 1 ? 'S' : y == 13 && x == 7 ? 'K' : random.Range(0f, 1f) < 0.2f ? '#' : '.'))).ToArray();
        return GridField.Parse(rows, null);
    }

    /// <summary>An enemy with a body far heavier than a test enemy's that does not walk.</summary>
    private static Template<Enemy> StandingBrute() => EnemyTemplates.Build(new EnemyDefinition("StandingBrute")
    {
        Picture = TestContent.Dot,
        Size = 0.75f,
        HitPoints = 3,
        ConstantSpeed = 0f,
        MaxRandomOffset = 0f,
        ShakeOffset = 0f,
    }, new GameArt());
}
