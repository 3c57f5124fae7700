using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>Writes a picture made in code as a PNG file; needs no window.</summary>
public static unsafe class PngFile
{
    public static bool Write(Engine.Texture texture, string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        fixed (byte* pixels = texture.Pixels)
            return Raylib.ExportImage(AsImage(texture, pixels), path);
    }

    /// <summary>The texture's pixels seen as a window-library image, valid while they stay pinned.</summary>
    internal static Image AsImage(Engine.Texture texture, byte* pixels) =>
        new() { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
