namespace MosaicKeep.Window;

/// <summary>
/// The RGBA pixels of a square texture with a side of a power of two and of all its mipmap levels down to one
/// pixel, in one block, largest level first, as the card takes them. Each texel of a level is the mean of the 2×2
/// texels above it, rounded as the software driver rounds its own mipmaps (the mean of each row's pair, then of
/// the two, each rounded half up), so pictures look as they did with the driver's. A change to a rectangle of the
/// picture is carried down by making again only the texels of each level under it: a small picture written onto a
/// large page costs about its own size.
/// </summary>
internal sealed class MipmapChain
{
    private const int BytesPerTexel = 4;

    private readonly int[] _offsets;

    /// <summary>Every level filled with one colour (RGBA), which is its own mean.</summary>
    public MipmapChain(int size, ReadOnlySpan<byte> colour)
    {
        if (size <= 0 || (size & (size - 1)) != 0)
            throw new ArgumentOutOfRangeException(nameof(size), size, "the side must be a power of two");
        Size = size;
        Levels = System.Numerics.BitOperations.Log2((uint)size) + 1;
        _offsets = new int[Levels + 1];
        for (var level = 0; level < Levels; level++)
            _offsets[level + 1] = _offsets[level] + (SideOf(level) * SideOf(level) * BytesPerTexel);
        Pixels = new byte[_offsets[Levels]];
        var texel = BitConverter.ToUInt32(colour);
        System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(Pixels.AsSpan()).Fill(texel);
    }

    public int Size { get; }

    public int Levels { get; }

    /// <summary>All levels, largest first, each in rows top first.</summary>
    public byte[] Pixels { get; }

    public int SideOf(int level) => Size >> level;

    public Span<byte> Level(int level) => Pixels.AsSpan(_offsets[level], _offsets[level + 1] - _offsets[level]);

    /// <summary>Writes a picture (RGBA rows, top first) over an area of the largest level.</summary>
    public void Write(ReadOnlySpan<byte> rgba, TexelArea area)
    {
        var target = Level(0);
        var rowBytes = area.Width * BytesPerTexel;
        for (var row = 0; row < area.Height; row++)
            rgba.Slice(row * rowBytes, rowBytes).CopyTo(target[((((area.Y + row) * Size) + area.X) * BytesPerTexel)..]);
    }

    /// <summary>Makes again the texels of <paramref name="level"/> under an area of the level above; returns them.</summary>
    public TexelArea Reduce(int level, TexelArea above)
    {
        var area = above.Halved();
        var source = Level(level - 1);
        var target = Level(level);
        var (sourceSide, side) = (SideOf(level - 1), SideOf(level));
        for (var y = area.Y; y < area.Bottom; y++)
        {
            var upper = source[(2 * y * sourceSide * BytesPerTexel)..];
            var lower = source[(((2 * y) + 1) * sourceSide * BytesPerTexel)..];
            var row = target[(y * side * BytesPerTexel)..];
            for (var x = area.X; x < area.Right; x++)
            {
                var (left, right) = (2 * x * BytesPerTexel, ((2 * x) + 1) * BytesPerTexel);
                for (var channel = 0; channel < BytesPerTexel; channel++)
                {
                    var top = (upper[left + channel] + upper[right + channel] + 1) >> 1;
                    var bottom = (lower[left + channel] + lower[right + channel] + 1) >> 1;
                    row[(x * BytesPerTexel) + channel] = (byte)((top + bottom + 1) >> 1);
                }
            }
        }
        return area;
    }

    /// <summary>Copies an area of a level into <paramref name="rows"/>, rows top first with nothing between them.</summary>
    public void Copy(int level, TexelArea area, Span<byte> rows)
    {
        var source = Level(level);
        var rowBytes = area.Width * BytesPerTexel;
        for (var row = 0; row < area.Height; row++)
            source.Slice((((area.Y + row) * SideOf(level)) + area.X) * BytesPerTexel, rowBytes).CopyTo(rows[(row * rowBytes)..]);
    }
}
