namespace MosaicKeep.Window;

/// <summary>
/// Where one glyph is in a font atlas and how it sits on the line, in atlas pixels: its top-left offset from the
/// pen position on the line's top (y down, as the atlas is), and the pen advance after it.
/// </summary>
internal readonly record struct GlyphMetrics(float SourceX, float SourceY, float Width, float Height, float OffsetX, float OffsetY, float Advance)
{
    public bool HasImage => Width > 0f && Height > 0f;
}
