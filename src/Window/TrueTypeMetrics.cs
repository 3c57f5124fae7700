using System.Buffers.Binary;

namespace MosaicKeep.Window;

/// <summary>
/// The vertical metrics of a TrueType or OpenType font in em units, read from its 'head' and 'hhea' tables:
/// the same numbers the glyph rasterizer sizes by, so text can be sized by its em like everywhere else.
/// </summary>
internal readonly record struct TrueTypeMetrics(float Ascent, float Descent, float LineGap)
{
    /// <summary>What a font without readable tables is taken to have.</summary>
    public static readonly TrueTypeMetrics Typical = new(0.8f, 0.2f, 0.2f);

    public float LineHeight => Ascent + Descent + LineGap;

    public static TrueTypeMetrics Read(ReadOnlySpan<byte> font)
    {
        if (!TryFindTable(font, "head"u8, out var head) || !TryFindTable(font, "hhea"u8, out var hhea)
            || head.Length < 20 || hhea.Length < 10)
            return Typical;
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        if (unitsPerEm == 0)
            return Typical;
        var ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        var lineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        return new TrueTypeMetrics(ascender / (float)unitsPerEm, -descender / (float)unitsPerEm, Math.Max(0, (int)lineGap) / (float)unitsPerEm);
    }

    private static bool TryFindTable(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag, out ReadOnlySpan<byte> table)
    {
        table = default;
        if (font.Length < 12)
            return false;
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + (i * 16);
            if (record + 16 > font.Length)
                return false;
            if (!font.Slice(record, 4).SequenceEqual(tag))
                continue;
            var offset = BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(font[(record + 12)..]);
            if (offset + (ulong)length > (ulong)font.Length)
                return false;
            table = font.Slice((int)offset, (int)length);
            return true;
        }
        return false;
    }
}
