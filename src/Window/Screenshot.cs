using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>Writes what has been drawn into the back buffer so far as a PNG of the drawable area's pixel size.</summary>
internal static unsafe class Screenshot
{
    public static bool Write(string path, int width, int height)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        var pixels = Rlgl.ReadScreenPixels(width, height);
        if (pixels is null)
            return false;
        try
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.MemFree(pixels);
        }
    }
}
