using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// Draws pictures in code, with smooth (anti-aliased) edges, and turns them into textures and sprites. Positions
/// are in pixels with the origin at the bottom-left corner and y up, like the world; pixel (x, y) covers the
/// square from (x, y) to (x + 1, y + 1). Each shape is laid over what is already there (source over), and a
/// pixel that an edge crosses is covered by the share of it inside the shape.
/// </summary>
public sealed class TextureCanvas
{
    private readonly float[] _premultiplied;

    public TextureCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _premultiplied = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => Size * 0.5f;

    /// <summary>Sets every pixel to the colour, transparent by default.</summary>
    public TextureCanvas Clear(Color color = default)
    {
        for (var i = 0; i < _premultiplied.Length; i += 4)
            Store(i, color, 1f, overwrite: true);
        return this;
    }

    public TextureCanvas FillCircle(Vector2 center, float radius, Color color) =>
        Fill(center - new Vector2(radius), center + new Vector2(radius), p => Vector2.Distance(p, center) - radius, _ => color);

    /// <summary>An ellipse with the given half-width and half-height.</summary>
    public TextureCanvas FillEllipse(Vector2 center, Vector2 radii, Color color)
    {
        var smaller = MathF.Min(radii.X, radii.Y);
        return Fill(center - radii, center + radii, p => (((p - center) / radii).Length() - 1f) * smaller, _ => color);
    }

    /// <summary>The band between two circles around one centre.</summary>
    public TextureCanvas FillRing(Vector2 center, float innerRadius, float outerRadius, Color color)
    {
        var middle = (innerRadius + outerRadius) * 0.5f;
        var halfWidth = (outerRadius - innerRadius) * 0.5f;
        return Fill(center - new Vector2(outerRadius), center + new Vector2(outerRadius), p => MathF.Abs(Vector2.Distance(p, center) - middle) - halfWidth, _ => color);
    }

    /// <summary>Any simple polygon, convex or not, in either winding.</summary>
    public TextureCanvas FillPolygon(ReadOnlySpan<Vector2> corners, Color color)
    {
        if (corners.Length < 3)
            return this;
        var points = corners.ToArray();
        var bounds = Bounds2D.Around(points);
        return Fill(bounds.Min, bounds.Max, p => PolygonDistance(points, p), _ => color);
    }

    public TextureCanvas FillRoundedRect(Vector2 min, Vector2 max, float cornerRadius, Color color) =>
        Fill(min, max, p => RoundedRectDistance(min, max, cornerRadius, p), _ => color);

    /// <summary>A rectangle (optionally with round corners) shading from one colour at its bottom to another at its top.</summary>
    public TextureCanvas FillVerticalGradient(Vector2 min, Vector2 max, Color bottom, Color top, float cornerRadius = 0f)
    {
        var height = MathF.Max(max.Y - min.Y, 1e-6f);
        return Fill(min, max, p => RoundedRectDistance(min, max, cornerRadius, p), p => Color.Lerp(bottom, top, Math.Clamp((p.Y - min.Y) / height, 0f, 1f)));
    }

    /// <summary>A straight stroke of the given width, with round ends unless asked for flat ones.</summary>
    public TextureCanvas DrawLine(Vector2 from, Vector2 to, float width, Color color, bool roundCaps = true)
    {
        var half = width * 0.5f;
        var reach = new Vector2(half);
        Func<Vector2, float> distance = roundCaps ? p => SegmentDistance(from, to, p) - half : p => FlatStrokeDistance(from, to, half, p);
        return Fill(Vector2.Min(from, to) - reach, Vector2.Max(from, to) + reach, distance, _ => color);
    }

    /// <summary>The colour of a pixel (straight alpha); row 0 is the bottom row here.</summary>
    public Color GetPixel(int x, int y)
    {
        var i = Index(x, y);
        var alpha = _premultiplied[i + 3];
        if (alpha <= 0f)
            return Color.Clear;
        return new Color(_premultiplied[i] / alpha, _premultiplied[i + 1] / alpha, _premultiplied[i + 2] / alpha, alpha);
    }

    /// <summary>A new texture of the picture as it is now (the canvas can go on being drawn on).</summary>
    public Texture ToTexture(string name, bool repeat = false)
    {
        var texture = new Texture(name, Width, Height) { Repeat = repeat };
        var pixels = texture.Pixels;
        // What GetPixel and SetPixel do pixel by pixel, in one pass: every picture of the game passes here at start.
        for (var y = 0; y < Height; y++)
        {
            var from = y * Width * 4;
            var to = (Height - 1 - y) * Width * 4;
            for (var x = 0; x < Width * 4; x += 4)
            {
                var alpha = _premultiplied[from + x + 3];
                if (alpha <= 0f)
                    continue;
                pixels[to + x] = Texture.ToByte(_premultiplied[from + x] / alpha);
                pixels[to + x + 1] = Texture.ToByte(_premultiplied[from + x + 1] / alpha);
                pixels[to + x + 2] = Texture.ToByte(_premultiplied[from + x + 2] / alpha);
                pixels[to + x + 3] = Texture.ToByte(alpha);
            }
        }
        return texture;
    }

    public Sprite ToSprite(string name, float pixelsPerUnit, Vector2? pivot = null) => new(name, ToTexture(name), pixelsPerUnit, pivot);

    private TextureCanvas Fill(Vector2 min, Vector2 max, Func<Vector2, float> signedDistance, Func<Vector2, Color> paint)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X) + 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var center = new Vector2(x + 0.5f, y + 0.5f);
                // A pixel-wide ramp across the edge is the share of a pixel inside a straight edge.
                var coverage = Math.Clamp(0.5f - signedDistance(center), 0f, 1f);
                if (coverage > 0f)
                    Store(Index(x, y), paint(center), coverage, overwrite: false);
            }
        }
        return this;
    }

    private void Store(int i, Color color, float coverage, bool overwrite)
    {
        var alpha = color.A * coverage;
        var keep = overwrite ? 0f : 1f - alpha;
        _premultiplied[i] = (color.R * alpha) + (_premultiplied[i] * keep);
        _premultiplied[i + 1] = (color.G * alpha) + (_premultiplied[i + 1] * keep);
        _premultiplied[i + 2] = (color.B * alpha) + (_premultiplied[i + 2] * keep);
        _premultiplied[i + 3] = alpha + (_premultiplied[i + 3] * keep);
    }

    private int Index(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)x, (uint)Width, nameof(x));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)y, (uint)Height, nameof(y));
        return ((y * Width) + x) * 4;
    }

    private static float RoundedRectDistance(Vector2 min, Vector2 max, float radius, Vector2 p)
    {
        var half = (max - min) * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var q = Vector2.Abs(p - ((min + max) * 0.5f)) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float SegmentDistance(Vector2 a, Vector2 b, Vector2 p)
    {
        var along = b - a;
        var lengthSquared = along.LengthSquared();
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, along) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (along * t));
    }

    /// <summary>Signed distance to the rectangle that a stroke with flat ends covers.</summary>
    private static float FlatStrokeDistance(Vector2 a, Vector2 b, float halfWidth, Vector2 p)
    {
        var length = Vector2.Distance(a, b);
        if (length <= 0f)
            return float.PositiveInfinity;
        var direction = (b - a) / length;
        var local = p - ((a + b) * 0.5f);
        var q = new Vector2(MathF.Abs(Vector2.Dot(local, direction)) - (length * 0.5f), MathF.Abs(Mesh.Cross(direction, local)) - halfWidth);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    /// <summary>Distance to the nearest edge, negative inside (even-odd rule).</summary>
    private static float PolygonDistance(Vector2[] points, Vector2 p)
    {
        var nearest = float.PositiveInfinity;
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var (a, b) = (points[j], points[i]);
            nearest = MathF.Min(nearest, SegmentDistance(a, b, p));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)))
                inside = !inside;
        }
        return inside ? -nearest : nearest;
    }
}
