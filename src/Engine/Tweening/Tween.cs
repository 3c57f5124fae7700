namespace MosaicKeep.Engine;

/// <summary>
/// Something that changes over time on a scene's <see cref="TweenRunner"/>: a value tween (<see cref="Tweener{T}"/>)
/// or a timeline of tweens and callbacks (<see cref="Sequence"/>). The exact timing rules are in docs/tweens.md.
/// </summary>
public abstract class Tween
{
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Sums of frame times meet the times they aim for within this.</summary>
    private protected const double Tolerance = GameTime.Tolerance;

    private Ease _ease;
    private float _overshoot = float.NaN;
    private float _delay;
    private int _loops = 1;
    private LoopType _loopType;
    private bool _unscaled;
    private object? _target;
    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onKill;
    private bool _killed;
    private bool _paused;
    private bool _started;
    private bool _rendered;
    private bool _passedEnd;
    private bool _completing;
    private bool _autoKill = true;
    private bool _finished;
    private bool _rendering;

    // Time this tween has been given by its runner, its delay included; kept in double so that frame times add up exactly.
    private double _clock;
    private double _elapsed;

    private protected Tween(TweenRunner runner) => Runner = runner;

    /// <summary>False once the tween has been killed or has completed.</summary>
    public bool IsActive => !_killed;

    /// <summary>Active, not paused and not at the end of a kept play; also true during the delay.</summary>
    public bool IsPlaying => !_killed && !_paused && !_finished;

    /// <summary>A kept tween (<see cref="SetAutoKill"/> false) that has played to its end and waits for a restart.</summary>
    public bool IsComplete => !_killed && _finished;

    /// <summary>One loop, without the delay.</summary>
    public float Duration => (float)Length;

    /// <summary>Time played since the delay ended, across loops.</summary>
    public float Elapsed => (float)_elapsed;

    internal TweenRunner Runner { get; }

    internal Sequence? Parent { get; set; }

    /// <summary>The runner's frame in which the tween was made; it gets time from the next frame on.</summary>
    internal int BornFrame { get; set; }

    internal bool IsUnscaled => _unscaled;

    internal bool HasStarted => _started;

    internal bool IsEndless => _loops < 0 && Length > 0d;

    /// <summary>The span the tween takes on a sequence's timeline: its delay and all its loops.</summary>
    internal double FullLength => _delay + TotalLength;

    internal bool HasTarget => _target is not null;

    /// <summary>Which entry of the runner's list drives the tween: a restart queues it again, and the older entry is passed over.</summary>
    internal int Ticket { get; set; }

    internal string TargetName => _target switch
    {
        GameObject gameObject => gameObject.Name,
        Component component => component.Name,
        _ => "tween",
    };

    private protected abstract double Length { get; }

    private protected virtual Ease UnsetEase => DefaultEase;

    private protected LoopType Looping => _loopType;

    private protected Ease EffectiveEase => _ease == Ease.Unset ? UnsetEase : _ease;

    /// <summary>All loops; a tween of no length plays once whatever its loops.</summary>
    private protected double TotalLength => Length <= 0d ? 0d : _loops < 0 ? double.PositiveInfinity : Length * _loops;

    private bool IsTargetDestroyed => _target switch
    {
        GameObject gameObject => gameObject.IsDestroyed,
        Component component => component.IsDestroyed,
        _ => false,
    };

    public Tween SetEase(Ease ease) => SetEase(ease, float.NaN);

    /// <summary>An ease with its own overshoot: how far a back curve overshoots, or how many times a flash curve flashes.</summary>
    public Tween SetEase(Ease ease, float overshoot)
    {
        if (!Enum.IsDefined(ease))
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "not an ease");
        _ease = ease;
        _overshoot = overshoot;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        EnsureNotNested(nameof(SetDelay));
        EnsureNotStarted(nameof(SetDelay));
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a delay is a finite number of seconds, 0 or more");
        _delay = seconds;
        return this;
    }

    /// <summary>Plays the tween this many times (-1: endless, never completing).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        EnsureNotNested(nameof(SetLoops));
        EnsureNotStarted(nameof(SetLoops));
        if (loops is 0 or < -1)
            throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops are 1 or more, or -1 for endless");
        if (!Enum.IsDefined(type))
            throw new ArgumentOutOfRangeException(nameof(type), type, "not a loop type");
        _loops = loops;
        _loopType = type;
        return this;
    }

    /// <summary>Advances with real time, untouched by the time scale (for menus shown while the game is paused).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        EnsureNotNested(nameof(SetUnscaled));
        _unscaled = unscaled;
        return this;
    }

    /// <summary>
    /// With false, the tween is kept when it reaches its end: it stays active and complete, and <see cref="Restart"/>
    /// plays it again, so a tween played over and over is made once and makes no garbage.
    /// </summary>
    public Tween SetAutoKill(bool autoKill)
    {
        EnsureNotNested(nameof(SetAutoKill));
        _autoKill = autoKill;
        return this;
    }

    /// <summary>
    /// Plays a kept tween again from its start, as if it were made anew at this moment: no time in this frame, start
    /// values read afresh when it starts playing (nothing is set on the way back), callbacks ready to fire again, a
    /// sequence laid out again from its tweens' durations and its intervals. It is updated after every tween made
    /// before the restart. Safe from the tween's own OnComplete, not from its OnUpdate or a sequence's callbacks.
    /// </summary>
    public void Restart()
    {
        EnsureNotNested(nameof(Restart));
        if (_killed)
            throw new InvalidOperationException("A killed tween cannot restart");
        if (_autoKill)
            throw new InvalidOperationException("Only a kept tween (SetAutoKill(false)) can restart: any other is killed at its end");
        if (_rendering)
            throw new InvalidOperationException("A tween cannot restart while it plays (from its OnUpdate or a callback of its sequence)");
        Rewind();
        _paused = false;
        Runner.Requeue(this);
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    public Tween OnUpdate(Action callback)
    {
        _onUpdate = callback;
        return this;
    }

    public Tween OnKill(Action callback)
    {
        _onKill = callback;
        return this;
    }

    /// <summary>Ties the tween to a GameObject or a Component: once that object is destroyed, the tween ends silently.</summary>
    public Tween SetTarget(object? target)
    {
        if (target is not (null or GameObject or Component))
            throw new ArgumentException($"A tween's target is a GameObject or a Component, not a {target.GetType().Name}", nameof(target));
        _target = target;
        return this;
    }

    /// <summary>Ends the tween where it stands; with complete, it first jumps to its end state and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed)
            return;
        // A kept tween stays after it completes, so it is killed here; any other is killed by completing.
        if (complete && !_finished)
        {
            Complete();
            if (!_finished)
                return;
        }
        try
        {
            Terminate();
        }
        catch (Exception exception)
        {
            Runner.ReportFault(exception, this);
        }
    }

    /// <summary>
    /// Jumps to the end state (an endless tween: the end of its current loop), calls OnComplete and ends the tween.
    /// A sequence on its way plays every remaining item to its end and fires the remaining callbacks in order.
    /// </summary>
    public void Complete()
    {
        if (_killed || _completing || _finished)
            return;
        try
        {
            if (!_started)
                Begin();
            if (!_killed)
                FinishAt(EndOfPlay());
        }
        catch (Exception exception)
        {
            Runner.ReportFault(exception, this);
        }
    }

    public void Pause()
    {
        EnsureNotNested(nameof(Pause));
        _paused = true;
    }

    public void Play()
    {
        EnsureNotNested(nameof(Play));
        _paused = false;
    }

    /// <summary>Gives a tween of the runner's own list one frame's time.</summary>
    internal void Step(double delta)
    {
        if (_killed)
            return;
        if (IsTargetDestroyed)
        {
            Discard();
            return;
        }
        if (_paused || _finished)
            return;
        _clock += delta;
        if (!_started)
        {
            if (_clock < _delay - Tolerance)
                return;
            Begin();
            if (_killed)
                return;
        }
        var elapsed = Math.Max(0d, _clock - _delay);
        var total = TotalLength;
        if (elapsed >= total - Tolerance)
            FinishAt(total);
        else
            Render(elapsed);
    }

    /// <summary>
    /// Plays a tween inside a sequence to a time measured from its place on the timeline, its own delay included.
    /// Its OnComplete fires each time the sequence moves onto its end.
    /// </summary>
    internal void Seek(double time)
    {
        if (_killed)
            return;
        if (IsTargetDestroyed)
        {
            Discard();
            return;
        }
        if (!_started)
        {
            if (time < _delay - Tolerance)
                return;
            Begin();
            if (_killed)
                return;
        }
        var total = TotalLength;
        var elapsed = Math.Clamp(time - _delay, 0d, total);
        if (elapsed >= total - Tolerance)
            elapsed = total;
        if (_rendered && elapsed == _elapsed)
            return;
        Render(elapsed);
        if (_killed)
            return;
        var atEnd = elapsed >= total;
        if (atEnd && !_passedEnd)
        {
            _passedEnd = true;
            Invoke(_onComplete);
        }
        else if (!atEnd)
        {
            _passedEnd = false;
        }
    }

    /// <summary>Ends the tween (and the tweens of a sequence), calling OnKill.</summary>
    internal void Terminate()
    {
        if (_killed)
            return;
        _killed = true;
        EndItems(withCallbacks: true);
        Invoke(_onKill);
    }

    /// <summary>Ends the tween (and the tweens of a sequence) without calling anything.</summary>
    internal void Discard()
    {
        _killed = true;
        EndItems(withCallbacks: false);
    }

    private protected abstract void Capture();

    private protected abstract void RenderAt(double elapsed);

    private protected virtual void EndItems(bool withCallbacks) { }

    private protected virtual void RewindItems() { }

    /// <summary>Back to the state the tween was made in; a sequence's items with it.</summary>
    internal void Rewind()
    {
        _clock = 0d;
        _elapsed = 0d;
        _started = false;
        _rendered = false;
        _passedEnd = false;
        _finished = false;
        _completing = false;
        RewindItems();
    }

    private protected void Invoke(Action? callback)
    {
        if (callback is null)
            return;
        Runner.Culprit = this;
        callback();
    }

    private protected long LoopOf(double elapsed)
    {
        var length = Length;
        if (length <= 0d)
            return 0;
        var loop = (long)Math.Floor((elapsed + Tolerance) / length);
        return _loops > 0 ? Math.Clamp(loop, 0, _loops - 1) : Math.Max(0, loop);
    }

    private protected double TimeInLoop(long loop, double elapsed) => Math.Clamp(elapsed - (loop * Length), 0d, Length);

    private protected bool IsForwardLoop(long loop) => _loopType != LoopType.Yoyo || loop % 2 == 0;

    private protected float EaseProgress(float progress) => Easing.Evaluate(EffectiveEase, progress, _overshoot);

    private void Begin()
    {
        _started = true;
        Capture();
    }

    private void Render(double elapsed)
    {
        _elapsed = elapsed;
        _rendered = true;
        _rendering = true;
        RenderAt(elapsed);
        if (!_killed)
            Invoke(_onUpdate);
        _rendering = false;
    }

    /// <summary>A kept tween stays, complete, and may restart from its OnComplete; any other is killed after it.</summary>
    private void FinishAt(double end)
    {
        _completing = true;
        Render(end);
        if (_killed)
            return;
        if (!_autoKill)
        {
            _finished = true;
            _completing = false;
            Invoke(_onComplete);
            return;
        }
        Invoke(_onComplete);
        Terminate();
    }

    private double EndOfPlay()
    {
        var total = TotalLength;
        return double.IsPositiveInfinity(total) ? (LoopOf(_elapsed) + 1) * Length : total;
    }

    private void EnsureNotNested(string member)
    {
        if (Parent is not null)
            throw new InvalidOperationException($"{member} cannot be used on a tween inside a sequence: the sequence drives it");
    }

    private void EnsureNotStarted(string member)
    {
        if (_started)
            throw new InvalidOperationException($"{member} must be set before the tween starts playing");
    }
}
