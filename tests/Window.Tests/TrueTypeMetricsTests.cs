/*
 * Builds the smallest font file that the metrics reader needs, byte by byte in big-endian order,
 * and checks the values read from it. Input too short or without tables must yield the typical
 * metrics instead of an exception.
 */
using System.Buffers.Binary;

namespace MosaicKeep.Window.Tests;

public class TrueTypeMetricsTests
{
    /// <summary>A font file with only a table directory, a 'head' and an 'hhea' table.</summary>
    private static byte[] FontWith(ushort unitsPerEm, short ascender, short descender, short lineGap)
    {
        // The 12-byte header and two 16-byte records end at 44; 'head' takes 54 bytes from there
        // and 'hhea' 36 from 98, the offsets used below.
        var font = new byte[12 + (2 * 16) + 54 + 36];
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(4), 2);
        WriteRecord(font, 0, "head"u8, 44, 54);
        WriteRecord(font, 1, "hhea"u8, 98, 36);
        BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(44 + 18), unitsPerEm);
        BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(98 + 4), ascender);
        BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(98 + 6), descender);
        BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(98 + 8), lineGap);
        return font;
    }

    private static void WriteRecord(byte[] font, int index, ReadOnlySpan<byte> tag, uint offset, uint length)
    {
        var record = 12 + (index * 16);
        tag.CopyTo(font.AsSpan(record));
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 8), offset);
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 12), length);
    }

    [Fact]
    public void Vertical_metrics_come_out_in_em_units()
    {
        var metrics = TrueTypeMetrics.Read(FontWith(2048, 1901, -483, 0));

        // 1901 / 2048 is 0.928; the descender -483 comes out positive as 0.236, and with no line
        // gap the height is their sum, 1.164.
        Assert.Equal(0.928f, metrics.Ascent, 3);
        Assert.Equal(0.236f, metrics.Descent, 3);
        Assert.Equal(1.164f, metrics.LineHeight, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(60)]
    public void A_file_that_is_not_a_font_gets_typical_metrics(int length)
    {
        // Zero and 10 bytes end before the 12-byte header does; 60 zero bytes hold a header that
        // lists no tables.
        Assert.Equal(TrueTypeMetrics.Typical, TrueTypeMetrics.Read(new byte[length]));
    }
}
