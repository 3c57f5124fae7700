namespace MosaicKeep.Window;

/// <summary>A rectangle of whole texels of one level of a texture, from its top left corner (rows top first).</summary>
internal readonly record struct TexelArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    /// <summary>The texels of the next smaller mipmap level that this area's texels go into.</summary>
    public TexelArea Halved()
    {
        var (left, top) = (X >> 1, Y >> 1);
        return new TexelArea(left, top, ((Right + 1) >> 1) - left, ((Bottom + 1) >> 1) - top);
    }
}
