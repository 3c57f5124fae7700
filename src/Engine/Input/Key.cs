namespace MosaicKeep.Engine;

/// <summary>The keyboard keys the game reads for its shortcuts.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    F1,
    N,
    Digit1,
    Digit2,
    Digit3,
}
