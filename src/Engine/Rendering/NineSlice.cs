using System.Runtime.InteropServices;

namespace MosaicKeep.Engine;

/// <summary>
/// Stretches a picture whose middle row and column repeat (a rectangle with round corners) to any size without
/// drawing it again: the corners are copied as they are, and the middle row and column fill the edges and the
/// inside. The result has exactly the pixels of the same shape drawn at the full size.
/// </summary>
public static class NineSlice
{
    /// <summary>
    /// A width × height texture from a source of (2 × border + 1) square pixels whose centre row and column are
    /// the ones that repeat.
    /// </summary>
    public static Texture Stretch(Texture source, int width, int height, int border, string name)
    {
        var side = (2 * border) + 1;
        if (source.Width != side || source.Height != side)
            throw new ArgumentException($"a nine-slice source with a border of {border} is {side} × {side} pixels, not {source.Width} × {source.Height}", nameof(source));
        if (width < side || height < side)
            throw new ArgumentOutOfRangeException(nameof(width), $"{width} × {height} is smaller than the source's {side} × {side}");
        var target = new Texture(name, width, height);
        ReadOnlySpan<uint> from = MemoryMarshal.Cast<byte, uint>(source.Pixels);
        var to = MemoryMarshal.Cast<byte, uint>(target.Pixels.AsSpan());
        for (var y = 0; y < height; y++)
            StretchRow(from.Slice(SourceRow(y, height, border) * side, side), to.Slice(y * width, width), border);
        return target;
    }

    private static int SourceRow(int y, int height, int border) =>
        y < border ? y : y >= height - border ? y - (height - ((2 * border) + 1)) : border;

    private static void StretchRow(ReadOnlySpan<uint> from, Span<uint> to, int border)
    {
        from[..border].CopyTo(to);
        to[border..^border].Fill(from[border]);
        from[^border..].CopyTo(to[^border..]);
    }
}
