using System.Numerics;
using System.Runtime.InteropServices;

namespace MosaicKeep.Window;

/// <summary>
/// Draw calls kept in memory instead of sent: for each, the picture texture, the shader, the view, the clip and its vertices and
/// indices. Two recordings are the same drawing when every call and every byte of their vertices is the same. The
/// recording also knows which owner added which vertices (its parts), so two recordings can be told apart owner by
/// owner, and the part of the picture an owner covers can be drawn again on its own.
/// </summary>
internal sealed class DrawRecording
{
    private readonly List<RecordedCall> _calls = [];
    private readonly List<RecordedPart> _parts = [];
    private readonly List<PixelBox> _bounds = [];
    private GpuVertex[] _vertices = new GpuVertex[4096];
    private ushort[] _indices = new ushort[8192];
    private int _vertexCount;
    private int _indexCount;
    private object? _openOwner;
    private int _openCall;
    private int _openVertex;
    private int _openIndex;
    private (int Width, int Height) _boundsSize;

    public int CallCount => _calls.Count;

    public int PartCount => _parts.Count;

    /// <summary>Whether every vertex and index belongs to a part.</summary>
    public bool IsAllInParts =>
        _parts.Count == 0 ? _vertexCount == 0 && _indexCount == 0
        : _parts[0].FirstVertex == 0 && _parts[0].FirstIndex == 0 && _parts[^1].EndVertex == _vertexCount && _parts[^1].EndIndex == _indexCount;

    public void Clear()
    {
        _calls.Clear();
        _parts.Clear();
        _bounds.Clear();
        _vertexCount = 0;
        _indexCount = 0;
        _openOwner = null;
    }

    public void Add(uint texture, bool forCells, Vector4 view, PixelBox? clip, ReadOnlySpan<GpuVertex> vertices, ReadOnlySpan<ushort> indices)
    {
        Grow(ref _vertices, _vertexCount + vertices.Length);
        Grow(ref _indices, _indexCount + indices.Length);
        vertices.CopyTo(_vertices.AsSpan(_vertexCount));
        indices.CopyTo(_indices.AsSpan(_indexCount));
        _calls.Add(new RecordedCall(texture, forCells, view, clip, _vertexCount, vertices.Length, _indexCount, indices.Length));
        _vertexCount += vertices.Length;
        _indexCount += indices.Length;
    }

    /// <summary>
    /// What comes from here on is the owner's, up to the next part or <see cref="CloseParts"/>; the pending vertices and
    /// indices, not yet added as a call, come before it.
    /// </summary>
    public void BeginPart(object owner, int pendingVertices, int pendingIndices)
    {
        ClosePart(pendingVertices, pendingIndices);
        _openOwner = owner;
        _openCall = _calls.Count;
        _openVertex = _vertexCount + pendingVertices;
        _openIndex = _indexCount + pendingIndices;
    }

    /// <summary>Ends the open part at the end of the recording.</summary>
    public void CloseParts() => ClosePart(0, 0);

    public RecordedCall Call(int index) => _calls[index];

    public RecordedPart Part(int index) => _parts[index];

    public ReadOnlySpan<GpuVertex> Vertices(in RecordedCall call) => _vertices.AsSpan(call.FirstVertex, call.VertexCount);

    public ReadOnlySpan<ushort> Indices(in RecordedCall call) => _indices.AsSpan(call.FirstIndex, call.IndexCount);

    public ReadOnlySpan<GpuVertex> Vertices(in RecordedPiece piece) => _vertices.AsSpan(piece.FirstVertex, piece.VertexCount);

    public ReadOnlySpan<ushort> Indices(in RecordedPiece piece) => _indices.AsSpan(piece.FirstIndex, piece.IndexCount);

    public bool SameAs(DrawRecording other) =>
        CollectionsMarshal.AsSpan(_calls).SequenceEqual(CollectionsMarshal.AsSpan(other._calls))
        && MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other._vertices.AsSpan(0, other._vertexCount)))
        && _indices.AsSpan(0, _indexCount).SequenceEqual(other._indices.AsSpan(0, other._indexCount));

    /// <summary>The part's shares of the draw calls, in order, into <paramref name="pieces"/> (emptied first).</summary>
    public void Pieces(in RecordedPart part, List<RecordedPiece> pieces)
    {
        pieces.Clear();
        for (var c = part.FirstCall; c < _calls.Count && _calls[c].FirstIndex < part.EndIndex; c++)
        {
            var call = _calls[c];
            var firstIndex = Math.Max(part.FirstIndex, call.FirstIndex);
            var endIndex = Math.Min(part.EndIndex, call.FirstIndex + call.IndexCount);
            var firstVertex = Math.Max(part.FirstVertex, call.FirstVertex);
            var endVertex = Math.Min(part.EndVertex, call.FirstVertex + call.VertexCount);
            if (endIndex > firstIndex)
                pieces.Add(new RecordedPiece(call, firstVertex, endVertex - firstVertex, firstIndex, endIndex - firstIndex));
        }
    }

    /// <summary>
    /// Whether a part of this recording draws exactly what a part of another does: the same vertices, the same
    /// triangles over them, in calls of the same texture, shader and view.
    /// </summary>
    public bool SamePart(in RecordedPart mine, DrawRecording other, in RecordedPart theirs, List<RecordedPiece> myPieces, List<RecordedPiece> theirPieces)
    {
        if (mine.VertexCount != theirs.VertexCount || mine.IndexCount != theirs.IndexCount)
            return false;
        if (!MemoryMarshal.AsBytes(_vertices.AsSpan(mine.FirstVertex, mine.VertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other._vertices.AsSpan(theirs.FirstVertex, theirs.VertexCount))))
            return false;
        Pieces(mine, myPieces);
        other.Pieces(theirs, theirPieces);
        if (myPieces.Count != theirPieces.Count)
            return false;
        for (var i = 0; i < myPieces.Count; i++)
        {
            if (!SamePiece(myPieces[i], mine, other, theirPieces[i], theirs))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Whether the part, drawn on a framebuffer of the given size, may sample texels that one of the changes wrote.
    /// A triangle's texture coordinates change at a steady rate across its pixels, which sets the mipmap levels
    /// it samples: a picture drawn near its own size reads only the largest levels, where the gutter around it
    /// keeps its neighbours' texels out; one drawn much smaller reads levels where they mix. A shape whose vertices
    /// all share their coordinates (a plain colour on the white patch) reads only the texels of the largest level
    /// around that point.
    /// </summary>
    public bool Samples(in RecordedPart part, ReadOnlySpan<TextureChange> changes, int width, int height, List<RecordedPiece> pieces)
    {
        Pieces(part, pieces);
        foreach (var piece in pieces)
        {
            foreach (var change in changes)
            {
                if (change.Texture == piece.Call.Texture && Samples(piece, change, width, height))
                    return true;
            }
        }
        return false;
    }

    /// <summary>The pixels of a framebuffer of the given size that the part's triangles can touch.</summary>
    public PixelBox Bounds(int part, int width, int height, List<RecordedPiece> pieces)
    {
        if (_boundsSize != (width, height) || _bounds.Count != _parts.Count)
            MeasureParts(width, height, pieces);
        return _bounds[part];
    }

    /// <summary>
    /// Level by level, from the largest to the smallest the piece may read, whether the texels under its
    /// coordinates (the cells' band coordinates too) and their filtering neighbours, with a texel to spare, meet the
    /// texels the change made again there.
    /// </summary>
    private bool Samples(in RecordedPiece piece, in TextureChange change, int width, int height)
    {
        if (change.Area is not { } changed)
            return true;
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var vertex in Vertices(piece))
        {
            (min, max) = (Vector2.Min(min, vertex.Uv), Vector2.Max(max, vertex.Uv));
            if (piece.Call.ForCells)
                (min, max) = (Vector2.Min(min, vertex.BandUv), Vector2.Max(max, vertex.BandUv));
        }
        var levels = BitOperations.Log2((uint)Math.Max(change.TextureWidth, change.TextureHeight)) + 1;
        var smallest = Math.Min(levels - 1, SmallestLevelRead(piece, new Vector2(change.TextureWidth, change.TextureHeight), width, height));
        for (var level = 0; level <= smallest; level++)
        {
            var size = new Vector2(Math.Max(1, change.TextureWidth >> level), Math.Max(1, change.TextureHeight >> level));
            var (left, top) = FilteredTexel(min * size, size, -1);
            var (right, bottom) = FilteredTexel(max * size, size, 2);
            if (right >= changed.X && left < changed.Right && bottom >= changed.Y && top < changed.Bottom)
                return true;
            changed = changed.Halved();
        }
        return false;
    }

    /// <summary>The texel a filtered sample at this point starts from, moved by <paramref name="spare"/>, on the level.</summary>
    private static (int X, int Y) FilteredTexel(Vector2 texel, Vector2 size, int spare) =>
        ((int)Math.Clamp(MathF.Floor(texel.X - 0.5f) + spare, 0f, size.X - 1f), (int)Math.Clamp(MathF.Floor(texel.Y - 0.5f) + spare, 0f, size.Y - 1f));

    /// <summary>
    /// The smallest mipmap level (the largest number) any triangle of the piece reads, with a level to spare: the
    /// level of the triangle's steepest change of texels per pixel, and the next one, between which it filters.
    /// </summary>
    private int SmallestLevelRead(in RecordedPiece piece, Vector2 textureSize, int width, int height)
    {
        var view = piece.Call.View;
        var scale = new Vector2(view.Z * width, view.W * height);
        var steepest = 0f;
        var indices = Indices(piece);
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            ref readonly var a = ref _vertices[piece.Call.FirstVertex + indices[i]];
            ref readonly var b = ref _vertices[piece.Call.FirstVertex + indices[i + 1]];
            ref readonly var c = ref _vertices[piece.Call.FirstVertex + indices[i + 2]];
            var (ab, ac) = ((b.Position - a.Position) * scale, (c.Position - a.Position) * scale);
            var determinant = (ab.X * ac.Y) - (ab.Y * ac.X);
            if (determinant == 0f)
                continue;
            var (tab, tac) = ((b.Uv - a.Uv) * textureSize, (c.Uv - a.Uv) * textureSize);
            var alongX = ((tab * ac.Y) - (tac * ab.Y)) / determinant;
            var alongY = ((tac * ab.X) - (tab * ac.X)) / determinant;
            steepest = MathF.Max(steepest, MathF.Max(alongX.Length(), alongY.Length()));
        }
        return steepest <= 1f ? 1 : (int)MathF.Ceiling(MathF.Log2(steepest)) + 1;
    }

    private bool SamePiece(in RecordedPiece mine, in RecordedPart myPart, DrawRecording other, in RecordedPiece theirs, in RecordedPart theirPart)
    {
        if (mine.Call.Texture != theirs.Call.Texture || mine.Call.ForCells != theirs.Call.ForCells || mine.Call.View != theirs.Call.View || mine.Call.Clip != theirs.Call.Clip
            || mine.VertexCount != theirs.VertexCount || mine.IndexCount != theirs.IndexCount
            || mine.FirstVertex - myPart.FirstVertex != theirs.FirstVertex - theirPart.FirstVertex)
            return false;
        // Indices count from the call's first vertex, which moves when parts before this one change.
        var myShift = mine.Call.FirstVertex - mine.FirstVertex;
        var theirShift = theirs.Call.FirstVertex - theirs.FirstVertex;
        var myIndices = Indices(mine);
        var theirIndices = other.Indices(theirs);
        for (var i = 0; i < myIndices.Length; i++)
        {
            if (myIndices[i] + myShift != theirIndices[i] + theirShift)
                return false;
        }
        return true;
    }

    private void MeasureParts(int width, int height, List<RecordedPiece> pieces)
    {
        _bounds.Clear();
        foreach (var part in _parts)
        {
            Pieces(part, pieces);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var piece in pieces)
            {
                var view = piece.Call.View;
                var scale = new Vector2(view.Z * width, view.W * height);
                foreach (var vertex in Vertices(piece))
                {
                    var pixel = (vertex.Position - new Vector2(view.X, view.Y)) * scale;
                    min = Vector2.Min(min, pixel);
                    max = Vector2.Max(max, pixel);
                }
            }
            _bounds.Add(ToPixels(min, max, width, height));
        }
        _boundsSize = (width, height);
    }

    /// <summary>A pixel of room on each side, as a triangle's edge covers the pixels whose centres it contains.</summary>
    private static PixelBox ToPixels(Vector2 min, Vector2 max, int width, int height)
    {
        if (min.X > max.X || min.Y > max.Y)
            return PixelBox.Empty;
        var left = (int)Math.Clamp(MathF.Floor(min.X) - 1f, 0f, width);
        var bottom = (int)Math.Clamp(MathF.Floor(min.Y) - 1f, 0f, height);
        var right = (int)Math.Clamp(MathF.Ceiling(max.X) + 1f, 0f, width);
        var top = (int)Math.Clamp(MathF.Ceiling(max.Y) + 1f, 0f, height);
        return new PixelBox(left, bottom, right, top);
    }

    private void ClosePart(int pendingVertices, int pendingIndices)
    {
        if (_openOwner is null)
            return;
        _parts.Add(new RecordedPart(_openOwner, _openCall, _openVertex, _vertexCount + pendingVertices - _openVertex, _openIndex, _indexCount + pendingIndices - _openIndex));
        _openOwner = null;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length)
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
