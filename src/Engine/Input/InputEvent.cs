using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// One report of the player's input, as a host or a scripted player makes it: a finger's press, move, release
/// or cancel, a key going down or up, a wheel movement, the pointer's place, a secondary click. Replaying the
/// same reports at the same frames repeats what the player did.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int FingerId = 0, Vector2 Position = default, Key Key = default, float Notches = 0f, bool HasPosition = true);

public enum InputEventKind
{
    FingerDown,
    FingerMove,
    FingerUp,
    FingerCancel,
    KeyDown,
    KeyUp,
    Scroll,
    PointerAt,
    SecondaryClick,
}
