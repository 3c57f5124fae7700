using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Window;

/// <summary>
/// What a screen layer draws with, in screen pixels (origin bottom-left, y up, the size of the window's drawable
/// area). Shapes are filled with straight-alpha blending in the order drawn. Texture coordinates put (0, 0) at the
/// top-left of the picture and (1, 1) at its bottom-right. Text sizes are em sizes in pixels; a line's box is
/// <see cref="MeasureText"/> high and starts at its top-left corner.
/// </summary>
public sealed class Painter
{
    private readonly ShapeBatch _batch;
    private readonly TextDrawer _text;
    private readonly List<(Vector2 Min, Vector2 Max)> _clips = [];

    internal Painter(GameEngine engine, ShapeBatch batch, TextDrawer text)
    {
        Engine = engine;
        _batch = batch;
        _text = text;
    }

    public GameEngine Engine { get; }

    public int ScreenWidth => Engine.Screen.Width;

    public int ScreenHeight => Engine.Screen.Height;

    public void FillRect(Vector2 min, Vector2 max, Engine.Color color)
    {
        var bytes = ColorBytes.From(color);
        _batch.UsePicture(null);
        _batch.Quad(min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), bytes, bytes, bytes, bytes);
    }

    /// <summary>A convex polygon (or any fan around its first corner) in one colour.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> corners, Engine.Color color)
    {
        var bytes = ColorBytes.From(color);
        _batch.UsePicture(null);
        for (var i = 1; i + 1 < corners.Length; i++)
            _batch.Triangle(corners[0], corners[i], corners[i + 1], bytes);
    }

    /// <summary>A fan of textured triangles around the first point (a radial fill); no texture draws the tint alone.</summary>
    public void DrawTexturedFan(Engine.Texture? texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Engine.Color tint)
    {
        if (uvs.Length < positions.Length)
            throw new ArgumentException("every position needs a texture coordinate", nameof(uvs));
        var bytes = ColorBytes.From(tint);
        _batch.UsePicture(texture);
        for (var i = 1; i + 1 < positions.Length; i++)
            _batch.TexturedTriangle(positions[0], positions[i], positions[i + 1], uvs[0], uvs[i], uvs[i + 1], bytes);
    }

    /// <summary>One line of text with its box's top-left corner at the point.</summary>
    public void DrawText(ReadOnlySpan<char> text, Vector2 topLeft, float fontSize, bool bold, Engine.Color color) =>
        _text.DrawLine(text, topLeft, fontSize, bold, ColorBytes.From(color), Matrix3x2.Identity);

    /// <summary>Width and height of one line, as the engine's text measurer gives them.</summary>
    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var face = _text.Fonts.Face(bold);
        return new Vector2(face.MeasureWidth(text, fontSize), face.LineHeight(fontSize));
    }

    /// <summary>Only the part inside this rectangle (and inside every clip already pushed) is drawn until the matching pop.</summary>
    public void PushClip(Vector2 min, Vector2 max)
    {
        if (_clips.Count > 0)
        {
            var (outerMin, outerMax) = _clips[^1];
            min = Vector2.Max(min, outerMin);
            max = Vector2.Max(min, Vector2.Min(max, outerMax));
        }
        _clips.Add((min, max));
        ApplyClip();
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
            throw new InvalidOperationException("PopClip without a PushClip");
        _clips.RemoveAt(_clips.Count - 1);
        ApplyClip();
    }

    /// <summary>Ends whatever clips a layer left open, so the next layer starts unclipped.</summary>
    internal void ResetClips()
    {
        if (_clips.Count == 0)
            return;
        _clips.Clear();
        ApplyClip();
    }

    private void ApplyClip()
    {
        if (_clips.Count == 0)
        {
            _batch.Clip(null);
            return;
        }
        var (min, max) = _clips[^1];
        var x = (int)MathF.Floor(min.X);
        var y = (int)MathF.Floor(min.Y);
        _batch.Clip(new PixelBox(x, y, x + Math.Max(0, (int)MathF.Ceiling(max.X) - x), y + Math.Max(0, (int)MathF.Ceiling(max.Y) - y)));
    }
}
