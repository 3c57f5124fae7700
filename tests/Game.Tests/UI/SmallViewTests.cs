/*
 * Checks small displays one by one: hit points, level text, safe area, frame rate and flying
 * coins. Apart from one test that only builds a detached enemy, each sets up its own host, either
 * inside a whole level from TestLevel or in the empty scene of a HeadlessHost, so no scene or
 * clock carries over. Time moves only when a test steps the host. Where no step stands between a
 * change and its assertion, the display has to react within the call itself.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Enemies;
using MosaicKeep.Game.Composition.UI;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.UI;
using MosaicKeep.TestKit;
using SafeArea = MosaicKeep.Game.UI.SafeArea;

namespace MosaicKeep.Game.Tests.UI;

public class SmallViewTests
{
    [Fact]
    public void The_keeps_hit_points_stand_over_it_and_in_the_top_bar_and_follow_its_damage()
    {
        // At speed 0.05 the enemy stays far from the keep during this test, so the direct
        // TakeDamage call is the only thing that lowers its hit points.
        var waves = new EnemyWavesData("slow") { Waves = [new EnemyWavesData.Wave(TestContent.Enemy(speed: 0.05f), 0.1f, 1)] };
        var level = TestLevel.WithScreens(["S..K"], waves).Started();
        level.Host.Step();
        var keep = level.MainTower;
        var overKeep = keep.GetComponentInChildren<HPView>()!.GetComponent<WorldText>()!;
        var topBar = level.Screens._playingPage.GetComponentInChildren<MainTowerHPView>()!.GetComponent<TextWidget>()!;
        Assert.Equal(("10", "10"), (overKeep.Text, topBar.Text));

        // The keep starts with the 10 hit points that TestContent.MainTower gives by default, and
        // 10 - 3 = 7. No frame runs before the assertion, so both texts must change with the
        // damage, not on a later update.
        keep.TakeDamage(3);

        Assert.Equal(("7", "7"), (overKeep.Text, topBar.Text));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_enemy_has_a_hit_point_label_that_its_kind_marks_strong_or_not(bool showHp)
    {
        var template = EnemyTemplates.Build(new EnemyDefinition("Shown") { Picture = TestContent.Dot, ShowHitPoints = showHp }, new GameArt());

        var enemy = template.BuildDetached();

        // Assert.Single fails on none as well as on two, so the label must exist for both values
        // of showHp; the flag may only change IsStrong. Inactive children are searched too, so the
        // result doesn't depend on what the template leaves switched on.
        var label = Assert.Single(enemy.GetComponentsInChildren<EnemyHitPointsLabel>(includeInactive: true));
        Assert.Equal(showHp, label.IsStrong);
        Assert.Single(enemy.GetComponentsInChildren<HPView>(includeInactive: true));
    }

    [Fact]
    public void A_hit_point_text_with_nothing_damagable_above_it_keeps_its_own_text()
    {
        var host = HeadlessHost.WithEmptyScene();
        var label = new GameObject("label");
        // The text is set before HPView joins and before the object enters the scene, so anything
        // HPView wrote on starting or in the following frame would replace it and show up.
        label.AddComponent<WorldText>().Text = "signpost";
        label.AddComponent<HPView>();

        host.Scene.Add(label);
        host.Step();

        Assert.Equal("signpost", label.GetComponent<WorldText>()!.Text);
    }

    /// <summary>
    /// With the twelve levels bound below, the stored index splits into level and loop: 14 % 12 = 2
    /// gives Level 3 and 14 / 12 = 1 gives Loop 2, while 24 leaves 0 and 2, so Level 1 and Loop 3.
    /// Index 11 is the last one without a loop name.
    /// </summary>
    [Theory]
    [InlineData(0, "Level 1")]
    [InlineData(4, "Level 5")]
    [InlineData(11, "Level 12")]
    [InlineData(14, "Level 3 · Loop 2")]
    [InlineData(24, "Level 1 · Loop 3")]
    public void The_level_text_counts_levels_from_1_and_names_the_loop_after_the_first(int storedLevel, string shown)
    {
        var host = HeadlessHost.WithEmptyScene();
        var saves = new SavesManager(host.Engine.Preferences) { Level = storedLevel };
        host.Scene.Container.BindInstance(saves);
        // Only the number of levels matters to the expected texts, so the entries go without a
        // field.
        host.Scene.Container.BindInstance(new GeneralData { Levels = [.. Enumerable.Range(0, 12).Select(_ => new LevelData { Field = null! })] });
        host.Scene.Container.BindInstance(new ReplayChoice());
        var label = new GameObject("level");
        var text = label.AddComponent<TextWidget>();
        // The container must hold the saves, the level list and the replay choice before this
        // injection, and the view needs them before it enters the scene, because the text is read
        // straight after Add without a step.
        host.Scene.Container.Inject(label.AddComponent<LevelView>());

        host.Scene.Add(label);

        Assert.Equal(shown, text.Text);
    }

    [Fact]
    public void The_safe_area_rect_follows_the_screens_safe_area_from_the_next_frame()
    {
        var host = HeadlessHost.WithEmptyScene();
        host.Engine.Screen.SetSafeArea(new Vector2(0f, 48f), new Vector2(540f, 864f));
        var canvas = host.Scene.CreateObject("canvas").AddComponent<ScreenCanvas>();
        var area = UIWidgets.Stretched(null, "safe");
        area.Transform.SetParent(canvas.Transform);
        area.AddComponent<SafeArea>();
        var layout = area.GetComponent<RectLayout>()!;
        // Anchors are shares of the 540 by 960 screen: 48 / 960 = 0.05 at the bottom and (48 +
        // 864) / 960 = 0.95 at the top. They are already right before any step.
        Assert.Equal((new Vector2(0f, 0.05f), new Vector2(1f, 0.95f)), (layout.AnchorMin, layout.AnchorMax));

        // This time the margins are at the sides, 27 / 540 = 0.05 and (27 + 486) / 540 = 0.95. A
        // change made after the component has started is picked up by the next step.
        host.Engine.Screen.SetSafeArea(new Vector2(27f, 0f), new Vector2(486f, 960f));
        host.Step();

        Assert.Equal((new Vector2(0.05f, 0f), new Vector2(0.95f, 1f)), (layout.AnchorMin, layout.AnchorMax));
        Assert.Equal(new LayoutRect(27f, 0f, 486f, 960f), layout.WorldRect);
    }

    [Fact]
    public void The_frame_counter_reads_60_at_sixty_frames_a_second_and_keeps_its_reading_while_paused()
    {
        var host = HeadlessHost.WithEmptyScene();
        var counter = host.Scene.CreateObject("fps");
        var text = counter.AddComponent<TextWidget>();
        counter.AddComponent<FPSCounter>();

        host.Step();
        Assert.Equal("FPS: 60", text.Text);
        // A time scale of zero stops scaled time, so a reading worked out from it would break
        // here; the text must stay at 60.
        host.Engine.Time.TimeScale = 0f;
        host.Step();

        Assert.Equal("FPS: 60", text.Text);
    }

    [Fact]
    public void A_flying_coin_pops_flies_to_its_end_point_and_goes_back_to_the_pool_for_the_next_one()
    {
        var host = HeadlessHost.WithEmptyScene();
        var canvas = host.Scene.CreateObject("canvas").AddComponent<ScreenCanvas>();
        var target = UIWidgets.Node(null, "counter", UIWidgets.TopLeft, new Vector2(100f, -100f), new Vector2(80f));
        target.Transform.SetParent(canvas.Transform);
        var poolObject = new GameObject("coins");
        poolObject.AddComponent<RectLayout>().Stretch();
        var pool = poolObject.AddComponent<MoneyViewPool>();
        pool._moneyViewTemplate = new Template<MoneyView>("coin", static () =>
        {
            var coin = UIWidgets.Node(null, "coin", UIWidgets.Center, Vector2.Zero, new Vector2(60f));
            coin.AddComponent<ImageWidget>();
            var view = coin.AddComponent<MoneyView>();
            // Both delays are fixed here because the frame numbers asserted below are worked out
            // from them.
            view._showDelay = 0.1f;
            view._delayBeforeMoving = 0.2f;
            return view;
        });
        poolObject.Transform.SetParent(canvas.Transform);
        var arrivals = new List<int>();

        // The callback notes the frame of arrival, so the list shows both when it ran and that it
        // ran just once.
        var first = pool.Spawn(new Vector3(270f, 480f, 0f), target.GetComponent<RectLayout>()!, () => arrivals.Add(host.Engine.Time.FrameCount));
        // 0.1 s before it shows, 0.35 s of popping, 0.2 s of waiting, 0.5 s of flight: it arrives at 1.15 s and is gone at 1.3 s.
        host.StepFrames(77);
        Assert.True(first.GameObject.ActiveSelf);
        host.Step();

        Assert.False(first.GameObject.ActiveSelf);
        Assert.Equal([69], arrivals);
        var at = target.Transform.Position;
        Assert.Equal((at.X, at.Y), (first.Transform.Position.X, first.Transform.Position.Y));
        // Getting the same instance back, with one coin active and one in total, proves that the
        // pool reused the returned coin and built no second one.
        Assert.Same(first, pool.Spawn(Vector3.Zero, target.GetComponent<RectLayout>()!));
        Assert.Equal((1, 1), (pool.ActiveCount, pool.TotalCount));
    }
}
