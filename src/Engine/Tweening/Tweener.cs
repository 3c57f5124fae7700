namespace MosaicKeep.Engine;

/// <summary>
/// Tweens a value reached through a getter and a setter (a position, a colour, an opacity) from its start value
/// to an end value. The start value is read when the tween starts playing, after its delay, unless
/// <see cref="From"/> gave one.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly ITweenValueMath<T> _math;
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private T _to;
    private double _length;
    private Func<T, T, T>? _endRule;
    private T _from;
    private bool _hasFrom;
    private T _start;
    private T _end;
    private T _change;

    internal Tweener(TweenRunner runner, ITweenValueMath<T> math, Func<T> getter, Action<T> setter, T to, float duration)
        : base(runner)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        CheckDuration(duration);
        _math = math;
        _getter = getter;
        _setter = setter;
        _to = to;
        _length = duration;
    }

    private protected override double Length => _length;

    private static void CheckDuration(float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a duration is a finite number of seconds, 0 or more");
    }

    /// <summary>Starts from this value instead of the current one; it is applied when the tween starts, after its delay.</summary>
    public Tweener<T> From(T value)
    {
        if (HasStarted)
            throw new InvalidOperationException("From must be set before the tween starts playing");
        _from = value;
        _hasFrom = true;
        return this;
    }

    /// <summary>A new end value, used from the next time the tween starts playing (after a <see cref="Tween.Restart"/>).</summary>
    public Tweener<T> ChangeEndValue(T to)
    {
        _to = to;
        return this;
    }

    /// <summary>A new length of one loop; a sequence holding the tween lays its timeline out again.</summary>
    public Tweener<T> ChangeDuration(float duration)
    {
        CheckDuration(duration);
        _length = duration;
        Parent?.LayOut();
        return this;
    }

    /// <summary>Works out the end value from the start value and the given one when the tween starts (rotation modes).</summary>
    internal Tweener<T> WithEndRule(Func<T, T, T>? rule)
    {
        _endRule = rule;
        return this;
    }

    private protected override void Capture()
    {
        Runner.Culprit = this;
        _start = _hasFrom ? _from : _getter();
        _end = _endRule is null ? _to : _endRule(_start, _to);
        _change = _math.Subtract(_end, _start);
    }

    private protected override void RenderAt(double elapsed)
    {
        var loop = LoopOf(elapsed);
        var progress = _length <= 0d ? 1f : (float)(TimeInLoop(loop, elapsed) / _length);
        if (!IsForwardLoop(loop))
            progress = 1f - progress;
        var eased = EaseProgress(progress);
        var from = _start;
        var to = _end;
        if (Looping == LoopType.Incremental && loop > 0)
        {
            var shift = _math.Scale(_change, loop);
            from = _math.Add(from, shift);
            to = _math.Add(to, shift);
        }
        // The ends are set exactly rather than interpolated, so a finished tween sits on its value to the last bit.
        var value = eased == 0f ? from : eased == 1f ? to : _math.Lerp(from, to, eased);
        Runner.Culprit = this;
        _setter(value);
    }
}
