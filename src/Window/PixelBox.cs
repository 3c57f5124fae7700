namespace MosaicKeep.Window;

/// <summary>A rectangle of whole pixels of a framebuffer, from its lower left corner (left and bottom in, right and top out).</summary>
internal readonly record struct PixelBox(int Left, int Bottom, int Right, int Top)
{
    public static PixelBox Empty { get; } = new(0, 0, 0, 0);

    public bool IsEmpty => Right <= Left || Top <= Bottom;

    public int Width => Right - Left;

    public int Height => Top - Bottom;

    public bool Overlaps(PixelBox other) =>
        !IsEmpty && !other.IsEmpty && Left < other.Right && other.Left < Right && Bottom < other.Top && other.Bottom < Top;
}
