using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Sounds;

namespace MosaicKeep.Game.UI;

/// <summary>
/// A balance on screen that counts to every new value in 0.2 s from the number on display (so it never jumps),
/// pulses its icon at each change and blinks red when a payment is refused. The money and meta-money counters
/// differ only in the balance they watch. Its tweens are kept and restarted: the money changes with every kill.
/// </summary>
public abstract class CountViewBase : Component
{
    private const float CountDuration = 0.2f;
    private static readonly Color s_refusedColor = new(1f, 0f, 0f, 1f);

    internal TextWidget _countDisplay = null!;
    internal Transform _moneyIcon = null!;

    private Tween? _iconScaleTweener;
    private Tween? _colorTweener;
    private Tween? _scaleTweener;
    private Tweener<float>? _textCountTweener;
    private Color _defaultColor;
    private int _currentCount;

    protected abstract int Balance { get; }

    protected abstract void Subscribe(Action changed, Action refused);

    protected abstract void Unsubscribe(Action changed, Action refused);

    protected override void Awake()
    {
        _defaultColor = _countDisplay.Color;
        Subscribe(UpdateDisplay, BlinkDisplay);
        _currentCount = Balance;
        UpdateDisplay();
    }

    protected override void OnDestroy()
    {
        Unsubscribe(UpdateDisplay, BlinkDisplay);
        _iconScaleTweener?.Kill();
        _colorTweener?.Kill();
        _scaleTweener?.Kill();
        _textCountTweener?.Kill();
    }

    private void UpdateDisplay()
    {
        if (Balance > _currentCount)
            Engine.Sound.Play(SoundCues.Coin, 0.5f);
        _iconScaleTweener ??= _moneyIcon.TweenScale(new Vector3(1.1f), 0.1f).From(Vector3.One).SetLoops(2, LoopType.Yoyo).SetAutoKill(false);
        _iconScaleTweener.Restart();
        _textCountTweener ??= Kept(LiveScene.Tweens.Float(() => _currentCount, ShowCount, 0f, CountDuration));
        _textCountTweener.Restart();
        _textCountTweener.ChangeEndValue(Balance).From(_currentCount);
    }

    private void BlinkDisplay()
    {
        _colorTweener ??= _countDisplay.TweenColor(s_refusedColor, 0.1f).From(_defaultColor).SetLoops(4, LoopType.Yoyo).SetAutoKill(false);
        _colorTweener.Restart();
        _scaleTweener ??= _countDisplay.Transform.TweenScale(new Vector3(1.35f), 0.15f).From(Vector3.One).SetLoops(2, LoopType.Yoyo).SetAutoKill(false);
        _scaleTweener.Restart();
    }

    private Tweener<float> Kept(Tweener<float> tween)
    {
        tween.SetTarget(this).SetAutoKill(false);
        return tween;
    }

    /// <summary>The text changes only when the whole number on display does, and is made into a string only to be drawn.</summary>
    private void ShowCount(float value)
    {
        _currentCount = (int)value;
        _countDisplay.ShowNumber(_currentCount);
    }
}
