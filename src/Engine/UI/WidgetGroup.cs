namespace MosaicKeep.Engine;

/// <summary>
/// One opacity and one pair of input flags for every widget on its object and below it. Groups nest: opacities
/// multiply, and any group that is not interactable (or does not block input) rules for everything below it.
/// </summary>
public sealed class WidgetGroup : Component
{
    private float _opacity = 1f;

    /// <summary>0 (invisible) to 1; multiplies the colour alpha of every widget below.</summary>
    public float Opacity
    {
        get => _opacity;
        set => _opacity = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons and scroll views below ignore input; they still block taps unless <see cref="BlocksInput"/> is false too.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, taps pass through every widget below as if it were not there.</summary>
    public bool BlocksInput { get; set; } = true;

    internal static float OpacityAt(GameObject gameObject)
    {
        var opacity = 1f;
        for (var node = gameObject; node is not null; node = node.Transform.Parent?.GameObject)
            opacity *= OwnOpacity(node);
        return opacity;
    }

    internal static bool AllowsInteractionAt(GameObject gameObject)
    {
        for (var node = gameObject; node is not null; node = node.Transform.Parent?.GameObject)
        {
            if (!OwnInteractable(node))
                return false;
        }
        return true;
    }

    internal static float OwnOpacity(GameObject gameObject)
    {
        var opacity = 1f;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is WidgetGroup { Enabled: true } group)
                opacity *= group._opacity;
        }
        return opacity;
    }

    internal static bool OwnInteractable(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is WidgetGroup { Enabled: true, Interactable: false })
                return false;
        }
        return true;
    }

    internal static bool OwnBlocksInput(GameObject gameObject)
    {
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is WidgetGroup { Enabled: true, BlocksInput: false })
                return false;
        }
        return true;
    }
}
