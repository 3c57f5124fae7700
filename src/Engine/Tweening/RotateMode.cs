namespace MosaicKeep.Engine;

/// <summary>How a rotation tween turns the given angle into its end angle when it starts.</summary>
public enum RotateMode
{
    /// <summary>The shortest way: the end angle moves by whole turns to lie within 180 degrees of the start.</summary>
    Shortest = 0,

    /// <summary>From the start to the given angle literally, which may be more than a full turn away.</summary>
    FastBeyond360 = 1,

    /// <summary>The end angle is the start plus the given angle.</summary>
    WorldAxisAdd = 2,

    /// <summary>The end angle is the start plus the given angle (the same as world for a turn about z).</summary>
    LocalAxisAdd = 3,
}
