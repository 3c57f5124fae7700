/*
 * Starts opacity, colour and fill tweens for a widget. Each extension method gets the runner
 * through the widget's scene, hands it a getter and setter over the live property, and passes the
 * new tween through OnWidget before the caller sees it.
 */
namespace MosaicKeep.Engine;

/// <summary>
/// Tweens of widget values, made on the scene's tween runner with the widget as their target, so they end when
/// its object is destroyed.
/// </summary>
public static class WidgetTweens
{
    public static Tweener<float> TweenOpacity(this WidgetGroup group, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return OnWidget(group, RunnerOf(group).Float(() => group.Opacity, value => group.Opacity = value, to, duration));
    }

    public static Tweener<Color> TweenColor(this ImageWidget image, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return OnWidget(image, RunnerOf(image).Color(() => image.Color, value => image.Color = value, to, duration));
    }

    public static Tweener<Color> TweenColor(this TextWidget text, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(text);
        return OnWidget(text, RunnerOf(text).Color(() => text.Color, value => text.Color = value, to, duration));
    }

    public static Tweener<float> TweenFill(this ImageWidget image, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(image);
        return OnWidget(image, RunnerOf(image).Float(() => image.FillAmount, value => image.FillAmount = value, to, duration));
    }

    /// <summary>
    /// A widget without a scene and a scene without a runner end in the same exception, because ?.
    /// passes the null on to ??.
    /// </summary>
    private static TweenRunner RunnerOf(Component widget) => widget.Scene?.Tweens
        ?? throw new InvalidOperationException($"'{widget.Name}' is not in a scene, so there is no tween runner to tween it on");

    /// <summary>
    /// Returns the tween it was given, so callers can go on configuring it; T covers both the float
    /// and the Color tweens.
    /// </summary>
    private static Tweener<T> OnWidget<T>(Component widget, Tweener<T> tween) where T : struct
    {
        tween.SetTarget(widget);
        return tween;
    }
}
