namespace MosaicKeep.Window.Tests;

/// <summary>Finds the field's frame in a screenshot of a level: the field's cells stand out from the slate behind them.</summary>
internal static class FieldFrames
{
    /// <summary>The deep slate behind the field.</summary>
    private static readonly (int R, int G, int B) s_background = (0x1F, 0x2A, 0x38);

    /// <summary>
    /// The field's straight sides: the most common first and last column, off the background, across the rows through
    /// the middle; and its rows, from the first to the last with those sides, widened by the rows of its rounded
    /// corners next to them (rows still inside the sides on the left or on the right, as a label sticking out on one
    /// side leaves the other), but not into the bar above it.
    /// </summary>
    public static (int Left, int Right, int Top, int Bottom) Find(PngImage image)
    {
        var lefts = new List<int>();
        var rights = new List<int>();
        var rows = new List<int>();
        var centre = image.Width / 2;
        for (var y = 0; y < image.Height; y++)
        {
            if (ColourRegions.Near(image.Pixel(centre, y), s_background, 6))
                continue;
            var left = centre;
            while (left > 0 && !ColourRegions.Near(image.Pixel(left - 1, y), s_background, 6))
                left--;
            var right = centre;
            while (right < image.Width - 1 && !ColourRegions.Near(image.Pixel(right + 1, y), s_background, 6))
                right++;
            lefts.Add(left);
            rights.Add(right);
            rows.Add(y);
        }
        var frameLeft = lefts.GroupBy(x => x).MaxBy(group => group.Count())!.Key;
        var frameRight = rights.GroupBy(x => x).MaxBy(group => group.Count())!.Key;
        var straight = Enumerable.Range(0, rows.Count).Where(i => Math.Abs(lefts[i] - frameLeft) <= 2 && Math.Abs(rights[i] - frameRight) <= 2).ToList();
        var first = straight[0];
        var last = straight[^1];
        bool InCorner(int i) => lefts[i] >= frameLeft - 2 || rights[i] <= frameRight + 2;
        while (first > 0 && rows[first - 1] == rows[first] - 1 && InCorner(first - 1))
            first--;
        while (last < rows.Count - 1 && rows[last + 1] == rows[last] + 1 && InCorner(last + 1))
            last++;
        return (frameLeft, frameRight, rows[first], rows[last]);
    }
}
