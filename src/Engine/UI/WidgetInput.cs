using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// Routes the first finger to the widgets, once per frame in the frame's widget step. A press goes to the topmost raycast target under the
/// finger; the nearest button on it or above it is pressed, and the nearest scroll view above it may take over
/// as a drag. Only a touch that begins while no press is tracked starts one; the tracked finger is followed until
/// it comes up or is cancelled. A non-interactable button or scroll view (or one under a group that is not
/// interactable) takes nothing, though its widget still blocks the tap.
/// <list type="bullet">
/// <item>Click: the finger comes up over the pressed button (it is again the button found under the finger), the
/// button still takes input, and no drag took over.</item>
/// <item>Drag: once the finger has moved more than the scroll view's drag threshold from where it went down, the
/// button's press is cancelled and the scroll view follows the finger until it comes up.</item>
/// <item>Mouse wheel: scrolls the scroll view being touched, else the topmost one that takes input.</item>
/// </list>
/// </summary>
public sealed class WidgetInput
{
    private readonly UISystem _system;
    private int _fingerId = -1;
    private Vector2 _pressPosition;
    private ButtonWidget? _button;
    private ScrollView? _scrollView;
    private bool _dragging;

    internal WidgetInput(UISystem system) => _system = system;

    /// <summary>The button being held, if any (also while the finger has slid off it).</summary>
    public ButtonWidget? PressedButton => _button;

    public bool IsTracking => _fingerId >= 0;

    internal void Process(InputState input)
    {
        if (_fingerId >= 0)
            FollowFinger(input);
        else if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began)
            Press(input.GetTouch(0));
        if (input.ScrollDelta != 0f)
            ScrollWheel(input.ScrollDelta);
    }

    private void FollowFinger(InputState input)
    {
        if (!TryFindTracked(input, out var touch))
        {
            Reset();
            return;
        }
        switch (touch.Phase)
        {
            case TouchPhase.Moved or TouchPhase.Stationary:
                Move(touch.Position);
                break;
            case TouchPhase.Ended:
                Move(touch.Position);
                Release(touch.Position);
                break;
            default:
                Reset();
                break;
        }
    }

    private void Press(Touch touch)
    {
        var hit = _system.Raycast(touch.Position);
        if (hit is null)
            return;
        _fingerId = touch.FingerId;
        _pressPosition = touch.Position;
        _button = WidgetHitTest.FindUp<ButtonWidget>(hit.GameObject) is { AcceptsInput: true } button ? button : null;
        _scrollView = WidgetHitTest.FindUp<ScrollView>(hit.GameObject) is { IsInteractableInHierarchy: true } view ? view : null;
        _button?.IsPressed = true;
        _scrollView?.Touch();
    }

    private void Move(Vector2 position)
    {
        if (_scrollView is not null && !_dragging && Vector2.Distance(position, _pressPosition) > _scrollView.DragThreshold)
            StartDrag(position);
        if (_dragging)
            _scrollView!.Drag(position);
        else if (_button is not null)
            _button.IsPressed = _button.AcceptsInput && ButtonUnder(position) == _button;
    }

    private void StartDrag(Vector2 position)
    {
        if (!_scrollView!.IsActiveAndEnabled)
        {
            _scrollView = null;
            return;
        }
        _dragging = true;
        CancelButton();
        _scrollView.BeginDrag(position);
    }

    private void Release(Vector2 position)
    {
        var clicked = !_dragging && _button is { AcceptsInput: true } && ButtonUnder(position) == _button ? _button : null;
        Reset();
        clicked?.Click();
    }

    private void ScrollWheel(float notches)
    {
        var view = _scrollView is { IsActiveAndEnabled: true } touched ? touched : _system.TopmostScrollView();
        view?.Wheel(notches);
    }

    private ButtonWidget? ButtonUnder(Vector2 position) =>
        _system.Raycast(position) is { } hit ? WidgetHitTest.FindUp<ButtonWidget>(hit.GameObject) : null;

    private bool TryFindTracked(InputState input, out Touch touch)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            touch = input.GetTouch(i);
            if (touch.FingerId == _fingerId)
                return true;
        }
        touch = default;
        return false;
    }

    private void CancelButton()
    {
        _button?.IsPressed = false;
        _button = null;
    }

    private void Reset()
    {
        CancelButton();
        if (_dragging)
            _scrollView?.EndDrag();
        _scrollView = null;
        _dragging = false;
        _fingerId = -1;
    }
}
