using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Window;

/// <summary>
/// Draws a mesh renderer as a cell in one pass of the drawing shader: the inside carries the surface, and a ring
/// of quads along the border (from a pixel and a half outside it to just past the deeper of the band
/// and the outline) carries each point's distance inside the border, from which the shader draws the edge band,
/// the outline and the smoothed edges.
/// </summary>
internal sealed class MeshDrawer(ShapeBatch batch)
{
    private const float OutsidePixels = 1.5f;
    private const float PastLayersPixels = 2f;
    private const float MaxRingDepth = 0.5f;

    public void Draw(MeshRenderer renderer, float pixelSize)
    {
        if (renderer.Mesh is not { } mesh)
            return;
        var toWorld = renderer.Transform.LocalToWorld;
        var scale = MathF.Sqrt(MathF.Abs(toWorld.GetDeterminant()));
        if (scale <= 0f)
            return;
        var look = new CellLook(renderer, scale);
        var surfacePattern = look.Overlay.A > 0 ? OverlayPattern(renderer, MeshRenderer.SurfaceSlot) : null;
        var bandPattern = look.BandOverlay.A > 0 ? OverlayPattern(renderer, MeshRenderer.EdgeBandSlot) : null;
        var mapping = new PlanarMapping(mesh.LocalBounds, surfacePattern ?? bandPattern, bandPattern ?? surfacePattern);
        // The ring reaches past the layers, but never so deep that its inner edge could cross over itself.
        var depth = MathF.Min(MathF.Max(look.BandWidth, look.OutlineWidth) + (PastLayersPixels * pixelSize), mesh.Inradius * scale * MaxRingDepth);
        var outside = -OutsidePixels * pixelSize;

        var gpu = batch.Gpu;
        var border = mesh.Border;
        // A convex cell is filled from the inner edge of its ring, so no pixel is drawn twice; others use their triangles.
        var fillFromRing = border.Length == 1 && border[0].IsConvex;
        var vertices = fillFromRing ? [] : mesh.Vertices;
        var triangles = fillFromRing ? [] : mesh.Triangles;
        var ringVertices = 0;
        foreach (var loop in border)
            ringVertices += loop.Count * 2;
        var vertexCount = vertices.Length + ringVertices;
        var indexCount = triangles.Length + (ringVertices * 3) + (fillFromRing ? (border[0].Count - 2) * 3 : 0);
        var first = (surfacePattern ?? bandPattern) is { } pattern ? gpu.Reserve(vertexCount, indexCount, pattern.Id, forCells: true)
            : look.Overlay.A > 0 || look.BandOverlay.A > 0 ? gpu.ReserveWhite(vertexCount, indexCount, forCells: true, out _)
            : gpu.ReserveAnyTexture(vertexCount, indexCount);
        foreach (var vertex in vertices)
            gpu.Add(look.Vertex(Vector2.Transform(vertex, toWorld), mapping, vertex, depth));
        for (var i = 0; i < triangles.Length; i += 3)
            gpu.AddTriangle(first + triangles[i], first + triangles[i + 1], first + triangles[i + 2]);

        var next = first + vertices.Length;
        foreach (var loop in border)
        {
            if (fillFromRing)
                AddInnerFan(gpu, loop, next);
            AddRing(gpu, loop, look, toWorld, mapping, next, outside / scale, depth / scale, outside, depth);
            next += loop.Count * 2;
        }
    }

    /// <summary>The inside of a convex ring as a fan over its inner vertices (every second one of the ring's).</summary>
    private static void AddInnerFan(GpuBatch gpu, BorderLoop loop, int first)
    {
        for (var i = 1; i + 1 < loop.Count; i++)
            gpu.AddTriangle(first + 1, first + (2 * i) + 1, first + (2 * (i + 1)) + 1);
    }

    /// <summary>Two vertices per border corner, outside and inside, joined into one quad per border edge.</summary>
    private static void AddRing(GpuBatch gpu, BorderLoop loop, in CellLook look, Matrix3x2 toWorld, PlanarMapping mapping, int first, float outsideLocal, float insideLocal, float outside, float inside)
    {
        var points = loop.Points;
        var miters = loop.InwardMiters;
        for (var i = 0; i < points.Length; i++)
        {
            var outer = points[i] + (miters[i] * outsideLocal);
            var inner = points[i] + (miters[i] * insideLocal);
            gpu.Add(look.Vertex(Vector2.Transform(outer, toWorld), mapping, outer, outside));
            gpu.Add(look.Vertex(Vector2.Transform(inner, toWorld), mapping, inner, inside));
        }
        for (var i = 0; i < points.Length; i++)
        {
            var j = (i + 1) % points.Length;
            gpu.AddQuad(first + (2 * i), first + (2 * j), first + (2 * j) + 1, first + (2 * i) + 1);
        }
    }

    /// <summary>
    /// Where a slot's overlay pattern is on the card; without a pattern the overlay is a flat tint (a white patch).
    /// Both patterns of a cell are read from one card texture: a band pattern on another atlas page shows flat.
    /// </summary>
    private TextureRef? OverlayPattern(MeshRenderer renderer, int slot) =>
        renderer.ResolveTexture(slot, MaterialProperty.OverlayTexture, null) is { } texture ? batch.Textures.Get(texture) : null;

    /// <summary>A cell's colours and layer widths (in world units), as its slots resolve them.</summary>
    private readonly struct CellLook
    {
        private readonly Raylib_cs.Color _surface;
        private readonly Raylib_cs.Color _band;
        private readonly Raylib_cs.Color _outline;

        public CellLook(MeshRenderer renderer, float scale)
        {
            _surface = renderer.IsSlotDrawn(MeshRenderer.SurfaceSlot) ? Base(renderer, MeshRenderer.SurfaceSlot) : default;
            Overlay = renderer.IsSlotDrawn(MeshRenderer.SurfaceSlot) ? OverlayColor(renderer, MeshRenderer.SurfaceSlot) : default;
            var hasBand = renderer.IsSlotDrawn(MeshRenderer.EdgeBandSlot);
            _band = hasBand ? Base(renderer, MeshRenderer.EdgeBandSlot) : default;
            BandOverlay = hasBand ? OverlayColor(renderer, MeshRenderer.EdgeBandSlot) : default;
            BandWidth = hasBand ? renderer.EdgeBandWidth * scale : 0f;
            var hasOutline = renderer.IsSlotDrawn(MeshRenderer.OutlineSlot);
            _outline = hasOutline ? ColorBytes.From(renderer.ResolveColor(MeshRenderer.OutlineSlot, MaterialProperty.Color, Engine.Color.White)) : default;
            var thickness = hasOutline ? renderer.ResolveFloat(MeshRenderer.OutlineSlot, MaterialProperty.ThicknessMultiplier, 1f) : 0f;
            OutlineWidth = Math.Max(0f, renderer.OutlineWidth * thickness * scale);
        }

        public Raylib_cs.Color Overlay { get; }

        public Raylib_cs.Color BandOverlay { get; }

        public float BandWidth { get; }

        public float OutlineWidth { get; }

        public GpuVertex Vertex(Vector2 position, PlanarMapping mapping, Vector2 local, float inside) => new()
        {
            Position = position,
            Uv = mapping.SurfaceUv(local),
            BandUv = mapping.BandUv(local),
            Color = _surface,
            Overlay = Overlay,
            Band = _band,
            BandOverlay = BandOverlay,
            Outline = _outline,
            Cell = new Vector4(inside, OutlineWidth, BandWidth, 0f),
        };

        private static Raylib_cs.Color Base(MeshRenderer renderer, int slot) =>
            ColorBytes.From(renderer.ResolveColor(slot, MaterialProperty.BaseColor, Engine.Color.White));

        /// <summary>"_OverlayColor" with its alpha times "_OverlayStrength": the weight of the pattern over the base.</summary>
        private static Raylib_cs.Color OverlayColor(MeshRenderer renderer, int slot)
        {
            var strength = Math.Clamp(renderer.ResolveFloat(slot, MaterialProperty.OverlayStrength, 0f), 0f, 1f);
            return ColorBytes.From(renderer.ResolveColor(slot, MaterialProperty.OverlayColor, Engine.Color.White), strength);
        }
    }

    /// <summary>
    /// Overlay coordinates: the mesh's bounding square maps onto the whole pattern, top row at the top, and then to
    /// where each pattern is on the card. A missing pattern maps to the white patch, so the overlay is its tint.
    /// </summary>
    private readonly struct PlanarMapping(Bounds2D bounds, TextureRef? surface, TextureRef? band)
    {
        private readonly Vector2 _origin = bounds.Center - new Vector2(MathF.Max(bounds.Size.X, bounds.Size.Y) * 0.5f);
        private readonly float _side = MathF.Max(MathF.Max(bounds.Size.X, bounds.Size.Y), 1e-6f);

        public Vector2 SurfaceUv(Vector2 local) => Map(surface, local);

        /// <summary>The band's pattern only when it shares the surface pattern's card texture.</summary>
        public Vector2 BandUv(Vector2 local) => band is { } own && (surface is null || surface.Value.Id == own.Id) ? Map(own, local) : AtlasPage.WhiteUv;

        private Vector2 Map(TextureRef? pattern, Vector2 local)
        {
            var uv = new Vector2((local.X - _origin.X) / _side, 1f - ((local.Y - _origin.Y) / _side));
            return pattern is { } found ? found.Map(uv) : AtlasPage.WhiteUv;
        }
    }
}
