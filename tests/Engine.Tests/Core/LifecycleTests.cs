/*
 * Checks when the engine calls a component's callbacks as objects are added, activated, disabled
 * and destroyed, and how many physics steps a frame runs. Probes made by AddProbe write their
 * callbacks, prefixed with a tag, to one shared journal, so its order shows the order of calls
 * across several objects. Tests step the headless host between changes, because some callbacks
 * come at once and others wait for a frame. ActionOnUpdate lets a test run its own code during the
 * update phase.
 */
namespace MosaicKeep.Engine.Tests.Core;

public class LifecycleTests
{
    private readonly HeadlessHost _host = HeadlessHost.WithEmptyScene();
    private readonly List<string> _journal = [];

    private Probe AddProbe(GameObject gameObject, string tag)
    {
        // The journal and tag are set before the component is added, because adding it to an
        // object already in a scene calls Awake and OnEnable at once.
        var probe = new Probe { Journal = _journal, Tag = tag };
        gameObject.AddComponent(probe);
        return probe;
    }

    [Fact]
    public void A_new_object_is_created_and_enabled_at_once_then_started_before_its_first_frame()
    {
        var gameObject = _host.Scene.CreateObject("a");
        AddProbe(gameObject, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], _journal);

        _host.Step();

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update"], _journal);
    }

    [Fact]
    public void A_tree_is_created_parents_first_and_each_component_is_created_then_enabled()
    {
        var root = new GameObject("root");
        AddProbe(root, "r1");
        AddProbe(root, "r2");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        AddProbe(child, "c");
        // Objects outside a scene receive no callbacks; adding the root below sets off those of
        // the whole tree.
        Assert.Empty(_journal);

        _host.Scene.Add(root);

        Assert.Equal(["r1.Awake", "r1.OnEnable", "r2.Awake", "r2.OnEnable", "c.Awake", "c.OnEnable"], _journal);
    }

    [Fact]
    public void An_inactive_object_is_created_on_its_first_activation_and_its_deactivation_disables_it()
    {
        var gameObject = new GameObject("a");
        gameObject.SetActive(false);
        AddProbe(gameObject, "a");
        _host.Scene.Add(gameObject);
        _host.Step();
        Assert.Empty(_journal);

        gameObject.SetActive(true);
        _host.Step();
        gameObject.SetActive(false);
        _host.Step();
        gameObject.SetActive(true);

        // The second activation brings OnEnable but no second Awake. No frame follows it, so the
        // journal ends there.
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.OnDisable", "a.OnEnable"], _journal);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var parent = _host.Scene.CreateObject("parent");
        var child = _host.Scene.CreateObject("child", parent.Transform);
        AddProbe(parent, "p");
        AddProbe(child, "c");
        _host.Step();
        _journal.Clear();

        parent.Destroy();
        // Destroy only marks the tree for removal: both objects still get their Update in the next
        // step, and are gone after it.
        Assert.False(child.IsDestroyed);
        _host.Step();

        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Empty(_host.Scene.Roots);
        // OnDisable reaches the whole tree before the first OnDestroy, so a component being
        // destroyed finds its parent and children already disabled.
        Assert.Equal(["p.Update", "c.Update", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy"], _journal);
    }

    [Fact]
    public void A_disabled_component_is_created_but_neither_started_nor_updated_until_enabled()
    {
        var gameObject = new GameObject("a");
        var probe = AddProbe(gameObject, "a");
        probe.Enabled = false;
        _host.Scene.Add(gameObject);
        _host.StepFrames(2);
        Assert.Equal(["a.Awake"], _journal);

        probe.Enabled = true;
        _host.Step();

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update"], _journal);
    }

    [Fact]
    public void A_component_enabled_during_updates_gets_its_first_update_in_the_next_frame()
    {
        var late = new Probe { Journal = _journal, Tag = "late" };
        var spawner = _host.Scene.CreateObject("spawner").AddComponent(new ActionOnUpdate(() =>
        {
            // The spawner updates in both frames, so this check keeps it from adding the same
            // probe again in the second.
            if (late.Scene is null)
                _host.Scene.CreateObject("late").AddComponent(late);
        }));
        _host.Step();
        Assert.Equal(["late.Awake", "late.OnEnable"], _journal);

        _host.Step();

        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update"], _journal);
        Assert.NotNull(spawner);
    }

    [Theory]
    [InlineData(1f, 60, 50)]
    [InlineData(2f, 60, 100)]
    [InlineData(0.5f, 60, 25)]
    [InlineData(0f, 60, 0)]
    public void Physics_steps_follow_game_time_in_steps_of_two_hundredths(float timeScale, int frames, int expectedSteps)
    {
        var probe = AddProbe(_host.Scene.CreateObject("a"), "a");
        _host.Engine.Time.TimeScale = timeScale;

        _host.StepFrames(frames);

        // Sixty frames of 1/60 s make one second, which holds 50 steps of 0.02 s. At time scale 2
        // that is 100 steps; at 0 there are none, though Update still runs in each frame.
        Assert.Equal(expectedSteps, probe.FixedUpdates);
        Assert.Equal(frames, probe.Updates);
    }

    [Fact]
    public void A_slow_frame_runs_at_most_the_step_limit_and_does_not_catch_up_later()
    {
        var probe = AddProbe(_host.Scene.CreateObject("a"), "a");

        // The frame time is passed directly instead of through the host's fixed step. One second
        // would owe 50 physics steps, but the limit cuts that short.
        _host.Engine.RunFrame(1f);
        _host.Engine.RunFrame(0.02f);

        // The one step beyond the limit comes from the second frame's 0.02 s. Had the time cut
        // from the first frame been kept, the second would have run more.
        Assert.Equal(_host.Engine.Time.MaxStepsPerFrame + 1, probe.FixedUpdates);
    }

    [Fact]
    public void An_exception_in_a_callback_is_reported_with_the_object_name_and_the_frame_goes_on()
    {
        _host.Scene.CreateObject("faulty").AddComponent(new ActionOnUpdate(() => throw new InvalidOperationException("boom")));
        var probe = AddProbe(_host.Scene.CreateObject("healthy"), "h");

        _host.StepFrames(3);

        Assert.Equal(3, probe.Updates);
        // One error per frame shows that a component that throws is not switched off: it is called
        // again in the next frame.
        Assert.Equal(3, _host.Engine.Errors.Count);
        Assert.Contains("'faulty'", _host.Engine.Errors.Errors[0]);
        Assert.Contains("boom", _host.Engine.Errors.Errors[0]);
    }

    private sealed class ActionOnUpdate(Action action) : Component
    {
        protected internal override void Update() => action();
    }
}
