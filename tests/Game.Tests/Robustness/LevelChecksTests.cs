/*
 * Runs LevelChecks on tiny hand-drawn levels and reads what it reports from the engine's error
 * list. Most tests go through Checked, which adds the checks, starts the level and steps a frame,
 * then cause a breach by changing the state directly. SoleError steps on and insists on exactly
 * one error, so a breach that also trips a second check fails its test. The remaining tests play
 * legitimately and expect the list to stay empty, or look at how errors are counted and where the
 * checks are installed.
 */
using System.Numerics;
using MosaicKeep.DevTools.Checks;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Tests.Towers;
using MosaicKeep.Game.Towers;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Robustness;

/// <summary>The level's checks on small levels: each breach is caught, and ordinary play raises no alarm.</summary>
public class LevelChecksTests
{
    /// <summary>
    /// One string is one row, and cells are named column first: S is '0,0' and K is '3,2'. The open
    /// rows leave a way round a tower on the route.
    /// </summary>
    private static readonly string[] s_rows = ["S...", "....", "...K"];

    /// <summary>
    /// By default the one kind on sale costs 50 and the player has 100, so the waiting tower is
    /// rightly takable before a test interferes.
    /// </summary>
    private static TestLevel.Shop Kinds(int startMoney = 100, int price = 50) => new(
        store => [new TowerData("T0", store) { TowerTemplate = TestTowers.Area(damage: 5), Prices = [price], UpgradesSettings = [new TowerData.Upgrade(1, 10, 1)] }],
        StartMoney: startMoney);

    private static (TestLevel Level, LevelChecks Checks) Checked(TestLevel level)
    {
        // Added before the start, so that the start itself is watched; a false alarm there would
        // show up as an extra error in the test.
        var checks = LevelChecks.AddTo(level.Scene);
        level.Started();
        level.Host.Step();
        return (level, checks);
    }

    private static MoneyManager Money(TestLevel level) => level.Scene.Container.Resolve<MoneyManager>();

    private static Enemy SlowEnemy(TestLevel level)
    {
        // Needs the route that the spawner has once the level has started, so call this after
        // Checked. The speed of 0.01 is low enough for the stall check to regard such an enemy as
        // standing still.
        var route = level.Spawner.MainPathes[0];
        return level.Spawner.SpawnEnemy(TestContent.Enemy(hp: 10, speed: 0.01f), route, route.StartCell.Transform.Position);
    }

    /// <summary>The one error of the run, after a frame or two for the breach to be seen.</summary>
    private static string SoleError(TestLevel level, int frames = 1)
    {
        level.Host.StepFrames(frames);
        return Assert.Single(level.Engine.Errors.Errors);
    }

    [Fact]
    public void Negative_money_is_reported_with_the_frame_it_was_seen_in()
    {
        var (level, _) = Checked(TestLevel.Of(s_rows));

        Money(level).MoneyCount = -5;

        var error = SoleError(level);
        // SoleError has already stepped the frame, so FrameCount is read after it and names the
        // frame in which the breach was seen.
        Assert.Equal($"check at frame {level.Engine.Time.FrameCount}: money is -5", error);
    }

    [Theory]
    [InlineData("emptied", "spawn cell '0,0' has no route")]
    [InlineData("dropped", "the spawner has 0 routes for 1 spawn cells")]
    public void A_spawn_cell_left_without_a_route_is_reported(string breach, string expected)
    {
        var (level, _) = Checked(TestLevel.Of(s_rows));

        // Emptying keeps the route object but takes its cells, while clearing removes the route
        // itself, so 0 routes face 1 spawn cell. The two faults have separate messages.
        if (breach == "emptied")
            level.Spawner.MainPathes[0].UpdatePath([]);
        else
            level.Spawner.MainPathes.Clear();

        // The report opens with its frame number, so only the end of the text is compared.
        Assert.EndsWith(expected, SoleError(level));
    }

    [Fact]
    public void Routes_are_not_asked_for_while_the_field_is_still_appearing()
    {
        // Built without Checked, which would start the level and so skip the phase under test.
        var level = TestLevel.Of(s_rows);
        LevelChecks.AddTo(level.Scene);

        level.Host.StepFrames(3);

        // Confirms that the field is still appearing after the three frames; otherwise the empty
        // error list would prove nothing about this phase.
        Assert.Equal(ELevelState.FieldSpawning, level.Level.ActiveState);
        Assert.Empty(level.Engine.Errors.Errors);
    }

    [Theory]
    [InlineData("destroyed without dying", "the spawner's list holds enemy 'TestEnemy', which is destroyed")]
    [InlineData("deactivated", "the spawner's list holds enemy 'TestEnemy', which is inactive")]
    [InlineData("made outside the spawner", "enemy 'TestEnemy' lives in the scene but is not in the spawner's list")]
    public void An_enemy_list_that_differs_from_the_living_enemies_is_reported(string breach, string expected)
    {
        var (level, _) = Checked(TestLevel.Of(s_rows));
        var enemy = SlowEnemy(level);
        // The enemy lives through one checked frame first, so the error can only come from the
        // breach that follows.
        level.Host.Step();

        switch (breach)
        {
            case "destroyed without dying":
                // Removed without taking damage, so the spawner is not told of a death and its
                // list keeps the entry.
                enemy.GameObject.Destroy();
                break;
            case "deactivated":
                enemy.GameObject.SetActive(false);
                break;
            default:
                // Placed under the spawner's transform but not through SpawnEnemy, so it lives in
                // the scene without being listed.
                level.Scene.Container.Instantiate(TestContent.Enemy(hp: 10, speed: 0.01f), new Vector3(1f, -1f, 0f), level.Spawner.Transform);
                break;
        }

        Assert.EndsWith(expected, SoleError(level, frames: 2));
    }

    [Fact]
    public void A_dying_enemy_that_lingers_for_its_death_animation_is_no_breach()
    {
        var (level, _) = Checked(TestLevel.Of(s_rows));
        var enemy = SlowEnemy(level);
        level.Host.Step();

        // Damage equal to the remaining hit points kills in the regular way, which takes the enemy
        // off the list at once.
        enemy.TakeDamage(enemy.CurrentHP);
        level.Host.StepFrames(30);

        // The object still exists after 30 frames while the list is empty, so the checks must tell
        // a dying enemy from one made outside the spawner.
        Assert.False(enemy.IsDestroyed);
        Assert.Empty(level.Spawner.Enemies);
        Assert.Empty(level.Engine.Errors.Errors);
    }

    [Theory]
    [InlineData("money taken behind the slot's back", "the tower waiting on the T0 slot is takable at price 50 with money 10")]
    [InlineData("tower locked while affordable", "the tower waiting on the T0 slot is not takable at price 50 with money 100")]
    public void A_shop_tower_whose_takable_flag_disagrees_with_the_money_is_reported(string breach, string expected)
    {
        var (level, _) = Checked(TestLevel.WithShop(s_rows, Kinds()));

        // Both branches break the same rule from opposite sides: a takable tower at price 50 with
        // only 10, and a locked one at price 50 with 100.
        if (breach == "money taken behind the slot's back")
            Money(level).MoneyCount = 10;
        else
            ShopDrag.Slot(level).CurrentTower!.DragableObject.Takable = false;

        Assert.EndsWith(expected, SoleError(level));
    }

    [Fact]
    public void An_enemy_kept_inside_an_unwalkable_cell_is_reported_after_six_frames()
    {
        var (level, _) = Checked(TestLevel.Of(["S.#.", "....", "...K"]));
        var enemy = SlowEnemy(level);
        // With walking and physics both off, nothing can carry the enemy out of the blocked cell
        // while the frames are counted.
        enemy.Movement.StopMoving();
        enemy.GetComponent<RigidBody2D>()!.Simulated = false;

        enemy.Transform.Position = level.Cell(2, 0).Transform.Position;
        // Steps exactly the tolerated 6 frames, after which no error may exist. SoleError adds one
        // more, which gives the 7 in the message.
        level.Host.StepFrames(LevelChecks.FramesInBlockedCell);
        var early = level.Engine.Errors.Count;

        Assert.Equal(0, early);
        Assert.EndsWith("enemy 'TestEnemy' has stood inside unwalkable cell '2,0' for 7 frames", SoleError(level));
    }

    [Fact]
    public void Enemies_that_stand_still_for_ten_game_seconds_are_a_stall()
    {
        var (level, _) = Checked(TestLevel.Of(s_rows));
        SlowEnemy(level);
        SlowEnemy(level);

        // Stops at 9.5 s, short of the 10 s limit, and then runs on to 10.5 s. The count taken in
        // between shows that the alarm did not come early.
        level.Host.StepSeconds(LevelChecks.StallSeconds - 0.5);
        var early = level.Engine.Errors.Count;
        level.Host.StepSeconds(1);

        Assert.Equal(0, early);
        Assert.Contains("no enemy of 2 has moved 0.5 units, died or reached the keep for 10.0 s", Assert.Single(level.Engine.Errors.Errors));
    }

    [Fact]
    public void A_slow_crowd_that_keeps_moving_or_losing_members_is_no_stall()
    {
        var (level, _) = Checked(TestLevel.Of(s_rows));
        // ToList spawns the three at once. Without it, the loop would spawn each enemy only as it
        // reached it, and there would be no crowd to lose members.
        var enemies = Enumerable.Range(0, 3).Select(_ => SlowEnemy(level)).ToList();

        // One dies every 8 s, short of the limit each time; then a walker at a real speed.
        foreach (var enemy in enemies)
        {
            level.Host.StepSeconds(8);
            enemy.TakeDamage(enemy.CurrentHP);
        }
        var route = level.Spawner.MainPathes[0];
        level.Spawner.SpawnEnemy(TestContent.Enemy(hp: 10, speed: 0.1f), route, route.StartCell.Transform.Position);
        // Two and a half times the stall limit, so the walker's own progress has to keep
        // restarting the count.
        level.Host.StepSeconds(25);

        Assert.Empty(level.Engine.Errors.Errors);
    }

    [Fact]
    public void A_lasting_breach_is_reported_once_per_kind_and_counted_every_frame()
    {
        var (level, checks) = Checked(TestLevel.WithShop(s_rows, Kinds()));

        // Written past the money manager: the money goes negative and the slot keeps its tower takable.
        Money(level).MoneyCount = -5;
        level.Host.StepFrames(10);

        Assert.Equal(2, level.Engine.Errors.Count);
        // Two kinds of breach over 10 frames make 20, while the error list holds just one entry
        // for each kind.
        Assert.Equal(20, checks.BreachCount);
    }

    [Fact]
    public void A_level_played_to_its_end_with_drops_kills_and_enemies_at_the_keep_raises_no_alarm()
    {
        var waves = new EnemyWavesData("test") { Waves = [new EnemyWavesData.Wave(TestContent.Enemy(hp: 1, speed: 2f), 0.4f, 8)] };
        var (level, _) = Checked(TestLevel.WithShop(s_rows, Kinds(startMoney: 60, price: 50), waves));
        // Lets enemies get onto the route before the drop, so that the tower comes down among
        // them.
        level.Host.StepSeconds(0.5);

        // On the route: the drop kills the enemy standing there, reroutes the rest and charges the price.
        ShopDrag.Onto(level, level.Cell(1, 0));
        // Waits for either outcome, so that a lost level fails at the Victory check below and not
        // by running into the limit.
        level.Host.StepUntil(() => level.Level.ActiveState is ELevelState.Victory or ELevelState.Defeat, 3000);
        // The checks go on watching after the end, so an alarm raised in the aftermath would be
        // caught as well.
        level.Host.StepSeconds(3);

        Assert.Equal(ELevelState.Victory, level.Level.ActiveState);
        // Shows that the drop really took place; a refused one would leave the cell walkable and
        // the quiet run would prove less.
        Assert.Contains(level.Field.Cells, c => c.Name == "1,0" && !c.IsWalkable);
        Assert.Empty(level.Engine.Errors.Errors);
    }

    [Fact]
    public void Installing_adds_the_checks_to_every_level_scene_and_to_no_other()
    {
        var game = new GameHarness();
        LevelChecks.Install(game.Engine);
        // Looks at the scene that is active at the time of the call, so each result must be taken
        // before the next scene is loaded.
        bool HasChecks() => game.Engine.Scenes.ActiveScene!.Roots.Any(r => r.GetComponent<LevelChecks>() is not null);

        game.StartLevel(1);
        var inLevel = HasChecks();
        game.Engine.Scenes.LoadScene(nameof(ESceneNames.Menu));
        var inMenu = HasChecks();
        // A second level start shows that the installation outlasts the first level and the visit
        // to the menu.
        game.StartLevel(1);

        Assert.Equal((true, false, true), (inLevel, inMenu, HasChecks()));
    }
}
