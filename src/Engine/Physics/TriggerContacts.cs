namespace MosaicKeep.Engine;

/// <summary>
/// Turns overlaps into trigger-begin events. Each step the world hands in every pair of shapes, at least one a
/// trigger and at least one on a moving body, that touches; a pair that did not touch in the step before has
/// begun, and is told once, after the step, to the components of both. A shape built again (a new radius, a
/// switch to trigger) keeps its pairs, so only a pair that is new to triggers begins; a shape that leaves the
/// world forgets them, so its pairs begin again when it returns.
/// </summary>
internal sealed class TriggerContacts
{
    private const string Callback = "OnTriggerEnter";

    private readonly List<(Shape2D First, Shape2D Second)> _begun = [];
    private readonly List<Component> _receivers = [];
    private HashSet<long> _before = [];
    private readonly List<long> _forgotten = [];
    private HashSet<long> _now = [];

    /// <summary>A pair that touches in this step.</summary>
    public void Report(Shape2D a, Shape2D b)
    {
        var key = KeyOf(a, b);
        if (_now.Add(key) && !_before.Contains(key))
            _begun.Add(a.Id < b.Id ? (a, b) : (b, a));
    }

    public void Forget(Shape2D shape)
    {
        // Gathered first and then removed, rather than through a predicate: a closure over the shape would be
        // garbage every time a shape leaves the world (every enemy that dies).
        foreach (var key in _before)
        {
            if ((int)(key >> 32) == shape.Id || (int)key == shape.Id)
                _forgotten.Add(key);
        }
        foreach (var key in _forgotten)
            _before.Remove(key);
        _forgotten.Clear();
    }

    /// <summary>
    /// Ends the step's reports and tells both objects of every pair that began, in the order of the pair's shape
    /// ids (the lower first). A shape that left the world before its turn is skipped.
    /// </summary>
    public void Deliver(ErrorLog errors)
    {
        (_before, _now) = (_now, _before);
        _now.Clear();
        _begun.Sort(static (x, y) => KeyOf(x.First, x.Second).CompareTo(KeyOf(y.First, y.Second)));
        foreach (var (first, second) in _begun)
        {
            if (first.IsInWorld && second.IsInWorld)
                TellObjectsOf(first, second, errors);
            if (first.IsInWorld && second.IsInWorld)
                TellObjectsOf(second, first, errors);
        }
        _begun.Clear();
    }

    public void Clear()
    {
        _begun.Clear();
        _before.Clear();
        _now.Clear();
    }

    private static long KeyOf(Shape2D a, Shape2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>The shape's own object, and its body's object when the shape sits on a child of it.</summary>
    private void TellObjectsOf(Shape2D shape, Shape2D other, ErrorLog errors)
    {
        var own = shape.GameObject;
        Tell(own, other, errors);
        if (shape.AttachedBody is { } body && body.GameObject != own)
            Tell(body.GameObject, other, errors);
    }

    private void Tell(GameObject gameObject, Shape2D other, ErrorLog errors)
    {
        // A copy: a receiver may add components to its object.
        _receivers.Clear();
        _receivers.AddRange(gameObject.Components);
        foreach (var receiver in _receivers)
        {
            if (!receiver.IsActiveAndEnabled)
                continue;
            try
            {
                receiver.OnTriggerEnter(other);
            }
            catch (Exception exception)
            {
                errors.Report(exception, gameObject.Name, Callback);
            }
        }
        _receivers.Clear();
    }
}
