using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// What the player's fingers and keys did, frame by frame. The host reports raw events between frames; at the
/// start of each frame they become touch phases. Each finger moves at most one step per frame (a press and a
/// release between two frames are seen as Began in one frame and Ended in the next), so no tap is lost.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = [];
    private readonly List<(int FingerId, TouchPhase Phase, Vector2 Position)> _queued = [];
    private readonly HashSet<Key> _keysDown = [];
    private readonly HashSet<Key> _keysPressed = [];
    private readonly List<Key> _queuedPresses = [];
    private readonly HashSet<int> _stepped = [];
    private float _queuedScroll;
    private Vector2? _queuedPointer;
    private bool _queuedSecondaryClick;

    /// <summary>Touches of this frame, first finger first, including those that ended or were cancelled in it.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    public int TouchCount => _touches.Count;

    /// <summary>Mouse wheel movement in this frame, in notches; positive scrolls the content up.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Where a mouse pointer hovers over the screen in this frame, button pressed or not; none on a touch screen or outside the window.</summary>
    public Vector2? Pointer { get; private set; }

    /// <summary>The secondary (right) mouse button was clicked since the previous frame.</summary>
    public bool WasSecondaryClicked { get; private set; }

    public Touch GetTouch(int index) => _touches[index];

    public bool IsKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>The key went down since the previous frame.</summary>
    public bool WasKeyPressed(Key key) => _keysPressed.Contains(key);

    /// <summary>
    /// Every report that changes something, as it is made: what a recording of the run needs. A window reports the
    /// released keys and the pointer every frame; the ones that change nothing are not announced.
    /// </summary>
    public event Action<InputEvent>? Reported;

    public void FingerDown(int fingerId, Vector2 position) => Report(new InputEvent(InputEventKind.FingerDown, fingerId, position));

    public void FingerMove(int fingerId, Vector2 position) => Report(new InputEvent(InputEventKind.FingerMove, fingerId, position));

    public void FingerUp(int fingerId, Vector2 position) => Report(new InputEvent(InputEventKind.FingerUp, fingerId, position));

    public void FingerCancel(int fingerId, Vector2 position) => Report(new InputEvent(InputEventKind.FingerCancel, fingerId, position));

    public void KeyDown(Key key) => Report(new InputEvent(InputEventKind.KeyDown, Key: key));

    public void KeyUp(Key key) => Report(new InputEvent(InputEventKind.KeyUp, Key: key));

    public void Scroll(float notches) => Report(new InputEvent(InputEventKind.Scroll, Notches: notches));

    public void PointerAt(Vector2? position) => Report(new InputEvent(InputEventKind.PointerAt, Position: position ?? default, HasPosition: position is not null));

    public void SecondaryClick() => Report(new InputEvent(InputEventKind.SecondaryClick));

    /// <summary>Takes one report, whoever makes it: the host, a scripted player, or a replay.</summary>
    public void Report(InputEvent input)
    {
        if (ChangesNothing(input))
            return;
        Reported?.Invoke(input);
        switch (input.Kind)
        {
            case InputEventKind.FingerDown:
                _queued.Add((input.FingerId, TouchPhase.Began, input.Position));
                break;
            case InputEventKind.FingerMove:
                _queued.Add((input.FingerId, TouchPhase.Moved, input.Position));
                break;
            case InputEventKind.FingerUp:
                _queued.Add((input.FingerId, TouchPhase.Ended, input.Position));
                break;
            case InputEventKind.FingerCancel:
                _queued.Add((input.FingerId, TouchPhase.Canceled, input.Position));
                break;
            case InputEventKind.KeyDown when _keysDown.Add(input.Key):
                _queuedPresses.Add(input.Key);
                break;
            case InputEventKind.KeyUp:
                _keysDown.Remove(input.Key);
                break;
            case InputEventKind.Scroll:
                _queuedScroll += input.Notches;
                break;
            case InputEventKind.PointerAt:
                _queuedPointer = input.HasPosition ? input.Position : null;
                break;
            case InputEventKind.SecondaryClick:
                _queuedSecondaryClick = true;
                break;
        }
    }

    private bool ChangesNothing(InputEvent input) => input.Kind switch
    {
        InputEventKind.KeyDown => _keysDown.Contains(input.Key),
        InputEventKind.KeyUp => !_keysDown.Contains(input.Key),
        InputEventKind.PointerAt => _queuedPointer == (input.HasPosition ? input.Position : null),
        _ => false,
    };

    /// <summary>Turns the events reported since the last frame into this frame's touches.</summary>
    internal void BeginFrame()
    {
        _touches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (var i = 0; i < _touches.Count; i++)
            _touches[i] = _touches[i] with { Phase = TouchPhase.Stationary };
        var consumed = 0;
        _stepped.Clear();
        for (var i = 0; i < _queued.Count; i++)
        {
            var (finger, phase, position) = _queued[i];
            if (_stepped.Contains(finger))
                break;
            Apply(IndexOf(finger), finger, phase, position);
            consumed = i + 1;
        }
        _queued.RemoveRange(0, consumed);
        _keysPressed.Clear();
        foreach (var key in _queuedPresses)
            _keysPressed.Add(key);
        _queuedPresses.Clear();
        ScrollDelta = _queuedScroll;
        _queuedScroll = 0f;
        Pointer = _queuedPointer;
        WasSecondaryClicked = _queuedSecondaryClick;
        _queuedSecondaryClick = false;
    }

    private int IndexOf(int finger)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId == finger)
                return i;
        }
        return -1;
    }

    /// <summary>Applies one event. A move or release of a finger that is not down, or a second press, reports nothing.</summary>
    private void Apply(int index, int finger, TouchPhase phase, Vector2 position)
    {
        switch (phase)
        {
            case TouchPhase.Began when index < 0:
                _touches.Add(new Touch(finger, TouchPhase.Began, position));
                _touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
                _stepped.Add(finger);
                break;
            case TouchPhase.Moved when index >= 0:
                _touches[index] = _touches[index] with { Phase = TouchPhase.Moved, Position = position };
                break;
            case TouchPhase.Ended or TouchPhase.Canceled when index >= 0:
                _touches[index] = new Touch(finger, phase, position);
                _stepped.Add(finger);
                break;
        }
    }
}
