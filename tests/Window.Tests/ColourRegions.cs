/*
 * Finds patches of one colour in a screenshot by flood fill. Find scans the pixels row by row, and
 * each matching pixel not yet seen starts a fill that gathers its whole region before the scan
 * goes on. Near decides what matches, both for the starting pixel and for its neighbours.
 */
namespace MosaicKeep.Window.Tests;

/// <summary>The connected areas (four-neighbour) of a screenshot's pixels that match a colour, with their boxes.</summary>
internal static class ColourRegions
{
    /// <summary>A region's pixel count and box, edges included, in pixels from the top left.</summary>
    public readonly record struct Region(int Area, int Left, int Top, int Right, int Bottom);

    /// <summary>
    /// Red, green and blue sit in the top three bytes, and the lowest byte is ignored. The
    /// tolerance holds per channel and is inclusive: 100 with tolerance 3 accepts 97 to 103.
    /// </summary>
    public static bool Near(uint pixel, (int R, int G, int B) colour, int tolerance) =>
        Math.Abs((int)(pixel >> 24) - colour.R) <= tolerance
        && Math.Abs((int)((pixel >> 16) & 0xFF) - colour.G) <= tolerance
        && Math.Abs((int)((pixel >> 8) & 0xFF) - colour.B) <= tolerance;

    /// <summary>Every region of at least <paramref name="leastArea"/> pixels near the colour.</summary>
    public static List<Region> Find(PngImage image, (int R, int G, int B) colour, int tolerance, int leastArea)
    {
        var seen = new bool[image.Width * image.Height];
        var regions = new List<Region>();
        var stack = new Stack<int>();
        for (var start = 0; start < seen.Length; start++)
        {
            if (seen[start] || !Near(image.Pixel(start % image.Width, start / image.Width), colour, tolerance))
                continue;
            // These starting values lose to any real coordinate, so the first pixel popped sets
            // all four edges.
            var (area, left, top, right, bottom) = (0, int.MaxValue, int.MaxValue, -1, -1);
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var at = stack.Pop();
                var (x, y) = (at % image.Width, at / image.Width);
                area++;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
                foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                {
                    var next = (ny * image.Width) + nx;
                    // The bounds are tested before seen[next] is read: at width 10, (-1, 3) gives
                    // index 29, the last pixel of row 2.
                    if (nx < 0 || ny < 0 || nx >= image.Width || ny >= image.Height || seen[next] || !Near(image.Pixel(nx, ny), colour, tolerance))
                        continue;
                    // Marked when pushed, not when popped, so a pixel reached from two neighbours
                    // is counted once.
                    seen[next] = true;
                    stack.Push(next);
                }
            }
            if (area >= leastArea)
                regions.Add(new Region(area, left, top, right, bottom));
        }
        return regions;
    }
}
