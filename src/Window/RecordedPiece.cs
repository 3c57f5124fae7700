namespace MosaicKeep.Window;

/// <summary>The share of a recorded part in one draw call: its vertices and indices there (indices count from the call's first vertex).</summary>
internal readonly record struct RecordedPiece(RecordedCall Call, int FirstVertex, int VertexCount, int FirstIndex, int IndexCount);
