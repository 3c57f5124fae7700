namespace MosaicKeep.Window;

/// <summary>
/// What one owner (a renderer) added to a recording: its vertices and indices, and the first call they can be in.
/// Its triangles use only its own vertices.
/// </summary>
internal readonly record struct RecordedPart(object Owner, int FirstCall, int FirstVertex, int VertexCount, int FirstIndex, int IndexCount)
{
    public int EndVertex => FirstVertex + VertexCount;

    public int EndIndex => FirstIndex + IndexCount;
}
