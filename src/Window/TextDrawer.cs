/*
 * Turns strings into textured quads queued on the shared ShapeBatch. Draw handles a whole
 * WorldText: it splits the content at newlines, measures each line to align it, and hands it to
 * DrawLine with the object's local-to-world matrix. DrawLine walks the runes with a pen that
 * starts at the left edge, and works in untransformed space until the matrix is applied to each
 * quad's corners.
 */
using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Window;

/// <summary>
/// Lays glyph quads from the font texture along a line, in any y-up space (world units or screen pixels): the line's
/// box has its top-left at the given point, and a matrix places the result.
/// </summary>
internal sealed class TextDrawer(ShapeBatch batch, FontSet fonts)
{
    public FontSet Fonts => fonts;

    public void DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, float emSize, bool bold, Raylib_cs.Color color, in Matrix3x2 placement)
    {
        var font = fonts.Face(bold);
        if (text.IsEmpty)
            return;
        var scale = font.ScaleFor(emSize);
        var top = topLeft.Y - font.TopGap(emSize);
        var pen = topLeft.X;
        var margin = LoadedFont.QuadMargin;
        var texel = new Vector2(1f / font.TextureSize.Width, 1f / font.TextureSize.Height);
        var rowOffset = font.TextureRowOffset;
        batch.UsePicture(fonts.Texture);
        foreach (var rune in text.EnumerateRunes())
        {
            var glyph = font.Glyph(rune);
            if (glyph.HasImage)
            {
                // The quad is widened by the margin on all sides, and the texture rectangle below
                // by the same texels, so the glyph keeps its size. With offset 1, width 10, margin
                // 2 and scale 0.5, left is pen - 0.5 and right is left + 7.
                var left = pen + ((glyph.OffsetX - margin) * scale);
                var right = left + ((glyph.Width + (2f * margin)) * scale);
                var glyphTop = top - ((glyph.OffsetY - margin) * scale);
                var bottom = glyphTop - ((glyph.Height + (2f * margin)) * scale);
                var uvMin = new Vector2(glyph.SourceX - margin, rowOffset + glyph.SourceY - margin) * texel;
                var uvMax = new Vector2(glyph.SourceX + glyph.Width + margin, rowOffset + glyph.SourceY + glyph.Height + margin) * texel;
                // Corners run bottom-left, bottom-right, top-right, top-left. Texture rows grow
                // downward while y grows upward, so the bottom corners take the larger v.
                batch.TexturedQuad(
                    Vector2.Transform(new Vector2(left, bottom), placement), Vector2.Transform(new Vector2(right, bottom), placement),
                    Vector2.Transform(new Vector2(right, glyphTop), placement), Vector2.Transform(new Vector2(left, glyphTop), placement),
                    new Vector2(uvMin.X, uvMax.Y), uvMax, new Vector2(uvMax.X, uvMin.Y), uvMin, color);
            }
            // Advances for glyphs without an image too, so blanks still take up room.
            pen += glyph.Advance * scale;
        }
    }

    /// <summary>A world text: each line aligned on its own, the block aligned on the object's position.</summary>
    public void Draw(WorldText text)
    {
        var content = text.Text.AsSpan();
        if (content.IsEmpty)
            return;
        var font = fonts.Face(text.Bold);
        var lineHeight = font.LineHeight(text.FontSize);
        // Matches the number of ranges Split yields, so a trailing newline adds an empty line to
        // the height.
        var lines = content.Count('\n') + 1;
        var blockHeight = lines * lineHeight;
        // Three lines of height 2, centred, start at 3, 1 and -1 and end at -3.
        var top = text.VerticalAlignment switch
        {
            VerticalAlignment.Top => 0f,
            VerticalAlignment.Bottom => blockHeight,
            _ => blockHeight * 0.5f,
        };
        var placement = text.Transform.LocalToWorld;
        var color = ColorBytes.From(text.Color);
        foreach (var line in content.Split('\n'))
        {
            var span = content[line];
            var width = font.MeasureWidth(span, text.FontSize);
            var left = text.HorizontalAlignment switch
            {
                HorizontalAlignment.Left => 0f,
                HorizontalAlignment.Right => -width,
                _ => -width * 0.5f,
            };
            DrawLine(span, new Vector2(left, top), text.FontSize, text.Bold, color, placement);
            top -= lineHeight;
        }
    }
}
