namespace MosaicKeep.Engine;

/// <summary>
/// A tappable area. It clicks when the first finger goes down on it and comes up on it, with no drag of an
/// enclosing scroll view in between. While pressed (and the finger is over it) it reports <see cref="IsPressed"/>,
/// and the images and texts on its own object are drawn with <see cref="StateTint"/>.
/// </summary>
public sealed class ButtonWidget : Widget
{
    public ButtonWidget() => RaycastTarget = true;

    public event Action? OnClick;

    /// <summary>A button that is not interactable (or lies under a group that is not) does not press or click, but still blocks taps.</summary>
    public bool Interactable { get; set; } = true;

    public bool IsPressed { get; internal set; }

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>
    /// When set, the face of a button that is not interactable itself is drawn in this colour instead of tinted,
    /// so it reads as off rather than faded (a group that only stops input for a moment keeps the usual tint).
    /// </summary>
    public Color? DisabledFace { get; set; }

    /// <summary>Takes input now: enabled, on an active object, interactable itself and under every group.</summary>
    public bool AcceptsInput => IsActiveAndEnabled && Interactable && IsInteractableInHierarchy;

    /// <summary>The colour the drawer multiplies into the widgets on this object: white at rest.</summary>
    public Color StateTint => !AcceptsInput ? DisabledTint : IsPressed ? PressedTint : Color.White;

    /// <summary>The colour of a picture on this object drawn in <paramref name="color"/>: the disabled face, or the colour times the state tint.</summary>
    public Color FaceColor(Color color) => !Interactable && DisabledFace is { } face ? face : color * StateTint;

    internal void Click() => OnClick?.Invoke();

    protected internal override void OnDisable() => IsPressed = false;
}
