namespace MosaicKeep.Window;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours (their alpha stays 0). Filtering and
/// mipmaps blend a shape's edge with the pixels around it; without this those would be black, and every
/// picture drawn smaller or between pixels would get a dark fringe.
/// </summary>
internal static class TransparentEdgeBleed
{
    private const int GrowPasses = 4;

    public static void Apply(Span<byte> rgba, int width, int height)
    {
        var count = width * height;
        var known = new bool[count];
        var anyKnown = false;
        var anyUnknown = false;
        for (var i = 0; i < count; i++)
        {
            known[i] = rgba[(i * 4) + 3] > 0;
            anyKnown |= known[i];
            anyUnknown |= !known[i];
        }
        if (!anyKnown || !anyUnknown)
            return;
        if (TryFillWithOneColour(rgba, known))
            return;
        var grown = new bool[count];
        for (var pass = 0; pass < GrowPasses; pass++)
        {
            if (!Grow(rgba, width, height, known, grown))
                return;
            Array.Copy(grown, known, count);
        }
        FillRest(rgba, known);
    }

    /// <summary>A picture drawn in one colour (a glyph atlas, a white dot) gives every clear pixel that colour at once.</summary>
    private static bool TryFillWithOneColour(Span<byte> rgba, bool[] known)
    {
        var first = Array.IndexOf(known, true);
        var (r, g, b) = (rgba[first * 4], rgba[(first * 4) + 1], rgba[(first * 4) + 2]);
        for (var i = first; i < known.Length; i++)
        {
            if (known[i] && (rgba[i * 4] != r || rgba[(i * 4) + 1] != g || rgba[(i * 4) + 2] != b))
                return false;
        }
        for (var i = 0; i < known.Length; i++)
        {
            rgba[i * 4] = r;
            rgba[(i * 4) + 1] = g;
            rgba[(i * 4) + 2] = b;
        }
        return true;
    }

    /// <summary>One ring outward; false when nothing was left to fill.</summary>
    private static bool Grow(Span<byte> rgba, int width, int height, bool[] known, bool[] grown)
    {
        Array.Copy(known, grown, known.Length);
        var changed = false;
        var left = false;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width) + x;
                if (known[i])
                    continue;
                if (!Average(rgba, width, height, known, x, y, out var r, out var g, out var b))
                {
                    left = true;
                    continue;
                }
                rgba[i * 4] = r;
                rgba[(i * 4) + 1] = g;
                rgba[(i * 4) + 2] = b;
                grown[i] = true;
                changed = true;
            }
        }
        return changed && left;
    }

    private static bool Average(Span<byte> rgba, int width, int height, bool[] known, int x, int y, out byte r, out byte g, out byte b)
    {
        int sumR = 0, sumG = 0, sumB = 0, found = 0;
        for (var dy = -1; dy <= 1; dy++)
        {
            var ny = y + dy;
            if (ny < 0 || ny >= height)
                continue;
            for (var dx = -1; dx <= 1; dx++)
            {
                var nx = x + dx;
                if (nx < 0 || nx >= width || !known[(ny * width) + nx])
                    continue;
                var j = ((ny * width) + nx) * 4;
                sumR += rgba[j];
                sumG += rgba[j + 1];
                sumB += rgba[j + 2];
                found++;
            }
        }
        r = g = b = 0;
        if (found == 0)
            return false;
        r = (byte)(sumR / found);
        g = (byte)(sumG / found);
        b = (byte)(sumB / found);
        return true;
    }

    /// <summary>Pixels far from any shape take the mean visible colour, which keeps small mipmaps from darkening.</summary>
    private static void FillRest(Span<byte> rgba, bool[] known)
    {
        long sumR = 0, sumG = 0, sumB = 0, found = 0;
        for (var i = 0; i < known.Length; i++)
        {
            if (!known[i])
                continue;
            sumR += rgba[i * 4];
            sumG += rgba[(i * 4) + 1];
            sumB += rgba[(i * 4) + 2];
            found++;
        }
        if (found == 0)
            return;
        var (r, g, b) = ((byte)(sumR / found), (byte)(sumG / found), (byte)(sumB / found));
        for (var i = 0; i < known.Length; i++)
        {
            if (known[i])
                continue;
            rgba[i * 4] = r;
            rgba[(i * 4) + 1] = g;
            rgba[(i * 4) + 2] = b;
        }
    }
}
