using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Core;

/// <summary>
/// Turns the first finger into three events, down, up and cancel, each with its screen position in pixels. A
/// touch the system cancels (the mouse leaving the window while pressed, a right-click) is no release: what it
/// began is called off.
/// </summary>
public sealed class InputManager : Component
{
    public event Action<Vector3>? OnClickDown;

    public event Action<Vector3>? OnClickUp;

    public event Action<Vector3>? OnClickCancel;

    /// <summary>Screen position of the first finger in the latest frame that had a touch (z is 0).</summary>
    public Vector3 InputPosition { get; private set; }

    protected override void Update()
    {
        var input = Engine.Input;
        if (input.TouchCount == 0)
            return;
        var touch = input.GetTouch(0);
        InputPosition = new Vector3(touch.Position, 0f);
        if (touch.Phase == TouchPhase.Began)
            OnClickDown?.Invoke(InputPosition);
        else if (touch.Phase == TouchPhase.Ended)
            OnClickUp?.Invoke(InputPosition);
        else if (touch.Phase == TouchPhase.Canceled)
            OnClickCancel?.Invoke(InputPosition);
    }
}
