namespace MosaicKeep.Engine;

/// <summary>A tween or a callback at its place on a sequence's timeline.</summary>
internal sealed class SequenceItem
{
    public SequenceItem(double start, Tween tween)
    {
        Start = start;
        Tween = tween;
    }

    public SequenceItem(double start, Action callback)
    {
        Start = start;
        Callback = callback;
    }

    public double Start { get; set; }

    public Tween? Tween { get; }

    public Action? Callback { get; }

    /// <summary>A callback has fired once the timeline moved forwards onto it, until the timeline goes back before it.</summary>
    public bool Fired { get; set; }

    public double End => Start + (Tween?.FullLength ?? 0d);
}
