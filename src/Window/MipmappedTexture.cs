using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>
/// A texture on the card whose mipmaps are made in memory (<see cref="MipmapChain"/>) rather than by the driver:
/// a write sends the card only the rectangle of each level that it changed, and never makes the driver draw.
/// </summary>
internal sealed unsafe class MipmappedTexture : IDisposable
{
    private const int BytesPerTexel = 4;

    private readonly MipmapChain _levels;
    private byte[] _rows = [];

    /// <summary>Loads the chain onto the card as it is, filtered between levels.</summary>
    public MipmappedTexture(MipmapChain levels, TextureWrap wrap)
    {
        _levels = levels;
        fixed (byte* data = levels.Pixels)
        {
            var id = Rlgl.LoadTexture(data, levels.Width, levels.Height, PixelFormat.UncompressedR8G8B8A8, levels.Levels);
            Texture = new Texture2D { Id = id, Width = levels.Width, Height = levels.Height, Mipmaps = levels.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        Raylib.SetTextureFilter(Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(Texture, wrap);
    }

    public Texture2D Texture { get; }

    /// <summary>Writes a picture (RGBA rows, top first) over an area of the largest level, and the levels under it.</summary>
    public void Write(ReadOnlySpan<byte> rgba, TexelArea area)
    {
        _levels.Write(rgba, area);
        Send(0, area);
        for (var level = 1; level < _levels.Levels; level++)
        {
            area = _levels.Reduce(level, area);
            Send(level, area);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);

    private void Send(int level, TexelArea area)
    {
        var length = area.Width * area.Height * BytesPerTexel;
        if (_rows.Length < length)
            _rows = new byte[length];
        _levels.Copy(level, area, _rows);
        TextureLevelWriter.Write(Texture.Id, level, area, _rows.AsSpan(0, length));
    }
}
