using System.Numerics;

namespace MosaicKeep.Window;

/// <summary>One recorded draw call: where its vertices and indices are in the recording.</summary>
internal readonly record struct RecordedCall(uint Texture, bool ForCells, Vector4 View, int FirstVertex, int VertexCount, int FirstIndex, int IndexCount);
