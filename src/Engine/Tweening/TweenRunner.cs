using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// Makes and updates the tweens of one scene. The frame loop calls <see cref="Update"/> once per frame, after the
/// routines; a tween made during a frame gets its first time in the next frame's update. A callback that throws
/// is reported and ends its tween; the other tweens go on. The exact rules are in docs/tweens.md.
/// </summary>
public sealed class TweenRunner
{
    private readonly ErrorLog _errors;
    private readonly GameTime? _clock;
    private readonly List<Entry> _tweens = [];
    private int _updates;
    private bool _updating;

    /// <summary>A runner whose frames are its updates: a tween made between two updates gets time from the next one.</summary>
    public TweenRunner(ErrorLog errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        _errors = errors;
    }

    /// <summary>
    /// A runner that follows the engine's frames: a tween made during a frame, before this frame's update, waits
    /// for the next frame like one made inside the update.
    /// </summary>
    public TweenRunner(ErrorLog errors, GameTime clock)
        : this(errors)
    {
        ArgumentNullException.ThrowIfNull(clock);
        _clock = clock;
    }

    /// <summary>Tweens and sequences that are still active, not counting those inside sequences.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i].Drives && IsOwnAndActive(_tweens[i].Tween))
                    count++;
            }
            return count;
        }
    }

    /// <summary>The tween whose game code ran last, to name it when that code throws.</summary>
    internal Tween? Culprit { get; set; }

    private int Frame => _clock?.FrameCount ?? _updates;

    public Tweener<float> Float(Func<float> getter, Action<float> setter, float to, float duration) =>
        Track(new Tweener<float>(this, FloatMath.Instance, getter, setter, to, duration));

    public Tweener<Vector2> Vector2(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Track(new Tweener<Vector2>(this, Vector2Math.Instance, getter, setter, to, duration));

    public Tweener<Vector3> Vector3(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Track(new Tweener<Vector3>(this, Vector3Math.Instance, getter, setter, to, duration));

    public Tweener<Color> Color(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        Track(new Tweener<Color>(this, ColorMath.Instance, getter, setter, to, duration));

    /// <summary>An empty sequence; tweens added to it leave the runner's own list and are driven by it.</summary>
    public Sequence Sequence() => Track(new Sequence(this));

    /// <summary>Gives every tween made before this frame the frame's time: unscaled time to unscaled tweens.</summary>
    public void Update(float scaledDelta, float unscaledDelta)
    {
        if (_updating)
            throw new InvalidOperationException("Tweens cannot be updated from inside a tween callback");
        _updates++;
        var frame = Frame;
        var scaled = AsStep(scaledDelta);
        var unscaled = AsStep(unscaledDelta);
        _updating = true;
        try
        {
            // Tweens made by callbacks during this pass are added after `count` and wait for the next frame.
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var (tween, drives) = (_tweens[i].Tween, _tweens[i].Drives);
                if (drives && IsOwnAndActive(tween) && tween.BornFrame < frame)
                    Run(tween, tween.IsUnscaled ? unscaled : scaled);
            }
        }
        finally
        {
            _updating = false;
        }
        RemoveEnded();
    }

    /// <summary>Kills every tween without completing it (their OnKill callbacks run).</summary>
    public void KillAll()
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var (tween, drives) = (_tweens[i].Tween, _tweens[i].Drives);
            if (drives && tween.Parent is null)
                tween.Kill();
        }
        if (!_updating)
            RemoveEnded();
    }

    /// <summary>Reports an exception from a tween's game code and ends the tween without calling anything more.</summary>
    internal void ReportFault(Exception exception, Tween tween)
    {
        var named = Culprit is { HasTarget: true } culprit ? culprit : tween;
        Culprit = null;
        _errors.Report(exception, named.TargetName, "tween callback");
        tween.Discard();
    }

    private static bool IsOwnAndActive(Tween tween) => tween.IsActive && tween.Parent is null;

    private static double AsStep(float delta) => float.IsFinite(delta) && delta > 0f ? delta : 0d;

    private T Track<T>(T tween) where T : Tween
    {
        tween.BornFrame = Frame;
        tween.Ticket++;
        _tweens.Add(new Entry(tween, tween.Ticket));
        return tween;
    }

    /// <summary>A restarted tween goes to the end of the list, as a new one would; its older entry no longer drives it.</summary>
    internal void Requeue(Tween tween) => Track(tween);

    private void Run(Tween tween, double delta)
    {
        try
        {
            tween.Step(delta);
        }
        catch (Exception exception)
        {
            ReportFault(exception, tween);
        }
    }

    /// <summary>A tween in the list, and the ticket it had when it was put there.</summary>
    private readonly record struct Entry(Tween Tween, int Ticket)
    {
        public bool Drives => Tween.Ticket == Ticket;
    }

    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var entry = _tweens[i];
            if (entry.Drives && IsOwnAndActive(entry.Tween))
                _tweens[kept++] = entry;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
