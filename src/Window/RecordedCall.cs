using System.Numerics;

namespace MosaicKeep.Window;

/// <summary>One recorded draw call: its texture, shader, view and clip (none: the whole framebuffer), and where its vertices and indices are in the recording.</summary>
internal readonly record struct RecordedCall(uint Texture, bool ForCells, Vector4 View, PixelBox? Clip, int FirstVertex, int VertexCount, int FirstIndex, int IndexCount);
