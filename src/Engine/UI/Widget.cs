using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// Something on a canvas with a rect: drawn (image, text) or taking input (button, scroll view). Each widget has a
/// <see cref="RectLayout"/> on its object, added on first use when the builder did not add one.
/// </summary>
public abstract class Widget : Component
{
    private RectLayout? _layout;

    public RectLayout Layout => _layout ??= GetComponent<RectLayout>() ?? GameObject.AddComponent<RectLayout>();

    /// <summary>Whether a tap on this widget lands on the UI (and not on what lies behind it).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Whether the window draws this widget; input-only widgets are skipped in the draw list.</summary>
    public virtual bool IsDrawn => false;

    public bool ContainsScreenPoint(Vector2 screenPoint) => Layout.ContainsScreenPoint(screenPoint);

    /// <summary>Product of the opacities of every widget group on this object and above it.</summary>
    public float EffectiveOpacity => WidgetGroup.OpacityAt(GameObject);

    /// <summary>No widget group on this object or above it has turned interaction off.</summary>
    public bool IsInteractableInHierarchy => WidgetGroup.AllowsInteractionAt(GameObject);
}
