using System.Numerics;
using System.Runtime.InteropServices;

namespace MosaicKeep.Window;

/// <summary>
/// Draw calls kept in memory instead of sent: for each, the picture texture, the shader, the view and its vertices and
/// indices. Two recordings are the same drawing when every call and every byte of their vertices is the same.
/// </summary>
internal sealed class DrawRecording
{
    private readonly List<RecordedCall> _calls = [];
    private GpuVertex[] _vertices = new GpuVertex[4096];
    private ushort[] _indices = new ushort[8192];
    private int _vertexCount;
    private int _indexCount;

    public int CallCount => _calls.Count;

    public void Clear()
    {
        _calls.Clear();
        _vertexCount = 0;
        _indexCount = 0;
    }

    public void Add(uint texture, bool forCells, Vector4 view, ReadOnlySpan<GpuVertex> vertices, ReadOnlySpan<ushort> indices)
    {
        Grow(ref _vertices, _vertexCount + vertices.Length);
        Grow(ref _indices, _indexCount + indices.Length);
        vertices.CopyTo(_vertices.AsSpan(_vertexCount));
        indices.CopyTo(_indices.AsSpan(_indexCount));
        _calls.Add(new RecordedCall(texture, forCells, view, _vertexCount, vertices.Length, _indexCount, indices.Length));
        _vertexCount += vertices.Length;
        _indexCount += indices.Length;
    }

    public RecordedCall Call(int index) => _calls[index];

    public ReadOnlySpan<GpuVertex> Vertices(in RecordedCall call) => _vertices.AsSpan(call.FirstVertex, call.VertexCount);

    public ReadOnlySpan<ushort> Indices(in RecordedCall call) => _indices.AsSpan(call.FirstIndex, call.IndexCount);

    public bool SameAs(DrawRecording other) =>
        CollectionsMarshal.AsSpan(_calls).SequenceEqual(CollectionsMarshal.AsSpan(other._calls))
        && MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other._vertices.AsSpan(0, other._vertexCount)))
        && _indices.AsSpan(0, _indexCount).SequenceEqual(other._indices.AsSpan(0, other._indexCount));

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
