namespace MosaicKeep.Tools.FieldGeneration;

/// <summary>A field file with its neighbour lists rewritten: how many pairs it listed and which it dropped.</summary>
internal sealed record RelinkedField(string Json, int ListedPairs, IReadOnlyList<DroppedPair> Dropped);
