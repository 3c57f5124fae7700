using System.Collections;

namespace MosaicKeep.Engine;

/// <summary>
/// A routine body that runs a step and then yields a wait, over and over until the step says it is done, made
/// once and begun again (<see cref="Begin"/>): an iterator method would be a new object on every start.
/// </summary>
public sealed class StepLoop(Func<bool> step, object? wait) : IEnumerator
{
    private bool _done;

    public object? Current => _done ? null : wait;

    /// <summary>The body from its first step, for <see cref="Component.StartRoutine(ref Routine?, IEnumerator)"/>.</summary>
    public IEnumerator Begin()
    {
        _done = false;
        return this;
    }

    public bool MoveNext()
    {
        if (_done)
            return false;
        _done = !step();
        return !_done;
    }

    public void Reset() => Begin();
}
