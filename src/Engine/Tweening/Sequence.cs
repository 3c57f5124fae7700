namespace MosaicKeep.Engine;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Append places an item at the current end, Join at the
/// start of the last appended or joined item, Insert at an absolute position. Items are laid out when they are
/// added, so a sequence cannot change once it has started or is inside another sequence. Its ease (linear unless
/// set) shapes the time of the whole timeline.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = [];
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
        _joinAt = _length;
        Place(new SequenceItem(_length, tween));
        return this;
    }

    /// <summary>Starts the tween together with the last appended or joined one.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween);
        Place(new SequenceItem(_joinAt, tween));
        return this;
    }

    public Sequence Insert(float atPosition, Tween tween)
    {
        CheckSeconds(atPosition, nameof(atPosition));
        Adopt(tween);
        Place(new SequenceItem(atPosition, tween));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        CheckSeconds(seconds, nameof(seconds));
        _length += seconds;
        return this;
    }

    /// <summary>Moves everything on the timeline later by this much.</summary>
    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        CheckSeconds(seconds, nameof(seconds));
        foreach (var item in _items)
            item.Start += seconds;
        _joinAt += seconds;
        _length += seconds;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureEditable();
        Place(new SequenceItem(_length, callback));
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckSeconds(atPosition, nameof(atPosition));
        EnsureEditable();
        Place(new SequenceItem(atPosition, callback));
        return this;
    }

    private protected override void Capture() { }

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

    private void Place(SequenceItem item)
    {
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start)
            index--;
        _items.Insert(index, item);
        _length = Math.Max(_length, item.End);
    }
}
