/*
 * Converts float colours to byte colours, with one shared helper rounding and clamping each
 * channel.
 */
namespace MosaicKeep.Window;

/// <summary>The engine's float colours as the window library's bytes.</summary>
internal static class ColorBytes
{
    public static Raylib_cs.Color From(Engine.Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// Alpha is scaled before the clamp, so a product above 1 gives 255.
    /// </summary>
    public static Raylib_cs.Color From(Engine.Color color, float alphaScale) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A * alphaScale));

    public static Raylib_cs.Color Transparent(Raylib_cs.Color color) => new(color.R, color.G, color.B, (byte)0);

    /// <summary>
    /// Adding a half makes the truncating cast round: 0.5 becomes 128, and 1.2 reaches 306 and
    /// clamps to 255.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)((value * 255f) + 0.5f), 0, 255);
}
