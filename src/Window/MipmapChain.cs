using System.Numerics;
using System.Runtime.InteropServices;

namespace MosaicKeep.Window;

/// <summary>
/// The RGBA pixels of a texture whose sides are powers of two and of all its mipmap levels down to one pixel, in
/// one block, largest level first, as the card takes them. Each texel of a level is the mean of the 2×2 texels
/// above it, rounded as the software driver rounds its own mipmaps (the mean of each row's pair, then of the two,
/// each rounded half up), so pictures look as they did with the driver's. A change to a rectangle of the picture
/// is carried down by making again only the texels of each level under it: a small picture written onto a large
/// page costs about its own size.
/// </summary>
internal sealed class MipmapChain
{
    private const int BytesPerTexel = 4;

    private readonly int[] _offsets;

    /// <summary>Every level filled with one colour (RGBA), which is its own mean.</summary>
    public MipmapChain(int width, int height, ReadOnlySpan<byte> colour)
    {
        if (!Fits(width, height))
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}: the sides must be powers of two");
        (Width, Height) = (width, height);
        Levels = BitOperations.Log2((uint)Math.Max(width, height)) + 1;
        _offsets = new int[Levels + 1];
        for (var level = 0; level < Levels; level++)
            _offsets[level + 1] = _offsets[level] + (WidthOf(level) * HeightOf(level) * BytesPerTexel);
        Pixels = new byte[_offsets[Levels]];
        MemoryMarshal.Cast<byte, uint>(Pixels.AsSpan()).Fill(BitConverter.ToUInt32(colour));
    }

    public int Width { get; }

    public int Height { get; }

    public int Levels { get; }

    /// <summary>All levels, largest first, each in rows top first.</summary>
    public byte[] Pixels { get; }

    public static bool Fits(int width, int height) => BitOperations.IsPow2(width) && BitOperations.IsPow2(height);

    /// <summary>The chain of a whole picture (RGBA rows, top first).</summary>
    public static MipmapChain Of(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var chain = new MipmapChain(width, height, rgba[..BytesPerTexel]);
        var area = new TexelArea(0, 0, width, height);
        chain.Write(rgba, area);
        for (var level = 1; level < chain.Levels; level++)
            area = chain.Reduce(level, area);
        return chain;
    }

    public int WidthOf(int level) => Math.Max(1, Width >> level);

    public int HeightOf(int level) => Math.Max(1, Height >> level);

    /// <summary>Writes a picture (RGBA rows, top first) over an area of the largest level.</summary>
    public void Write(ReadOnlySpan<byte> rgba, TexelArea area)
    {
        var target = Level(0);
        var rowBytes = area.Width * BytesPerTexel;
        for (var row = 0; row < area.Height; row++)
            rgba.Slice(row * rowBytes, rowBytes).CopyTo(target[((((area.Y + row) * Width) + area.X) * BytesPerTexel)..]);
    }

    /// <summary>Makes again the texels of <paramref name="level"/> under an area of the level above; returns them.</summary>
    public TexelArea Reduce(int level, TexelArea above)
    {
        var area = above.Halved();
        var source = Level(level - 1);
        var target = Level(level);
        var (sourceWidth, sourceHeight) = (WidthOf(level - 1), HeightOf(level - 1));
        // A side already one texel long stays so: both texels of its pair are that one.
        var (pairX, pairY) = (sourceWidth > 1 ? 1 : 0, sourceHeight > 1 ? 1 : 0);
        for (var y = area.Y; y < area.Bottom; y++)
        {
            var sourceY = y * (pairY + 1);
            var upper = MemoryMarshal.Cast<byte, uint>(source[(sourceY * sourceWidth * BytesPerTexel)..]);
            var lower = MemoryMarshal.Cast<byte, uint>(source[((sourceY + pairY) * sourceWidth * BytesPerTexel)..]);
            var row = MemoryMarshal.Cast<byte, uint>(target[(y * WidthOf(level) * BytesPerTexel)..]);
            for (var x = area.X; x < area.Right; x++)
            {
                var left = x * (pairX + 1);
                var right = left + pairX;
                row[x] = MeanRoundedUp(MeanRoundedUp(upper[left], upper[right]), MeanRoundedUp(lower[left], lower[right]));
            }
        }
        return area;
    }

    /// <summary>The mean of each of the four channels of two texels, rounded half up, all four at once.</summary>
    private static uint MeanRoundedUp(uint a, uint b) => (a | b) - (((a ^ b) & 0xFEFEFEFEu) >> 1);

    /// <summary>Copies an area of a level into <paramref name="rows"/>, rows top first with nothing between them.</summary>
    public void Copy(int level, TexelArea area, Span<byte> rows)
    {
        var source = Level(level);
        var rowBytes = area.Width * BytesPerTexel;
        for (var row = 0; row < area.Height; row++)
            source.Slice((((area.Y + row) * WidthOf(level)) + area.X) * BytesPerTexel, rowBytes).CopyTo(rows[(row * rowBytes)..]);
    }

    private Span<byte> Level(int level) => Pixels.AsSpan(_offsets[level], _offsets[level + 1] - _offsets[level]);
}
