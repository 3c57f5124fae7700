using System.Collections;

namespace MosaicKeep.Engine;

/// <summary>
/// A running timed routine: an iterator whose yields say what it waits for (see <see cref="Wait"/>).
/// It belongs to the component that started it and ends with that component's object.
/// </summary>
public sealed class Routine
{
    private readonly List<IEnumerator> _stack = new(2);

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Add(body);
    }

    public bool IsRunning { get; private set; } = true;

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

    internal IEnumerator? Top => _stack.Count == 0 ? null : _stack[^1];

    public void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        Awaited = null;
        Condition = null;
        _stack.Clear();
        Owner.RunningRoutines--;
    }

    internal void Push(IEnumerator nested) => _stack.Add(nested);

    internal void Pop() => _stack.RemoveAt(_stack.Count - 1);
}
