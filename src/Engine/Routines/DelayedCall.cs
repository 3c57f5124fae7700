using System.Collections;

namespace MosaicKeep.Engine;

/// <summary>
/// A routine body that waits once and then calls an action, made once and started again and again
/// (<see cref="Begin"/>): an iterator method would be a new object on every start.
/// </summary>
public sealed class DelayedCall(object wait, Action action) : IEnumerator
{
    private int _step;

    public object? Current { get; private set; }

    /// <summary>The body from its first step, for <see cref="Component.StartRoutine(ref Routine?, IEnumerator)"/>.</summary>
    public IEnumerator Begin()
    {
        _step = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step++)
        {
            case 0:
                Current = wait;
                return true;
            case 1:
                Current = null;
                action();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => Begin();
}
