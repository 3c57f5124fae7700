namespace MosaicKeep.Engine;

/// <summary>A tween or a callback at its place on a sequence's timeline.</summary>
internal sealed class SequenceItem
{
    public SequenceItem(Tween tween, int order)
    {
        Tween = tween;
        Order = order;
    }

    public SequenceItem(Action callback, int order)
    {
        Callback = callback;
        Order = order;
    }

    public double Start { get; set; }

    public Tween? Tween { get; }

    public Action? Callback { get; }

    /// <summary>The item's rank among the sequence's items in the order they were added: ties on the timeline keep it.</summary>
    public int Order { get; }

    /// <summary>A callback has fired once the timeline moved forwards onto it, until the timeline goes back before it.</summary>
    public bool Fired { get; set; }

    public double End => Start + (Tween?.FullLength ?? 0d);

    public bool ComesBefore(SequenceItem other) => Start < other.Start || (Start == other.Start && Order < other.Order);
}
