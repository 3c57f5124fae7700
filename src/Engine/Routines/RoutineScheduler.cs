using System.Collections;

namespace MosaicKeep.Engine;

/// <summary>
/// Runs the timed routines of one scene. A routine's first step runs inside <see cref="Start"/>; afterwards it is
/// resumed in the routine pass after the frame's updates, or after a physics step, as its last yield asks.
/// The exact rules are written in docs/engine.md.
/// </summary>
internal sealed class RoutineScheduler(Scene scene)
{
    // A routine that keeps yielding waits that are already due (zero-second waits in a loop) is deferred to the
    // next frame after this many steps, so it cannot hang the frame.
    private const int MaxStepsPerResume = 1000;

    private readonly List<Entry> _routines = [];
    private long _pass;
    private bool _inPass;

    /// <summary>Routines that have not yet ended (stopped ones leave the list at the end of a pass, or when a full list makes room).</summary>
    public int Count => _routines.Count;

    /// <summary>Starts a routine; on the given routine object when it is the owner's (stopped first if it still runs).</summary>
    public Routine Start(Component owner, IEnumerator body, Routine? reused = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        reused?.Stop();
        // A routine started again from inside its own step gets a new object: the old one is still being advanced.
        var routine = reused is { Owner: var by, IsAdvancing: false } && by == owner ? reused : new Routine(owner);
        routine.Begin(body);
        if (!owner.GameObject.ActiveInHierarchy || owner.Scene != scene || owner.IsDestroyed)
        {
            scene.Engine.Errors.Report(new InvalidOperationException("a routine cannot start on an inactive object"), owner.Name, $"{owner.GetType().Name}.StartRoutine");
            owner.RunningRoutines++;
            routine.Stop();
            return routine;
        }
        owner.RunningRoutines++;
        var time = scene.Engine.Time;
        routine.GameBase = time.Seconds;
        routine.UnscaledBase = time.UnscaledSeconds;
        routine.YieldedInPass = _pass;
        MakeRoom();
        _routines.Add(new Entry(routine, routine.Ticket));
        Advance(routine, resumed: false);
        return routine;
    }

    public void StopAll(Component owner)
    {
        if (owner.RunningRoutines == 0)
            return;
        foreach (var (routine, _) in _routines)
        {
            if (routine.Owner == owner)
                routine.Stop();
        }
    }

    public void StopEverything()
    {
        foreach (var (routine, _) in _routines)
            routine.Stop();
        _routines.Clear();
    }

    /// <summary>Resumes the routines waiting for the physics step that just ended.</summary>
    public void RunPhysicsPass()
    {
        _pass++;
        _inPass = true;
        try
        {
            var count = _routines.Count;
            for (var i = 0; i < count; i++)
            {
                var (routine, drives) = (_routines[i].Routine, _routines[i].Drives);
                if (drives && routine.IsRunning && routine.Waiting == RoutineWait.PhysicsStep && routine.YieldedInPass < _pass)
                    Resume(routine);
            }
        }
        finally
        {
            _inPass = false;
        }
        RemoveEnded();
    }

    /// <summary>The once-per-frame pass: next-frame waits, timed waits that are due, conditions, awaited routines.</summary>
    public void RunFramePass()
    {
        _pass++;
        var time = scene.Engine.Time;
        _inPass = true;
        try
        {
            var count = _routines.Count;
            for (var i = 0; i < count; i++)
            {
                var (routine, drives) = (_routines[i].Routine, _routines[i].Drives);
                if (!drives || !routine.IsRunning || routine.YieldedInPass >= _pass)
                    continue;
                if (IsDue(routine, time))
                    Resume(routine);
            }
        }
        finally
        {
            _inPass = false;
        }
        RemoveEnded();
    }

    /// <summary>
    /// A full list first lets go of its ended entries, when no pass is walking it: routines begun again many times
    /// between two passes (every walker re-planned at each of several route changes) would otherwise grow the
    /// list without bound. The entries that stay keep their order. A list still mostly full grows at once, so a
    /// crowd of routines that all go on running is not swept again at every start.
    /// </summary>
    private void MakeRoom()
    {
        if (_inPass || _routines.Count < _routines.Capacity)
            return;
        RemoveEnded();
        if (_routines.Count > _routines.Capacity * 3 / 4)
            _routines.Capacity *= 2;
    }

    /// <summary>Ended routines, and the old entries of routines begun again, leave the list.</summary>
    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _routines.Count; i++)
        {
            var entry = _routines[i];
            if (entry.Drives && entry.Routine.IsRunning)
                _routines[kept++] = entry;
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }

    private bool IsDue(Routine routine, GameTime time)
    {
        try
        {
            return IsOver(routine, time);
        }
        catch (Exception exception)
        {
            scene.Engine.Errors.Report(exception, routine.Owner.Name, $"wait condition of {routine.Owner.GetType().Name}");
            routine.Stop();
            return false;
        }
    }

    private static bool IsOver(Routine routine, GameTime time) => routine.Waiting switch
    {
        RoutineWait.NextFrame => time.FrameCount >= routine.ResumeFrame,
        RoutineWait.GameSeconds => routine.Due <= time.Seconds + GameTime.Tolerance,
        RoutineWait.UnscaledSeconds => routine.Due <= time.UnscaledSeconds + GameTime.Tolerance,
        RoutineWait.Condition => routine.Condition!() == routine.ConditionMeans,
        RoutineWait.Routine => !routine.Awaited!.IsRunning,
        _ => false,
    };

    private void Resume(Routine routine)
    {
        if (!routine.IsRunning)
            return;
        var time = scene.Engine.Time;
        routine.GameBase = routine.Waiting == RoutineWait.GameSeconds ? routine.Due : time.Seconds;
        routine.UnscaledBase = routine.Waiting == RoutineWait.UnscaledSeconds ? routine.Due : time.UnscaledSeconds;
        Advance(routine, resumed: true);
    }

    /// <summary>
    /// Runs the routine's steps until it yields a wait that is not yet over, or ends. A timed wait that is already
    /// over continues at once only when the scheduler is resuming the routine: the first step, run inside the
    /// start call, always gives control back to its caller at its first wait.
    /// </summary>
    private void Advance(Routine routine, bool resumed)
    {
        routine.IsAdvancing = true;
        try
        {
            AdvanceSteps(routine, resumed);
        }
        finally
        {
            routine.IsAdvancing = false;
        }
    }

    private void AdvanceSteps(Routine routine, bool resumed)
    {
        var time = scene.Engine.Time;
        for (var step = 0; step < MaxStepsPerResume; step++)
        {
            if (!routine.IsRunning)
                return;
            var top = routine.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                scene.Engine.Errors.Report(exception, routine.Owner.Name, $"routine of {routine.Owner.GetType().Name}");
                routine.Stop();
                return;
            }
            if (!routine.IsRunning)
                return;
            if (!moved)
            {
                routine.Pop();
                if (routine.Top is null)
                {
                    routine.Stop();
                    return;
                }
                continue;
            }
            if (!TryWait(routine, top.Current, time, resumed))
                return;
        }
        WaitNextFrame(routine, time);
    }

    /// <summary>Records what the yielded value waits for; true when that wait is already over.</summary>
    private bool TryWait(Routine routine, object? yielded, GameTime time, bool resumed)
    {
        routine.YieldedInPass = _pass;
        switch (yielded)
        {
            case null:
                WaitNextFrame(routine, time);
                return false;
            case WaitForSeconds wait:
                return WaitUntilDue(routine, RoutineWait.GameSeconds, routine.GameBase + Math.Max(0f, wait.Seconds), time.Seconds) && resumed;
            case WaitForSecondsUnscaled wait:
                return WaitUntilDue(routine, RoutineWait.UnscaledSeconds, routine.UnscaledBase + Math.Max(0f, wait.Seconds), time.UnscaledSeconds) && resumed;
            case WaitForPhysicsStep:
                routine.Waiting = RoutineWait.PhysicsStep;
                return false;
            case WaitUntil wait:
                WaitForCondition(routine, wait.Condition, true);
                return false;
            case WaitWhile wait:
                WaitForCondition(routine, wait.Condition, false);
                return false;
            case Routine awaited:
                routine.Waiting = RoutineWait.Routine;
                routine.Awaited = awaited;
                return !awaited.IsRunning && resumed;
            case IEnumerator nested:
                routine.Push(nested);
                return true;
            default:
                scene.Engine.Errors.Report(new InvalidOperationException($"a routine yielded {yielded.GetType().Name}, which is not a wait; it waits one frame"), routine.Owner.Name, $"routine of {routine.Owner.GetType().Name}");
                WaitNextFrame(routine, time);
                return false;
        }
    }

    private static bool WaitUntilDue(Routine routine, RoutineWait clock, double due, double now)
    {
        routine.Waiting = clock;
        routine.Due = due;
        if (due > now + GameTime.Tolerance)
            return false;
        if (clock == RoutineWait.GameSeconds)
            routine.GameBase = due;
        else
            routine.UnscaledBase = due;
        return true;
    }

    private static void WaitForCondition(Routine routine, Func<bool> condition, bool means)
    {
        routine.Waiting = RoutineWait.Condition;
        routine.Condition = condition;
        routine.ConditionMeans = means;
    }

    /// <summary>A routine in the list, and the ticket it had when it was put there.</summary>
    private readonly record struct Entry(Routine Routine, int Ticket)
    {
        public bool Drives => Routine.Ticket == Ticket;
    }

    private static void WaitNextFrame(Routine routine, GameTime time)
    {
        routine.Waiting = RoutineWait.NextFrame;
        routine.ResumeFrame = time.FrameCount + 1;
    }
}
