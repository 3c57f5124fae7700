/*
 * Supplies the two scale tweens that the base element plays on show and hide. Nothing is captured
 * from the widget, because the resting scale is fixed at 1 on each axis: a widget placed at
 * another scale ends its show at 1.
 */
using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.SmartUI;

/// <summary>Scales the widget in from a start scale to (1, 1, 1), and out from its current scale to an end scale.</summary>
public sealed class ScaleElement_SUI : BaseElement_SUI
{
    private Ease _showEase;
    private Ease _hideEase;
    /// <summary>
    /// At this default a show runs from 1 to 1, so nothing visibly grows, yet it still lasts
    /// Duration.
    /// </summary>
    private Vector3 _showStartScale = Vector3.One;
    private Vector3 _hideEndScale = Vector3.Zero;

    public Ease ShowEase
    {
        get => _showEase;
        init => _showEase = value;
    }

    public Ease HideEase
    {
        get => _hideEase;
        init => _hideEase = value;
    }

    public Vector3 ShowStartScale
    {
        get => _showStartScale;
        init => _showStartScale = value;
    }

    public Vector3 HideEndScale
    {
        get => _hideEndScale;
        init => _hideEndScale = value;
    }

    protected override Tween ShowAnimation() =>
        Transform.TweenScale(Vector3.One, Duration).From(_showStartScale).SetEase(_showEase);

    protected override Tween HideAnimation() =>
        Transform.TweenScale(_hideEndScale, Duration).SetEase(_hideEase);
}
