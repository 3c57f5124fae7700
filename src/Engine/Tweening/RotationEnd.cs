namespace MosaicKeep.Engine;

/// <summary>The end angle of a rotation tween, worked out from its start angle when it starts.</summary>
internal static class RotationEnd
{
    private const float FullTurn = 360f;
    private const float HalfTurn = 180f;

    private static readonly Func<float, float, float> s_shortest = Shortest;
    private static readonly Func<float, float, float> s_added = static (start, given) => start + given;

    /// <summary>The rule for a mode, or null when the given angle is the end angle as it stands.</summary>
    public static Func<float, float, float>? For(RotateMode mode) => mode switch
    {
        RotateMode.Shortest => s_shortest,
        RotateMode.FastBeyond360 => null,
        RotateMode.WorldAxisAdd or RotateMode.LocalAxisAdd => s_added,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "not a rotate mode"),
    };

    /// <summary>The given angle moved by whole turns so that it is at most half a turn from the start.</summary>
    public static float Shortest(float start, float given)
    {
        var change = given - start;
        change -= FullTurn * MathF.Floor((change + HalfTurn) / FullTurn);
        return start + change;
    }
}
