using System.Text;
using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>
/// One face of the game's font: its glyphs rendered once into an atlas picture (which the font set joins with the
/// other face into one texture, so text shares draw calls with everything else), and the glyph metrics in
/// managed memory so text is measured without touching the card. Sizes given to it are em sizes.
/// </summary>
internal sealed unsafe class LoadedFont
{
    /// <summary>Glyphs are rendered this many pixels from ascent to descent: both faces' atlases then fit on one atlas page.</summary>
    public const int AtlasGlyphSize = 64;
    private const int AtlasPadding = 8;

    /// <summary>Drawn glyph quads reach this many atlas pixels past the glyph box, so the filtered edge is not cut.</summary>
    public const float QuadMargin = 2f;

    private readonly GlyphMetrics[] _glyphs;
    private readonly int[] _latinIndex = new int[256];
    private readonly Dictionary<int, int> _otherIndex = [];
    private readonly int _fallbackIndex;

    private LoadedFont(string name, byte[] atlasPixels, int atlasWidth, int atlasHeight, int baseSize, TrueTypeMetrics metrics, GlyphMetrics[] glyphs, int[] codepoints)
    {
        Name = name;
        AtlasPixels = atlasPixels;
        AtlasWidth = atlasWidth;
        AtlasHeight = atlasHeight;
        BaseSize = baseSize;
        Metrics = metrics;
        _glyphs = glyphs;
        Array.Fill(_latinIndex, -1);
        for (var i = 0; i < codepoints.Length; i++)
        {
            if (codepoints[i] is >= 0 and < 256)
                _latinIndex[codepoints[i]] = i;
            else
                _otherIndex[codepoints[i]] = i;
        }
        // Some faces give the no-break space no advance: it is drawn as the space it is.
        if (IndexOf(' ') >= 0)
            _latinIndex[NoBreakSpace] = IndexOf(' ');
        _fallbackIndex = Math.Max(0, IndexOf('?'));
    }

    private const int NoBreakSpace = 0xA0;

    public string Name { get; }

    /// <summary>The glyph atlas as RGBA rows, top first, until the font set has put it on the card.</summary>
    public byte[] AtlasPixels { get; }

    public int AtlasWidth { get; }

    public int AtlasHeight { get; }

    /// <summary>Where this face's atlas starts in the shared font texture, in pixels from its top.</summary>
    public int TextureRowOffset { get; set; }

    /// <summary>The size of the shared font texture, for texture coordinates.</summary>
    public (int Width, int Height) TextureSize { get; set; } = (1, 1);

    /// <summary>Atlas pixels from the ascent line to the descent line.</summary>
    public int BaseSize { get; }

    public TrueTypeMetrics Metrics { get; }

    /// <summary>Atlas pixels to drawing units for text of this em size.</summary>
    public float ScaleFor(float emSize) => emSize * (Metrics.Ascent + Metrics.Descent) / BaseSize;

    public float LineHeight(float emSize) => emSize * Metrics.LineHeight;

    /// <summary>From the top of the line box down to the ascent line, where the atlas glyphs are measured from.</summary>
    public float TopGap(float emSize) => emSize * Metrics.LineGap * 0.5f;

    public GlyphMetrics Glyph(Rune rune)
    {
        var index = IndexOf(rune.Value);
        return _glyphs[index >= 0 ? index : _fallbackIndex];
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float emSize)
    {
        var advance = 0f;
        foreach (var rune in text.EnumerateRunes())
            advance += Glyph(rune).Advance;
        return advance * ScaleFor(emSize);
    }

    /// <summary>Loads a TrueType or OpenType file; null when it cannot be read.</summary>
    public static LoadedFont? TryLoad(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        var codepoints = GameCharacters();
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, AtlasGlyphSize, wanted, codepoints.Length, FontType.Default);
            if (glyphs is null)
                return null;
            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasGlyphSize, AtlasPadding, 0);
            var metrics = ReadGlyphs(glyphs, recs, codepoints.Length, out var found);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
            var usedHeight = Math.Min(image.Height, (int)metrics.Max(static g => g.SourceY + g.Height) + AtlasPadding);
            var pixels = TakePixels(image, usedHeight);
            return new LoadedFont(Path.GetFileNameWithoutExtension(path), pixels, image.Width, usedHeight, AtlasGlyphSize, TrueTypeMetrics.Read(data), metrics, found);
        }
    }

    /// <summary>The window library's own small font, when no font file is found.</summary>
    public static LoadedFont BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var metrics = ReadGlyphs(font.Glyphs, font.Recs, font.GlyphCount, out var codepoints);
        var image = Raylib.LoadImageFromTexture(font.Texture);
        var pixels = TakePixels(image, image.Height);
        return new LoadedFont("built-in", pixels, image.Width, image.Height, font.BaseSize, TrueTypeMetrics.Typical, metrics, codepoints);
    }

    private int IndexOf(int codepoint)
    {
        if (codepoint is >= 0 and < 256)
            return _latinIndex[codepoint];
        return _otherIndex.TryGetValue(codepoint, out var index) ? index : -1;
    }

    /// <summary>The image's top rows as RGBA bytes (the atlas leaves its bottom empty); the image is unloaded.</summary>
    private static byte[] TakePixels(Image image, int rows)
    {
        Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * rows * 4).ToArray();
        Raylib.UnloadImage(image);
        return pixels;
    }

    private static GlyphMetrics[] ReadGlyphs(GlyphInfo* glyphs, Rectangle* recs, int count, out int[] codepoints)
    {
        var metrics = new GlyphMetrics[count];
        codepoints = new int[count];
        for (var i = 0; i < count; i++)
        {
            var glyph = glyphs[i];
            var rec = recs[i];
            codepoints[i] = glyph.Value;
            var advance = glyph.AdvanceX > 0 ? glyph.AdvanceX : rec.Width;
            metrics[i] = new GlyphMetrics(rec.X, rec.Y, rec.Width, rec.Height, glyph.OffsetX, glyph.OffsetY, advance);
        }
        return metrics;
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game's texts use.</summary>
    private static int[] GameCharacters()
    {
        var codepoints = new List<int>();
        for (var c = 32; c <= 126; c++)
            codepoints.Add(c);
        for (var c = 160; c <= 255; c++)
            codepoints.Add(c);
        codepoints.AddRange([0x2013, 0x2014, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713, 0x2715, 0x221E, 0x20AC, 0x2212]);
        return [.. codepoints];
    }
}
