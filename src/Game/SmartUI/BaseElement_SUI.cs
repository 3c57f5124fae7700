using MosaicKeep.Engine;

namespace MosaicKeep.Game.SmartUI;

/// <summary>
/// An animated part of a page: it knows how to bring its widget in and take it out, and reports when the last
/// animation it started has finished. Pages start all their elements together and wait for all of them.
/// <para>
/// Values set in the scene are init properties named like their field without the underscore
/// (<c>new FadeElement_SUI { ShowDelay = 0.2f, Duration = 0.4f }</c>), set once by the code that builds the
/// scene and read-only afterwards. Values captured from the widget are taken at the element's creation step (or
/// at its first animation, if that comes first: an element on an inactive object inside a page is asked to
/// animate before it is ever created).
/// </para>
/// </summary>
public abstract class BaseElement_SUI : Component
{
    private float _showDelay;
    private float _duration = 0.5f;
    private bool _unscaledTime;
    private Tween? _animationTween;

    public ElementStatus_SUI Status { get; private set; } = ElementStatus_SUI.Shown;

    /// <summary>Seconds to wait before the show animation starts; a hide never waits.</summary>
    public float ShowDelay
    {
        get => _showDelay;
        init => _showDelay = Seconds(value);
    }

    /// <summary>Seconds each animation lasts.</summary>
    public float Duration
    {
        get => _duration;
        init => _duration = Seconds(value);
    }

    /// <summary>Both animations (and the show delay) run on real time, so they play while the game is paused.</summary>
    public bool UnscaledTime
    {
        get => _unscaledTime;
        init => _unscaledTime = value;
    }

    public void Show()
    {
        KillCurrentTween();
        var tween = ShowAnimation();
        tween.SetDelay(_showDelay);
        Play(tween, ElementStatus_SUI.Shown);
    }

    public void Hide()
    {
        KillCurrentTween();
        Play(HideAnimation(), ElementStatus_SUI.Hidden);
    }

    /// <summary>Builds the show animation; it sets its own start value when it starts, after the delay.</summary>
    protected abstract Tween ShowAnimation();

    /// <summary>Builds the hide animation, from the widget's current look.</summary>
    protected abstract Tween HideAnimation();

    protected override void OnDestroy() => KillCurrentTween();

    private void Play(Tween tween, ElementStatus_SUI statusWhenDone)
    {
        if (_unscaledTime)
            tween.SetUnscaled();
        tween.OnComplete(() => Status = statusWhenDone);
        _animationTween = tween;
    }

    /// <summary>Killing does not complete: an interrupted animation leaves the status as it was.</summary>
    private void KillCurrentTween()
    {
        if (_animationTween is { IsActive: true })
            _animationTween.Kill();
    }

    private static float Seconds(float value) => float.IsFinite(value) && value >= 0f
        ? value
        : throw new ArgumentOutOfRangeException(nameof(value), value, "a time is a finite number of seconds, 0 or more");
}
