using MosaicKeep.Engine;

namespace MosaicKeep.Game.SmartUI;

/// <summary>Fades the widget group on its own object in from clear, and out from wherever its opacity stands.</summary>
public sealed class FadeElement_SUI : BaseElement_SUI
{
    private Ease _easy;
    private WidgetGroup? _widgetGroup;

    /// <summary>The easing of both fades; unset is the tweening library's default.</summary>
    public Ease Easy
    {
        get => _easy;
        init => _easy = value;
    }

    protected override void Awake() => CaptureWidgetGroup();

    protected override Tween ShowAnimation() =>
        CaptureWidgetGroup().TweenOpacity(1f, Duration).From(0f).SetEase(_easy);

    protected override Tween HideAnimation() =>
        CaptureWidgetGroup().TweenOpacity(0f, Duration).SetEase(_easy);

    private WidgetGroup CaptureWidgetGroup() => _widgetGroup ??= GetComponent<WidgetGroup>()
        ?? throw new InvalidOperationException($"'{Name}' fades the widget group of its object, but the object has none");
}
