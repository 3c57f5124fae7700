namespace MosaicKeep.Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Append places an item at the current end, Join at the
/// start of the last appended or joined item, Insert at an absolute position. Items are laid out when they are
/// added, so a sequence cannot change once it has started or is inside another sequence. Its ease (linear unless
/// set) shapes the time of the whole timeline. The steps that built it are kept, so a kept sequence lays its
/// timeline out again when its tweens' durations or its intervals change, and plays it again on a restart.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = [];
    private readonly List<LayoutStep> _steps = [];
    private double _length;
    private double _joinAt;
    private long _loop;

    // Where the timeline stands; before the start until the first update, and again after a restart rewinds it.
    private double _position = double.NegativeInfinity;

    internal Sequence(TweenRunner runner)
        : base(runner)
    {
    }

    private protected override double Length => _length;

    private protected override Ease UnsetEase => Ease.Linear;

    public Sequence Append(Tween tween)
    {
        Adopt(tween);
        return Add(new LayoutStep(StepKind.Append, 0d, new SequenceItem(tween, _items.Count)));
    }

    /// <summary>Starts the tween together with the last appended or joined one.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        return Add(new LayoutStep(StepKind.Join, 0d, new SequenceItem(tween, _items.Count)));
    }

    public Sequence Insert(float atPosition, Tween tween)
    {
        CheckSeconds(atPosition, nameof(atPosition));
        Adopt(tween);
        return Add(new LayoutStep(StepKind.Insert, atPosition, new SequenceItem(tween, _items.Count)));
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        CheckSeconds(seconds, nameof(seconds));
        return Add(new LayoutStep(StepKind.AppendInterval, seconds, null));
    }

    /// <summary>Moves everything on the timeline later by this much.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        CheckSeconds(seconds, nameof(seconds));
        return Add(new LayoutStep(StepKind.PrependInterval, seconds, null));
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        return Add(new LayoutStep(StepKind.Append, 0d, new SequenceItem(callback, _items.Count)));
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckSeconds(atPosition, nameof(atPosition));
        EnsureEditable();
        return Add(new LayoutStep(StepKind.Insert, atPosition, new SequenceItem(callback, _items.Count)));
    }

    /// <summary>
    /// A new length for an interval (appended or prepended, counted from 0 in the order they were added); the
    /// timeline is laid out again at once, so change a kept sequence between plays and restart it.
    /// </summary>
    public Sequence ChangeInterval(int interval, float seconds)
    {
        CheckSeconds(seconds, nameof(seconds));
        var index = IntervalStep(interval);
        _steps[index] = _steps[index] with { Seconds = seconds };
        LayOut();
        return this;
    }

    /// <summary>
    /// Works out every item's place from the steps that built the timeline, in their order, and sorts the items by
    /// their places (ties in the order they were added), as adding them one by one did.
    /// </summary>
    internal void LayOut()
    {
        _length = 0d;
        _joinAt = 0d;
        for (var i = 0; i < _steps.Count; i++)
            Apply(i);
        SortItems();
        Parent?.LayOut();
    }

    private protected override void Capture() { }

    private protected override void RewindItems()
    {
        _loop = 0;
        _position = double.NegativeInfinity;
        foreach (var item in _items)
        {
            item.Fired = false;
            item.Tween?.Rewind();
        }
        LayOut();
    }

    private protected override void RenderAt(double elapsed)
    {
        if (_length <= 0d)
        {
            PlayTimeline(0d);
            return;
        }
        // Loop by loop, so that every loop passed in one large step plays its items and fires its callbacks in order.
        var target = LoopOf(elapsed);
        while (_loop < target && IsActive)
        {
            PlayTimeline(PositionIn(_loop, _length));
            _loop++;
            if (Looping != LoopType.Yoyo && IsActive)
                PlayTimeline(double.NegativeInfinity);
        }
        while (_loop > target && IsActive)
        {
            PlayTimeline(PositionIn(_loop, 0d));
            _loop--;
            if (Looping != LoopType.Yoyo && IsActive)
                PlayTimeline(_length);
        }
        if (IsActive)
            PlayTimeline(PositionIn(_loop, TimeInLoop(_loop, elapsed)));
    }

    private protected override void EndItems(bool withCallbacks)
    {
        foreach (var item in _items)
        {
            if (item.Tween is null)
                continue;
            if (withCallbacks)
                item.Tween.Terminate();
            else
                item.Tween.Discard();
        }
    }

    private static void CheckSeconds(float seconds, string parameter)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(parameter, seconds, "a time on a sequence is a finite number of seconds, 0 or more");
    }

    /// <summary>The timeline position at a time within a loop: backwards in the odd loops of a yoyo, then eased.</summary>
    private double PositionIn(long loop, double timeInLoop)
    {
        var forward = IsForwardLoop(loop);
        if (EffectiveEase == Ease.Linear)
            return forward ? timeInLoop : _length - timeInLoop;
        var progress = timeInLoop / _length;
        if (!forward)
            progress = 1d - progress;
        return Math.Clamp(EaseProgress((float)progress) * _length, 0d, _length);
    }

    /// <summary>
    /// Moves the timeline to a position. Forwards, the items are played in timeline order and callbacks reached fire;
    /// backwards, the items are played in reverse order (so earlier items have the last word) and no callback fires.
    /// </summary>
    private void PlayTimeline(double position)
    {
        if (position >= _position)
            PlayForwards(position);
        else
            PlayBackwards(position);
        _position = position;
    }

    private void PlayForwards(double position)
    {
        foreach (var item in _items)
        {
            if (item.Start > position + Tolerance)
                return;
            if (item.Tween is not null)
            {
                item.Tween.Seek(position - item.Start);
            }
            else if (!item.Fired)
            {
                item.Fired = true;
                Invoke(item.Callback);
            }
            if (!IsActive)
                return;
        }
    }

    private void PlayBackwards(double position)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Tween is not null)
                item.Tween.Seek(position - item.Start);
            else if (position < item.Start - Tolerance)
                item.Fired = false;
            if (!IsActive)
                return;
        }
    }

    private void Adopt(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureEditable();
        if (tween == this)
            throw new ArgumentException("A sequence cannot contain itself", nameof(tween));
        if (tween.Runner != Runner)
            throw new ArgumentException("The tween belongs to another scene's tweens", nameof(tween));
        if (tween.Parent is not null)
            throw new ArgumentException("The tween is already in a sequence", nameof(tween));
        if (!tween.IsActive)
            throw new ArgumentException("The tween has been killed", nameof(tween));
        if (tween.HasStarted)
            throw new ArgumentException("The tween has already started playing on its own", nameof(tween));
        if (tween.IsEndless)
            throw new ArgumentException("A tween with endless loops cannot be inside a sequence, which would never reach its end", nameof(tween));
        tween.Parent = this;
    }

    private void EnsureEditable()
    {
        if (!IsActive)
            throw new InvalidOperationException("The sequence has been killed");
        if (HasStarted)
            throw new InvalidOperationException("A sequence cannot change once it has started playing");
        if (Parent is not null)
            throw new InvalidOperationException("A sequence cannot change once it is inside another sequence");
    }

    private Sequence Add(LayoutStep step)
    {
        _steps.Add(step);
        if (step.Item is not null)
            _items.Add(step.Item);
        Apply(_steps.Count - 1);
        SortItems();
        return this;
    }

    private void Apply(int index)
    {
        var step = _steps[index];
        switch (step.Kind)
        {
            case StepKind.Append:
                if (step.Item!.Tween is not null)
                    _joinAt = _length;
                Place(step.Item, _length);
                break;
            case StepKind.Join:
                Place(step.Item!, _joinAt);
                break;
            case StepKind.Insert:
                Place(step.Item!, step.Seconds);
                break;
            case StepKind.AppendInterval:
                _length += step.Seconds;
                break;
            case StepKind.PrependInterval:
                for (var i = 0; i < index; i++)
                {
                    if (_steps[i].Item is { } placed)
                        placed.Start += step.Seconds;
                }
                _joinAt += step.Seconds;
                _length += step.Seconds;
                break;
        }
    }

    private void Place(SequenceItem item, double start)
    {
        item.Start = start;
        _length = Math.Max(_length, item.End);
    }

    /// <summary>An insertion sort: the items are nearly always in order already, and it sorts in place.</summary>
    private void SortItems()
    {
        for (var i = 1; i < _items.Count; i++)
        {
            var item = _items[i];
            var at = i;
            while (at > 0 && item.ComesBefore(_items[at - 1]))
            {
                _items[at] = _items[at - 1];
                at--;
            }
            _items[at] = item;
        }
    }

    private int IntervalStep(int interval)
    {
        var seen = 0;
        for (var i = 0; i < _steps.Count; i++)
        {
            if (_steps[i].Kind is not (StepKind.AppendInterval or StepKind.PrependInterval))
                continue;
            if (seen++ == interval)
                return i;
        }
        throw new ArgumentOutOfRangeException(nameof(interval), interval, $"the sequence has {seen} intervals");
    }

    private enum StepKind
    {
        Append,
        Join,
        Insert,
        AppendInterval,
        PrependInterval,
    }

    /// <summary>One call that built the timeline: what it placed (an item, or an interval of some seconds) and how.</summary>
    private readonly record struct LayoutStep(StepKind Kind, double Seconds, SequenceItem? Item);
}
