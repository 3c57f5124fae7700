using System.Runtime.InteropServices;
using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>
/// Writes a rectangle of one mipmap level of a texture on the card. The window library writes only the largest
/// level, so this calls the same GL function it loaded for the window's context.
/// </summary>
internal static unsafe class TextureLevelWriter
{
    private const uint Texture2D = 0x0DE1;
    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;

    private static readonly nint* s_texSubImage2D = (nint*)NativeLibrary.GetExport(
        NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null), "glad_glTexSubImage2D");

    public static void Write(uint texture, int level, TexelArea area, ReadOnlySpan<byte> rgba)
    {
        var texSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)*s_texSubImage2D;
        Rlgl.EnableTexture(texture);
        fixed (byte* data = rgba)
            texSubImage2D(Texture2D, level, area.X, area.Y, area.Width, area.Height, Rgba, UnsignedByte, data);
        Rlgl.DisableTexture();
    }
}
