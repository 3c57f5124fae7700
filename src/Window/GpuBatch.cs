using System.Numerics;
using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>
/// Collects indexed triangles in memory and sends them to the graphics card in as few draw calls as it can: a
/// call ends only when the vertex buffer is full, when shapes need another picture texture (another atlas page,
/// or a repeating pattern), when cells follow plain shapes or the other way round (each has its own shader), or
/// before a change of view or clipping. Shapes are drawn in the order they were added. While a recording is going on,
/// the draw calls are kept in it instead, to be sent later or never, with what each owner (a renderer) added marked
/// as its part.
/// </summary>
internal sealed unsafe class GpuBatch : IDisposable
{
    private const int MaxVertices = ushort.MaxValue;
    private const int MaxIndices = MaxVertices * 3;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private static readonly Raylib_cs.Color s_opaqueWhite = new(255, 255, 255, 255);
    private static readonly ushort[] s_quadIndices = [0, 1, 2, 0, 2, 3];

    private readonly GpuVertex[] _vertices = new GpuVertex[MaxVertices];
    private readonly ushort[] _indices = new ushort[MaxIndices];
    private readonly List<RecordedPiece> _pieces = [];
    private readonly Program _cells;
    private readonly Program _plain;
    private readonly uint _vertexBuffer;
    private readonly uint _indexBuffer;
    private readonly Func<uint, bool> _isAtlasPage;
    private int _vertexCount;
    private int _indexCount;
    private uint _texture;
    private bool _forCells;
    private Vector4 _view;
    private PixelBox? _clip;
    private PixelBox? _appliedClip;
    private DrawRecording? _recording;
    private bool _disposed;

    /// <param name="isAtlasPage">Tells the atlas pages, which have a white patch at <see cref="AtlasPage.WhiteUv"/>.</param>
    public GpuBatch(Func<uint, bool> isAtlasPage)
    {
        _isAtlasPage = isAtlasPage;
        var cellShader = Compile(DrawingShader.CellFragment);
        var plainShader = Compile(DrawingShader.PlainFragment);
        var cellArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(cellArray);
        fixed (GpuVertex* vertices = _vertices)
            _vertexBuffer = Rlgl.LoadVertexBuffer(vertices, MaxVertices * sizeof(GpuVertex), true);
        DescribeVertex(cellShader);
        fixed (ushort* indices = _indices)
            _indexBuffer = Rlgl.LoadVertexBufferElement(indices, MaxIndices * sizeof(ushort), true);
        _cells = new Program(cellShader, cellArray);
        // The plain shader reads fewer inputs, which the driver may number differently: the same buffers, described for it.
        var plainArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(plainArray);
        Rlgl.EnableVertexBuffer(_vertexBuffer);
        DescribeVertex(plainShader);
        Rlgl.EnableVertexBufferElement(_indexBuffer);
        _plain = new Program(plainShader, plainArray);
        Rlgl.DisableVertexArray();
        WhiteTexture = Rlgl.GetTextureIdDefault();
        _texture = WhiteTexture;
    }

    public uint WhiteTexture { get; }

    public int VerticesThisFrame { get; private set; }

    public void BeginFrame()
    {
        VerticesThisFrame = 0;
    }

    /// <summary>What the following shapes show, in world units or pixels, y up: the rectangle that fills the viewport.</summary>
    public void SetView(Vector2 min, Vector2 max)
    {
        Flush();
        var size = Vector2.Max(max - min, new Vector2(1e-6f));
        _view = new Vector4(min.X, min.Y, 1f / size.X, 1f / size.Y);
    }

    /// <summary>Only the given pixels of the framebuffer take the following shapes; null: all of them.</summary>
    public void SetClip(PixelBox? clip)
    {
        Flush();
        _clip = clip;
    }

    /// <summary>
    /// Makes room for a shape that samples this picture texture, sending what came before if the room runs out or
    /// the texture differs. Returns the index of the shape's first vertex.
    /// </summary>
    public int Reserve(int vertices, int indices, uint texture, bool forCells)
    {
        if (_vertexCount + vertices > MaxVertices || _indexCount + indices > MaxIndices || (_vertexCount > 0 && (texture != _texture || forCells != _forCells)))
            Flush();
        _texture = texture;
        _forCells = forCells;
        return _vertexCount;
    }

    /// <summary>Room for a cell that does not sample the picture texture (no patterns): it splits a draw call only after plain shapes.</summary>
    public int ReserveAnyTexture(int vertices, int indices) => Reserve(vertices, indices, _texture, forCells: true);

    /// <summary>
    /// Room for an untextured shape, and the coordinate of a white texel to give its vertices: atlas pages keep a
    /// white patch, so plain colours go in the same draw call as the pictures around them.
    /// </summary>
    public int ReserveWhite(int vertices, int indices, bool forCells, out Vector2 whiteUv)
    {
        if (_isAtlasPage(_texture))
        {
            whiteUv = AtlasPage.WhiteUv;
            return Reserve(vertices, indices, _texture, forCells);
        }
        whiteUv = Vector2.Zero;
        return Reserve(vertices, indices, WhiteTexture, forCells);
    }

    public void Add(in GpuVertex vertex) => _vertices[_vertexCount++] = vertex;

    public void AddTriangle(int a, int b, int c)
    {
        _indices[_indexCount++] = (ushort)a;
        _indices[_indexCount++] = (ushort)b;
        _indices[_indexCount++] = (ushort)c;
    }

    /// <summary>Two triangles over four vertices given in order around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>From now on draw calls go into the recording (emptied first) instead of to the graphics card.</summary>
    public void StartRecording(DrawRecording recording)
    {
        Flush();
        recording.Clear();
        _recording = recording;
    }

    public void StopRecording()
    {
        Flush();
        _recording?.CloseParts();
        _recording = null;
    }

    /// <summary>While recording, what follows is the owner's part of the recording.</summary>
    public void BeginPart(object owner) => _recording?.BeginPart(owner, _vertexCount, _indexCount);

    /// <summary>Sends a recording's draw calls, each with its own texture, view and clip, to the framebuffer bound now.</summary>
    public void Replay(DrawRecording recording)
    {
        Flush();
        for (var i = 0; i < recording.CallCount; i++)
        {
            var call = recording.Call(i);
            Draw(recording.Vertices(call), recording.Indices(call), call.Texture, call.ForCells, call.View, call.Clip);
        }
        ApplyClip(null);
    }

    /// <summary>
    /// Sends, in order, the recorded parts whose boxes overlap <paramref name="area"/> of a framebuffer of the given
    /// size (the one bound now): all that is drawn over that area, and as little else as can be.
    /// </summary>
    public void ReplayParts(DrawRecording recording, PixelBox area, int width, int height)
    {
        Flush();
        var (view, clip) = (_view, _clip);
        for (var p = 0; p < recording.PartCount; p++)
        {
            if (!recording.Bounds(p, width, height, _pieces).Overlaps(area))
                continue;
            recording.Pieces(recording.Part(p), _pieces);
            foreach (var piece in _pieces)
                AddPiece(recording, piece);
        }
        Flush();
        (_view, _clip) = (view, clip);
    }

    /// <summary>
    /// Covers the framebuffer bound now with a texture of its size, texel for pixel, replacing what is there (colour
    /// and alpha) rather than blending over it.
    /// </summary>
    public void CopyTexture(uint texture, int width, int height)
    {
        Flush();
        ReadOnlySpan<GpuVertex> corners =
        [
            GpuVertex.Plain(Vector2.Zero, Vector2.Zero, s_opaqueWhite),
            GpuVertex.Plain(new Vector2(width, 0f), Vector2.UnitX, s_opaqueWhite),
            GpuVertex.Plain(new Vector2(width, height), Vector2.One, s_opaqueWhite),
            GpuVertex.Plain(new Vector2(0f, height), Vector2.UnitY, s_opaqueWhite),
        ];
        Rlgl.DisableColorBlend();
        Draw(corners, s_quadIndices, texture, forCells: false, new Vector4(0f, 0f, 1f / width, 1f / height), clip: null);
        Rlgl.EnableColorBlend();
    }

    public void Flush()
    {
        if (_indexCount > 0)
            Submit();
        _vertexCount = 0;
        _indexCount = 0;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        Rlgl.UnloadVertexArray(_cells.VertexArray);
        Rlgl.UnloadVertexArray(_plain.VertexArray);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Raylib.UnloadShader(_cells.Shader);
        Raylib.UnloadShader(_plain.Shader);
    }

    private void AddPiece(DrawRecording recording, in RecordedPiece piece)
    {
        if (piece.Call.View != _view || piece.Call.Clip != _clip)
        {
            Flush();
            (_view, _clip) = (piece.Call.View, piece.Call.Clip);
        }
        var first = Reserve(piece.VertexCount, piece.IndexCount, piece.Call.Texture, piece.Call.ForCells);
        recording.Vertices(piece).CopyTo(_vertices.AsSpan(_vertexCount));
        _vertexCount += piece.VertexCount;
        // Recorded indices count from their call's first vertex; here they count from the piece's place in the batch.
        var shift = first + piece.Call.FirstVertex - piece.FirstVertex;
        foreach (var index in recording.Indices(piece))
            _indices[_indexCount++] = (ushort)(index + shift);
    }

    private void Submit()
    {
        var vertices = _vertices.AsSpan(0, _vertexCount);
        var indices = _indices.AsSpan(0, _indexCount);
        if (_recording is { } recording)
            recording.Add(_texture, _forCells, _view, _clip, vertices, indices);
        else
            Draw(vertices, indices, _texture, _forCells, _view, _clip);
    }

    private void Draw(ReadOnlySpan<GpuVertex> vertices, ReadOnlySpan<ushort> indices, uint texture, bool forCells, Vector4 view, PixelBox? clip)
    {
        // The library's own batch may hold drawing from before; it goes first.
        Rlgl.DrawRenderBatchActive();
        ApplyClip(clip);
        var program = forCells ? _cells : _plain;
        Rlgl.EnableShader(program.Shader.Id);
        Rlgl.SetUniform(program.ViewLocation, &view, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        Rlgl.EnableVertexArray(program.VertexArray);
        fixed (GpuVertex* data = vertices)
            Rlgl.UpdateVertexBuffer(_vertexBuffer, data, vertices.Length * sizeof(GpuVertex), 0);
        fixed (ushort* data = indices)
            Rlgl.UpdateVertexBufferElements(_indexBuffer, data, indices.Length * sizeof(ushort), 0);
        Rlgl.DrawVertexArrayElements(0, indices.Length, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        VerticesThisFrame += vertices.Length;
    }

    private void ApplyClip(PixelBox? clip)
    {
        if (clip == _appliedClip)
            return;
        _appliedClip = clip;
        if (clip is not { } box)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.Left, box.Bottom, box.Width, box.Height);
    }

    private static Shader Compile(string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(DrawingShader.Vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the graphics driver did not compile the drawing shader (OpenGL 3.3 is needed)");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "texture0"), 0, ShaderUniformDataType.Int);
        Rlgl.DisableShader();
        return shader;
    }

    private static void DescribeVertex(Shader shader)
    {
        var stride = sizeof(GpuVertex);
        Attribute(shader, "position", 2, GlFloat, false, stride, 0);
        Attribute(shader, "uv", 2, GlFloat, false, stride, 8);
        Attribute(shader, "bandUv", 2, GlFloat, false, stride, 16);
        Attribute(shader, "color", 4, GlUnsignedByte, true, stride, 24);
        Attribute(shader, "overlay", 4, GlUnsignedByte, true, stride, 28);
        Attribute(shader, "band", 4, GlUnsignedByte, true, stride, 32);
        Attribute(shader, "bandOverlay", 4, GlUnsignedByte, true, stride, 36);
        Attribute(shader, "outline", 4, GlUnsignedByte, true, stride, 40);
        Attribute(shader, "cell", 4, GlFloat, false, stride, 44);
    }

    private static void Attribute(Shader shader, string name, int components, int type, bool normalized, int stride, int offset)
    {
        var location = Raylib.GetShaderLocationAttrib(shader, name);
        if (location < 0)
            return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>A shader with the vertex array that feeds it the batch's buffers, and where its view goes.</summary>
    private readonly record struct Program(Shader Shader, uint VertexArray)
    {
        public int ViewLocation { get; } = Raylib.GetShaderLocation(Shader, "view");
    }
}
