using System.Collections;

namespace MosaicKeep.Engine;

/// <summary>
/// A running timed routine: an iterator whose yields say what it waits for (see <see cref="Wait"/>).
/// It belongs to the component that started it and ends with that component's object. Once ended, the same
/// object may carry the next routine its owner starts in its place (see <see cref="Component.StartRoutine(ref Routine?, IEnumerator)"/>).
/// </summary>
public sealed class Routine
{
    private IEnumerator? _body;

    // Only a routine that yields another iterator needs a stack of them.
    private List<IEnumerator>? _nested;

    internal Routine(Component owner) => Owner = owner;

    public bool IsRunning { get; private set; }

    internal Component Owner { get; }

    internal RoutineWait Waiting { get; set; }

    internal double Due { get; set; }

    internal Func<bool>? Condition { get; set; }

    internal bool ConditionMeans { get; set; }

    internal Routine? Awaited { get; set; }

    /// <summary>The pass of the scheduler in which the routine last yielded; a wait is tested only in later passes.</summary>
    internal long YieldedInPass { get; set; }

    internal int ResumeFrame { get; set; }

    /// <summary>When the routine's current step began, on each clock: waits are measured from there, so a chain of waits does not drift.</summary>
    internal double GameBase { get; set; }

    internal double UnscaledBase { get; set; }

    /// <summary>Which entry of the scheduler's list drives the routine: a routine begun again is listed anew, last.</summary>
    internal int Ticket { get; set; }

    /// <summary>The scheduler is running the routine's steps.</summary>
    internal bool IsAdvancing { get; set; }

    internal IEnumerator? Top => _nested is { Count: > 0 } nested ? nested[^1] : _body;

    /// <summary>Starts the routine's life with this body, with nothing left of an earlier one.</summary>
    internal void Begin(IEnumerator body)
    {
        _body = body;
        _nested?.Clear();
        IsRunning = true;
        Waiting = default;
        Due = 0d;
        Condition = null;
        ConditionMeans = false;
        Awaited = null;
        YieldedInPass = 0;
        ResumeFrame = 0;
        Ticket++;
    }

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        Awaited = null;
        Condition = null;
        _body = null;
        _nested?.Clear();
        Owner.RunningRoutines--;
    }

    internal void Push(IEnumerator nested) => (_nested ??= new List<IEnumerator>(2)).Add(nested);

    internal void Pop()
    {
        if (_nested is { Count: > 0 } nested)
            nested.RemoveAt(nested.Count - 1);
        else
            _body = null;
    }
}
