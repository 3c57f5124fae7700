using System.Runtime.InteropServices;
using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>
/// One large texture on the card that many small pictures share, packed in shelves (rows of the tallest picture
/// placed in them). Each picture has a gutter around it filled with its own edge pixels, so filtering and the
/// first mipmap levels never mix in a neighbour. The page keeps its pixels and mipmaps in memory too: a picture
/// written onto it sends the card only its own rectangle of each level.
/// </summary>
internal sealed class AtlasPage : IDisposable
{
    public const int Size = 2048;
    public const int Gutter = 8;
    private const int WhitePatch = 4;

    /// <summary>The middle of a small white square every page keeps, for plain colours drawn along with pictures.</summary>
    public static readonly System.Numerics.Vector2 WhiteUv = new((Gutter + (WhitePatch * 0.5f)) / Size, (Gutter + (WhitePatch * 0.5f)) / Size);

    /// <summary>Transparent white, so that filtering at a picture's edge does not darken it.</summary>
    private static readonly byte[] s_blank = [255, 255, 255, 0];

    private readonly List<Shelf> _shelves = [];
    private readonly MipmappedTexture _texture = new(new MipmapChain(Size, Size, s_blank), TextureWrap.Clamp);
    private int _shelvesHeight;
    private uint[] _padded = [];

    public AtlasPage()
    {
        TryPlace(WhitePatch, WhitePatch, out var x, out var y);
        var white = new byte[WhitePatch * WhitePatch * 4];
        Array.Fill(white, (byte)255);
        Write(white, WhitePatch, WhitePatch, x, y);
    }

    public Texture2D Texture => _texture.Texture;

    /// <summary>Pictures placed here that are still alive; a page with none left can be unloaded.</summary>
    public int LiveCount { get; set; }

    /// <summary>Finds room for a picture of this size; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        var (paddedWidth, paddedHeight) = (width + (2 * Gutter), height + (2 * Gutter));
        x = y = 0;
        if (paddedWidth > Size || paddedHeight > Size)
            return false;
        foreach (var shelf in _shelves)
        {
            if (shelf.Height >= paddedHeight && shelf.Used + paddedWidth <= Size)
            {
                (x, y) = (shelf.Used + Gutter, shelf.Top + Gutter);
                shelf.Used += paddedWidth;
                return true;
            }
        }
        if (_shelvesHeight + paddedHeight > Size)
            return false;
        var added = new Shelf { Top = _shelvesHeight, Height = paddedHeight, Used = paddedWidth };
        _shelves.Add(added);
        _shelvesHeight += paddedHeight;
        (x, y) = (Gutter, added.Top + Gutter);
        return true;
    }

    /// <summary>Writes a picture (RGBA rows, top first) at its place, with its gutter.</summary>
    /// <returns>The texels of the largest level written: the picture and its gutter.</returns>
    public TexelArea Write(ReadOnlySpan<byte> rgba, int width, int height, int x, int y)
    {
        var (paddedWidth, paddedHeight) = (width + (2 * Gutter), height + (2 * Gutter));
        var length = paddedWidth * paddedHeight;
        if (_padded.Length < length)
            _padded = new uint[length];
        var source = MemoryMarshal.Cast<byte, uint>(rgba);
        var padded = _padded.AsSpan(0, length);
        for (var row = 0; row < paddedHeight; row++)
        {
            var picture = source.Slice(Math.Clamp(row - Gutter, 0, height - 1) * width, width);
            var line = padded.Slice(row * paddedWidth, paddedWidth);
            line[..Gutter].Fill(picture[0]);
            picture.CopyTo(line[Gutter..]);
            line[(Gutter + width)..].Fill(picture[^1]);
        }
        var area = new TexelArea(x - Gutter, y - Gutter, paddedWidth, paddedHeight);
        _texture.Write(MemoryMarshal.AsBytes(padded), area);
        return area;
    }

    public void Dispose() => _texture.Dispose();

    private sealed class Shelf
    {
        public int Top { get; init; }

        public int Height { get; init; }

        public int Used { get; set; }
    }
}
