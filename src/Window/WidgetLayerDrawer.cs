using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Window;

/// <summary>
/// Draws the widgets of the active scene's canvases over the world, back to front as the scene's UI lists them:
/// images as textured quads (or plain rectangles) through their transforms, so moved, scaled and turned widgets
/// show as they are, with linear fills as a part of the quad and radial fills as a pie; texts line by line at
/// their laid-out places, scaled with their widget. Group opacity multiplies every colour's alpha, and widgets in
/// a scroll view are clipped to it. Nothing is allocated per frame.
/// </summary>
public sealed class WidgetLayerDrawer : IScreenLayerDrawer
{
    // The centre, the start of the pie, up to four rect corners and its end.
    private const int MaxPiePoints = 7;

    private bool _clipped;
    private LayoutRect _clip;

    public void Draw(Painter painter)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var ui = painter.Engine.Scenes.ActiveScene?.FindSystem<UISystem>();
        if (ui is null)
            return;
        var draws = ui.CollectDrawList();
        _clipped = false;
        for (var i = 0; i < draws.Count; i++)
        {
            var draw = draws[i];
            UseClip(painter, draw);
            switch (draw.Widget)
            {
                case ImageWidget image:
                    DrawImage(painter, image, draw.Opacity);
                    break;
                case TextWidget text:
                    DrawText(painter, text, draw.Opacity);
                    break;
            }
        }
        if (_clipped)
            painter.PopClip();
    }

    /// <summary>Changes the clip only where it changes between neighbours in the list, since each change flushes the batch.</summary>
    private void UseClip(Painter painter, in WidgetDraw draw)
    {
        if (draw.IsClipped == _clipped && (!_clipped || draw.Clip == _clip))
            return;
        if (_clipped)
            painter.PopClip();
        _clipped = draw.IsClipped;
        _clip = draw.Clip;
        if (_clipped)
            painter.PushClip(_clip.Min, _clip.Max);
    }

    private static void DrawImage(Painter painter, ImageWidget image, float opacity)
    {
        var color = Faded(image.DrawColor, opacity);
        if (color.A <= 0f)
            return;
        var texture = image.Sprite?.Texture;
        var toScreen = image.Transform.LocalToWorld;
        if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
        {
            DrawPie(painter, image, texture, toScreen, color);
            return;
        }
        image.GetLinearFill(out var local, out var uv);
        if (local.Width <= 0f || local.Height <= 0f)
            return;
        Span<Vector2> corners = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        corners[0] = Vector2.Transform(local.Min, toScreen);
        corners[1] = Vector2.Transform(new Vector2(local.XMax, local.Y), toScreen);
        corners[2] = Vector2.Transform(local.Max, toScreen);
        corners[3] = Vector2.Transform(new Vector2(local.X, local.YMax), toScreen);
        uvs[0] = TopDown(uv.Min);
        uvs[1] = TopDown(new Vector2(uv.XMax, uv.Y));
        uvs[2] = TopDown(uv.Max);
        uvs[3] = TopDown(new Vector2(uv.X, uv.YMax));
        painter.DrawTexturedFan(texture, corners, uvs, color);
    }

    /// <summary>A radial fill: a fan from the centre through the rect's border, with a point on every corner it passes.</summary>
    private static void DrawPie(Painter painter, ImageWidget image, Texture? texture, in Matrix3x2 toScreen, Color color)
    {
        if (image.FillAmount <= 0f)
            return;
        var rect = image.GetDrawRect();
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        image.GetRadialFill(out var center, out var start, out var sweep);
        Span<float> angles = stackalloc float[MaxPiePoints - 1];
        var count = PieAngles(rect, center, start, sweep, angles);
        Span<Vector2> points = stackalloc Vector2[MaxPiePoints];
        Span<Vector2> uvs = stackalloc Vector2[MaxPiePoints];
        points[0] = Vector2.Transform(center, toScreen);
        uvs[0] = RectUv(rect, center);
        for (var i = 0; i < count; i++)
        {
            var onBorder = BorderPoint(rect, center, angles[i]);
            points[i + 1] = Vector2.Transform(onBorder, toScreen);
            uvs[i + 1] = RectUv(rect, onBorder);
        }
        painter.DrawTexturedFan(texture, points[..(count + 1)], uvs[..(count + 1)], color);
    }

    /// <summary>The angles of the pie's border points in order: its start, the corners inside the sweep, its end.</summary>
    private static int PieAngles(LayoutRect rect, Vector2 center, float start, float sweep, Span<float> angles)
    {
        var direction = MathF.Sign(sweep);
        var length = MathF.Abs(sweep);
        var count = 0;
        angles[count++] = start;
        Span<float> corners = stackalloc float[4];
        corners[0] = Degrees(rect.Max - center);
        corners[1] = Degrees(new Vector2(rect.X, rect.YMax) - center);
        corners[2] = Degrees(rect.Min - center);
        corners[3] = Degrees(new Vector2(rect.XMax, rect.Y) - center);
        Span<float> along = stackalloc float[4];
        var inside = 0;
        foreach (var corner in corners)
        {
            var distance = Wrap((corner - start) * direction);
            if (distance > 0f && distance < length)
                along[inside++] = distance;
        }
        along[..inside].Sort();
        foreach (var distance in along[..inside])
            angles[count++] = start + (distance * direction);
        angles[count++] = start + sweep;
        return count;
    }

    private static void DrawText(Painter painter, TextWidget text, float opacity)
    {
        var color = Faded(text.DrawColor, opacity);
        if (color.A <= 0f)
            return;
        var toScreen = text.Transform.LocalToWorld;
        var scale = new Vector2(toScreen.M21, toScreen.M22).Length();
        var size = text.DrawnFontSize * scale;
        if (size < 1f)
            return;
        var lines = text.Lines;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            painter.DrawText(line.Text, Vector2.Transform(line.TopLeft, toScreen), size, text.Bold, color);
        }
    }

    private static Color Faded(Color color, float opacity) => color.WithAlpha(color.A * opacity);

    /// <summary>Widgets give picture fractions with y up; the painter's texture coordinates run from the top.</summary>
    private static Vector2 TopDown(Vector2 uv) => new(uv.X, 1f - uv.Y);

    private static Vector2 RectUv(LayoutRect rect, Vector2 point) =>
        TopDown(new Vector2((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height));

    private static Vector2 BorderPoint(LayoutRect rect, Vector2 center, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var half = rect.Size * 0.5f;
        var reachX = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue;
        var reachY = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue;
        return center + (direction * MathF.Min(reachX, reachY));
    }

    private static float Degrees(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }
}
