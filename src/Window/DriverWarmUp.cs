using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>
/// One-time work of the graphics driver, done while the game is still starting elsewhere instead of in the
/// first frame: a software driver prepares its mipmap generation on first use, which costs about a tenth of a
/// second whatever the size of the texture.
/// </summary>
internal static class DriverWarmUp
{
    private const int Side = 4;

    public static void MakeMipmapsOnce()
    {
        var image = Raylib.GenImageColor(Side, Side, Color.Blank);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.UnloadTexture(texture);
    }
}
