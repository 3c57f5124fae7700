using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Window;

/// <summary>
/// Turns samples of the mouse (taken once per frame) into the finger events of one finger: a press inside the
/// window puts the finger down, moves while the button is held move it, the release lifts it, and leaving the
/// window while the button is held cancels it (a drag that wanders off the window is not a tap). A press that
/// began outside the window is ignored until the button is released.
/// </summary>
public sealed class MouseFingerTracker(InputState input, int fingerId = 0)
{
    private bool _buttonWasDown;
    private bool _tracking;
    private Vector2 _last;

    /// <summary>The finger is down now.</summary>
    public bool IsTracking => _tracking;

    /// <summary>One sample: position in screen pixels (origin bottom-left, y up), the left button, and whether the pointer is over the window.</summary>
    public void Sample(Vector2 position, bool buttonDown, bool insideWindow)
    {
        var pressed = buttonDown && !_buttonWasDown;
        _buttonWasDown = buttonDown;
        if (_tracking)
            Follow(position, buttonDown, insideWindow);
        else if (pressed && insideWindow)
            Press(position);
    }

    private void Press(Vector2 position)
    {
        input.FingerDown(fingerId, position);
        _tracking = true;
        _last = position;
    }

    private void Follow(Vector2 position, bool buttonDown, bool insideWindow)
    {
        if (!insideWindow)
        {
            input.FingerCancel(fingerId, _last);
            _tracking = false;
        }
        else if (!buttonDown)
        {
            input.FingerUp(fingerId, position);
            _tracking = false;
        }
        else if (position != _last)
        {
            input.FingerMove(fingerId, position);
            _last = position;
        }
    }
}
