namespace MosaicKeep.Engine;

public enum LoopType
{
    /// <summary>Every loop plays from the start value to the end value.</summary>
    Restart,

    /// <summary>Loops alternate: forwards, then backwards to the start value, and so on.</summary>
    Yoyo,

    /// <summary>Every loop continues from where the last one ended, moving by the same change again.</summary>
    Incremental,
}
