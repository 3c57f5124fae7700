/*
 * Checks that one Routine object can serve an owner's successive routines. StartRoutine takes a
 * slot by reference: an empty slot receives a new routine, and a filled one has its routine
 * stopped and begun again. DelayedCall and StepLoop are restarted the same way through Begin. The
 * tests note what ran in a journal stamped with the frame number, so both order and timing can be
 * compared.
 */
using System.Collections;

namespace MosaicKeep.Engine.Tests.Routines;

/// <summary>A routine object begun again for its owner's next routine, and a delayed call begun again on it.</summary>
public class ReusedRoutineTests
{
    private readonly HeadlessHost _host = HeadlessHost.WithEmptyScene();
    private readonly List<string> _journal = [];
    private readonly Owner _owner;

    public ReusedRoutineTests() => _owner = _host.Scene.CreateObject("owner").AddComponent<Owner>();

    private void Mark(string what) => _journal.Add($"{what}@{_host.Engine.Time.FrameCount}");

    [Fact]
    public void A_routine_begun_again_on_its_old_object_runs_as_a_new_one_after_the_routines_started_before_it()
    {
        Routine? slot = null;
        var first = _owner.StartRoutine(ref slot, Every("reused"));
        _owner.StartRoutine(Every("other"));
        _host.Step();
        // A routine runs up to its first yield inside StartRoutine, which is why both have an
        // entry for frame 0 before any step.
        Assert.Equal(["reused@0", "other@0", "reused@1", "other@1"], _journal);

        _journal.Clear();
        var again = _owner.StartRoutine(ref slot, Every("again"));
        _host.Step();

        Assert.Same(first, again);
        Assert.True(again.IsRunning);
        // The restart runs at once, in frame 1. In frame 2 it comes after the other routine, so it
        // has given up its old place in the order even though the object is the same.
        Assert.Equal(["again@1", "other@2", "again@2"], _journal);
    }

    [Fact]
    public void A_delayed_call_waits_its_time_again_on_every_start_and_a_restart_cuts_the_wait_under_way()
    {
        Routine? slot = null;
        var call = new DelayedCall(new WaitForSeconds(0.1f), () => Mark("called"));

        _owner.StartRoutine(ref slot, call.Begin());
        _host.StepFrames(10);
        _owner.StartRoutine(ref slot, call.Begin());
        _host.StepFrames(3);
        _owner.StartRoutine(ref slot, call.Begin());
        _host.StepFrames(3);
        _owner.StartRoutine(ref slot, call.Begin());
        _host.StepFrames(20);

        // 0.1 s is six frames: from frame 0, and from the last start at frame 16; the starts at 10 and 13 are cut.
        Assert.Equal(["called@6", "called@22"], _journal);
        Assert.False(slot!.IsRunning);
    }

    [Fact]
    public void Beginning_a_delayed_call_again_and_again_on_one_routine_makes_no_garbage()
    {
        Routine? slot = null;
        var calls = 0;
        // 0.05 s is three frames, so the five steps after each start are enough for the call to
        // happen.
        var call = new DelayedCall(new WaitForSeconds(0.05f), () => calls++);
        // Rounds before the measurement create the routine and whatever else is made on first use.
        for (var warm = 0; warm < 3; warm++)
        {
            _owner.StartRoutine(ref slot, call.Begin());
            _host.StepFrames(5);
        }

        var allocated = ThreadAllocations.During(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                _owner.StartRoutine(ref slot, call.Begin());
                _host.StepFrames(5);
            }
        });

        Assert.Equal(0, allocated);
        // Three warm-up rounds and a hundred measured ones, with no call lost or made twice.
        Assert.Equal(103, calls);
    }

    [Fact]
    public void A_routine_started_again_from_inside_its_own_step_runs_on_a_new_object_and_the_old_one_ends()
    {
        Routine? slot = null;
        var restarted = false;
        var first = _owner.StartRoutine(ref slot, Restarting());
        _host.StepFrames(3);

        // The old object is still in the middle of its step when the restart comes, so it cannot
        // be begun again and the slot gets another one.
        Assert.NotSame(first, slot);
        Assert.False(first.IsRunning);
        // The old step runs on to its next yield, as any routine stopped from inside does.
        Assert.Equal(["step@0", "restarted@1", "step@1", "after@1", "step@2", "step@3"], _journal);

        IEnumerator Restarting()
        {
            Mark("step");
            yield return null;
            if (!restarted)
            {
                restarted = true;
                Mark("restarted");
                // The new routine runs to its first yield within this call, so its step@1 stands
                // in the journal before the old routine's after@1.
                _owner.StartRoutine(ref slot, Every("step"));
            }
            Mark("after");
        }
    }

    [Fact]
    public void Walking_steps_end_when_the_step_says_so_and_begin_again_on_the_same_routine()
    {
        Routine? slot = null;
        var left = 3;
        // The loop goes on while the step returns true: left goes 3, 2, 1, 0 and the third step
        // ends it. A further call would make left negative, so zero also shows that the steps
        // stopped.
        var loop = new StepLoop(() => --left > 0, null);

        var routine = _owner.StartRoutine(ref slot, loop.Begin());
        _host.StepFrames(5);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, left);

        left = 2;
        // The routine ended by itself this time, and its object is still taken up again.
        Assert.Same(routine, _owner.StartRoutine(ref slot, loop.Begin()));
        _host.StepFrames(5);
        Assert.Equal(0, left);
    }

    /// <summary>
    /// Never ends by itself; it marks once a frame until its routine is stopped.
    /// </summary>
    private IEnumerator Every(string what)
    {
        while (true)
        {
            Mark(what);
            yield return null;
        }
    }

    private sealed class Owner : Component;
}
