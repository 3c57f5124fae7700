/*
 * Checks when the routines of a component resume, counted in frames of a headless host that runs
 * at 60 frames per second. Each test starts iterators on the shared `_owner`, steps the host, then
 * compares the journal, in which `Mark` stores a label with the current frame number, such as
 * `done@12`. The expected entries therefore pin both the order and the exact frame. xUnit builds a
 * new instance of the class for each test case, so host, journal and time scale start fresh.
 */
using System.Collections;

namespace MosaicKeep.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly HeadlessHost _host = HeadlessHost.WithEmptyScene();
    private readonly List<string> _journal = [];
    private readonly Owner _owner;

    public RoutineTests() => _owner = _host.Scene.CreateObject("owner").AddComponent<Owner>();

    private GameTime Time => _host.Engine.Time;

    /// <summary>
    /// The frame number is read when the iterator reaches this call, so an entry made inside the
    /// start call, before a step, carries frame 0.
    /// </summary>
    private void Mark(string what) => _journal.Add($"{what}@{Time.FrameCount}");

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        _owner.StartRoutine(Steps());
        Assert.Equal(["first@0"], _journal);

        IEnumerator Steps()
        {
            Mark("first");
            yield return null;
            Mark("second");
        }
    }

    [Theory]
    [InlineData(1f, 12)]
    [InlineData(2f, 6)]
    [InlineData(0.5f, 24)]
    public void A_wait_for_seconds_follows_the_time_scale_to_the_frame(float timeScale, int expectedFrame)
    {
        Time.TimeScale = timeScale;
        _owner.StartRoutine(WaitThenMark(0.2f));

        // Finding nothing one frame short rules out an early resume. With frames of 1/60 s, a 0.2
        // s wait takes 12 frames at scale 1, 6 at scale 2 and 24 at scale 0.5.
        _host.StepFrames(expectedFrame - 1);
        Assert.Empty(_journal);
        _host.Step();

        Assert.Equal([$"done@{expectedFrame}"], _journal);
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_and_unscaled_waits_do_not()
    {
        Time.TimeScale = 0f;
        _owner.StartRoutine(WaitThenMark(0.1f));
        _owner.StartRoutine(Unscaled());

        // Six hundred frames are ten seconds of unscaled time, yet the scaled wait does not end;
        // the unscaled one ends after 0.1 × 60 = 6 frames.
        _host.StepFrames(600);

        Assert.Equal(["unscaled@6"], _journal);

        IEnumerator Unscaled()
        {
            yield return new WaitForSecondsUnscaled(0.1f);
            Mark("unscaled");
        }
    }

    [Fact]
    public void A_chain_of_short_waits_does_not_drift_so_forty_waits_of_a_fortieth_end_at_one_second()
    {
        var ticks = 0;
        _owner.StartRoutine(Chain());

        // Each 0.025 s wait is 1.5 frames long. Rounding each one up to whole frames would take 40
        // × 2 = 80 frames, so ending at frame 60 needs the leftover half frame to count towards
        // the next wait.
        _host.StepFrames(59);
        Assert.Empty(_journal);
        _host.Step();

        Assert.Equal(["done@60"], _journal);
        Assert.Equal(40, ticks);

        IEnumerator Chain()
        {
            var wait = new WaitForSeconds(0.025f);
            for (var i = 0; i < 40; i++)
            {
                ticks++;
                yield return wait;
            }
            Mark("done");
        }
    }

    [Fact]
    public void A_wait_that_is_already_over_waits_for_the_routine_pass_then_continues_at_once_and_cannot_hang_a_frame()
    {
        var loops = 0;
        _owner.StartRoutine(ZeroThenMark());
        _owner.StartRoutine(Forever());

        Assert.Empty(_journal);
        _host.Step();

        Assert.Equal(["zero@1"], _journal);
        // One loop comes from the start call, so a count of 2 or more shows that the pass resumed
        // the iterator; the upper bound shows that the pass leaves an endless iterator instead of
        // hanging.
        Assert.InRange(loops, 2, 5000);

        IEnumerator ZeroThenMark()
        {
            yield return new WaitForSeconds(0f);
            Mark("zero");
        }

        IEnumerator Forever()
        {
            while (true)
            {
                loops++;
                yield return new WaitForSeconds(-1f);
            }
        }
    }

    [Fact]
    public void Next_frame_physics_step_and_condition_waits_resume_as_written()
    {
        var open = false;
        _owner.StartRoutine(NextFrame());
        _owner.StartRoutine(Physics());
        _owner.StartRoutine(Condition());

        _host.StepFrames(3);
        // Set after frame 3 has finished, so the condition can first be seen as true in frame 4.
        open = true;
        _host.Step();

        // At 60 frames per second the first physics step of 0.02 s falls in frame 2.
        Assert.Equal(["next@1", "physics@2", "condition@4"], _journal);

        IEnumerator NextFrame()
        {
            yield return Wait.NextFrame;
            Mark("next");
        }

        IEnumerator Physics()
        {
            yield return Wait.PhysicsStep;
            Mark("physics");
        }

        IEnumerator Condition()
        {
            yield return Wait.Until(() => open);
            Mark("condition");
        }
    }

    [Fact]
    public void A_condition_is_tested_once_per_frame()
    {
        var tests = 0;
        _owner.StartRoutine(Condition());

        _host.StepFrames(5);

        // Five frames give five tests, so the start call itself does not evaluate the condition.
        // The threshold of 100 keeps the routine waiting throughout.
        Assert.Equal(5, tests);

        IEnumerator Condition()
        {
            yield return Wait.Until(() => ++tests > 100);
        }
    }

    [Fact]
    public void Routines_end_with_a_stop_with_stop_all_and_with_the_deactivation_of_their_object()
    {
        var handle = _owner.StartRoutine(WaitThenMark(0.1f, "stopped"));
        _owner.StartRoutine(WaitThenMark(0.1f, "all"));
        handle.Stop();
        _owner.StopAllRoutines();
        _owner.StartRoutine(WaitThenMark(0.1f, "deactivated"));
        // Deactivation ends the routine for good: the reactivation on the next line must not
        // revive it.
        _owner.GameObject.SetActive(false);
        _owner.GameObject.SetActive(true);

        _host.StepFrames(30);

        Assert.Empty(_journal);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_routine_begun_again_many_times_between_two_passes_is_listed_once_and_the_routines_go_on_in_the_order_they_began()
    {
        Routine? again = null;
        _owner.StartRoutine(WaitThenMark(0.1f, "first"));
        for (var i = 0; i < 5_000; i++)
            _owner.StartRoutine(ref again, WaitThenMark(0.1f, "again"));
        _owner.StartRoutine(WaitThenMark(0.1f, "second"));
        for (var i = 0; i < 5_000; i++)
            _owner.StartRoutine(ref again, WaitThenMark(0.1f, "again"));
        _owner.StartRoutine(WaitThenMark(0.1f, "third"));

        // After 10,000 restarts the list holds the four live routines and may hold some ended
        // ones, but it must not grow with the number of restarts.
        Assert.InRange(_host.Scene.Routines.Count, 4, 100);
        _host.StepFrames(10);

        // The last restart of `again` came after `second` began and before `third` did, which
        // gives it third place.
        Assert.Equal(["first@6", "second@6", "again@6", "third@6"], _journal);
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_for_a_nested_iterator()
    {
        var inner = _owner.StartRoutine(WaitThenMark(0.1f, "inner"));
        _owner.StartRoutine(Outer());

        _host.StepFrames(20);

        // `outer` resumes in the same frame in which `inner` ends, so the nested 0.1 s wait counts
        // from frame 6 and ends at 6 + 6 = 12.
        Assert.Equal(["inner@6", "outer@6", "nested@12"], _journal);

        IEnumerator Outer()
        {
            yield return inner;
            Mark("outer");
            yield return WaitThenMark(0.1f, "nested");
        }
    }

    [Fact]
    public void An_exception_in_a_routine_ends_it_and_is_reported()
    {
        _owner.StartRoutine(Failing());

        _host.StepFrames(2);

        Assert.Equal(1, _host.Engine.Errors.Count);
        Assert.Contains("'owner'", _host.Engine.Errors.Errors[0]);

        static IEnumerator Failing()
        {
            // Yielding first moves the throw out of the start call and into a later pass, where
            // the engine has to catch it.
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    private IEnumerator WaitThenMark(float seconds, string what = "done")
    {
        yield return new WaitForSeconds(seconds);
        Mark(what);
    }

    private sealed class Owner : Component;
}
