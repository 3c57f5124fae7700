using System.Numerics;

namespace MosaicKeep.Window;

/// <summary>
/// Plain shapes (picture times colour, text included) for the drawers and the painter: quads and triangles with the
/// current picture, whose coordinates (0 to 1 across the picture, top row first) are mapped to where it is on the
/// card. Without a picture the shape is its colour. Cells go straight to <see cref="Gpu"/>.
/// </summary>
internal sealed class ShapeBatch(GpuBatch gpu, TextureCache textures)
{
    private TextureRef? _picture;
    private Vector2? _shapeWhite;

    public GpuBatch Gpu => gpu;

    public TextureCache Textures => textures;

    /// <summary>Makes the following shapes show this picture (null: only their colour).</summary>
    public void UsePicture(Engine.Texture? picture) => _picture = picture is null ? null : textures.Get(picture);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color) =>
        TexturedTriangle(a, b, c, Vector2.Zero, Vector2.Zero, Vector2.Zero, color);

    public void TexturedTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc, Raylib_cs.Color color)
    {
        var first = Reserve(3, 3, out var white);
        gpu.Add(GpuVertex.Plain(a, Map(ua, white), color));
        gpu.Add(GpuVertex.Plain(b, Map(ub, white), color));
        gpu.Add(GpuVertex.Plain(c, Map(uc, white), color));
        gpu.AddTriangle(first, first + 1, first + 2);
    }

    /// <summary>A quad a-b-c-d (in order around it) with one colour per corner.</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Raylib_cs.Color ca, Raylib_cs.Color cb, Raylib_cs.Color cc, Raylib_cs.Color cd) =>
        TexturedQuad(a, b, c, d, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, ca, cb, cc, cd);

    public void TexturedQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud, Raylib_cs.Color color) =>
        TexturedQuad(a, b, c, d, ua, ub, uc, ud, color, color, color, color);

    public void TexturedQuad(
        Vector2 a, Vector2 b, Vector2 c, Vector2 d,
        Vector2 ua, Vector2 ub, Vector2 uc, Vector2 ud,
        Raylib_cs.Color ca, Raylib_cs.Color cb, Raylib_cs.Color cc, Raylib_cs.Color cd)
    {
        var first = Reserve(4, 6, out var white);
        gpu.Add(GpuVertex.Plain(a, Map(ua, white), ca));
        gpu.Add(GpuVertex.Plain(b, Map(ub, white), cb));
        gpu.Add(GpuVertex.Plain(c, Map(uc, white), cc));
        gpu.Add(GpuVertex.Plain(d, Map(ud, white), cd));
        gpu.AddQuad(first, first + 1, first + 2, first + 3);
    }

    /// <summary>
    /// Room for a shape of indexed vertices with the current picture; the vertices follow through <see cref="Vertex"/>
    /// and the triangles through the batch's <see cref="GpuBatch.AddTriangle"/>. Returns the index of the first vertex.
    /// </summary>
    public int BeginShape(int vertices, int indices)
    {
        var first = Reserve(vertices, indices, out var white);
        _shapeWhite = white;
        return first;
    }

    public void Vertex(Vector2 position, Vector2 uv, Raylib_cs.Color color) =>
        gpu.Add(GpuVertex.Plain(position, Map(uv, _shapeWhite), color));

    public void Flush() => gpu.Flush();

    /// <summary>Only the given pixels take the shapes that follow; null: the whole framebuffer.</summary>
    public void Clip(PixelBox? clip) => gpu.SetClip(clip);

    private int Reserve(int vertices, int indices, out Vector2? white)
    {
        if (_picture is { } picture)
        {
            white = null;
            return gpu.Reserve(vertices, indices, picture.Id, forCells: false);
        }
        var first = gpu.ReserveWhite(vertices, indices, forCells: false, out var whiteUv);
        white = whiteUv;
        return first;
    }

    private Vector2 Map(Vector2 uv, Vector2? white) => white ?? _picture!.Value.Map(uv);
}
