namespace MosaicKeep.Engine;

/// <summary>
/// A picture made in code: RGBA pixels, row 0 at the top. The window uploads it to the graphics card when it is
/// first drawn and again after <see cref="MarkChanged"/>; headless runs never do.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, 8 bits each, straight (not premultiplied) alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>Repeat when sampled outside [0, 1] (line dashes, overlay patterns); clamp otherwise.</summary>
    public bool Repeat { get; init; }

    /// <summary>Grows with every change, so a backend knows when to upload again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return new Color(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = ((y * Width) + x) * 4;
        Pixels[i] = ToByte(color.R);
        Pixels[i + 1] = ToByte(color.G);
        Pixels[i + 2] = ToByte(color.B);
        Pixels[i + 3] = ToByte(color.A);
    }

    /// <summary>A channel of 0 to 1 as a byte, rounded to the nearest step.</summary>
    internal static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
