/*
 * Checks ChangedArea against a plain model of its tiles: boxes are added, and the rectangles that
 * come back are painted pixel by pixel onto a count grid. The model, TileTouched, works out from
 * the boxes alone which tiles should be marked, so the two answers are reached separately. Reset
 * comes first in each test because it sets the size that boxes are cut to.
 */
namespace MosaicKeep.Window.Tests;

/// <summary>The tiles of the window to draw again, and the rectangles they come back as.</summary>
public sealed class ChangedAreaTests
{
    private const int Width = 100;
    private const int Height = 70;

    /// <summary>
    /// Each box is left, bottom, right, top, with right and top exclusive. The fourth set reaches
    /// outside the window: 90, 60, 140, 90 counts as 90, 60, 100, 70.
    /// </summary>
    public static TheoryData<int[][]> Boxes => new()
    {
        new[] { new[] { 3, 3, 10, 10 } },
        new[] { new[] { 0, 0, 40, 20 }, new[] { 60, 40, 90, 65 } },
        new[] { new[] { 0, 0, 48, 16 }, new[] { 0, 16, 16, 60 }, new[] { 20, 30, 36, 50 } },
        new[] { new[] { 90, 60, 140, 90 }, new[] { -20, -5, 5, 8 } },
        new[] { new[] { 10, 10, 30, 30 }, new[] { 20, 20, 70, 40 }, new[] { 5, 35, 95, 40 } },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void The_rectangles_cover_each_marked_tile_once_and_nothing_else(int[][] boxes)
    {
        var area = new ChangedArea();
        area.Reset(Width, Height);
        foreach (var box in boxes)
            area.Add(new PixelBox(box[0], box[1], box[2], box[3]));

        // Counts rather than flags, so a pixel covered by two overlapping rectangles shows as 2
        // and fails.
        var covered = new int[Width * Height];
        foreach (var rectangle in area.Rectangles())
        {
            for (var y = rectangle.Bottom; y < rectangle.Top; y++)
            {
                for (var x = rectangle.Left; x < rectangle.Right; x++)
                    covered[(y * Width) + x]++;
            }
        }
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var marked = boxes.Any(b => TileTouched(b, x, y));
                Assert.True(covered[(y * Width) + x] == (marked ? 1 : 0), $"pixel {x},{y} is covered {covered[(y * Width) + x]} times, its tile {(marked ? "is" : "is not")} marked");
            }
        }
        Assert.Equal(covered.Sum(), area.Pixels);
    }

    [Fact]
    public void Reset_forgets_the_marks_and_takes_the_new_size()
    {
        var area = new ChangedArea();
        area.Reset(Width, Height);
        area.Add(new PixelBox(0, 0, Width, Height));
        area.Reset(20, 20);

        Assert.Empty(area.Rectangles());
        Assert.Equal(0, area.Pixels);
        area.Add(new PixelBox(0, 0, 100, 100));
        Assert.Equal([new PixelBox(0, 0, 20, 20)], area.Rectangles());
    }

    /// <summary>Whether the tile holding the pixel is one the box reaches into.</summary>
    private static bool TileTouched(int[] box, int x, int y)
    {
        // A box marks whole tiles, so the comparison is between tile numbers, not pixels.
        var (column, row) = (x / ChangedArea.TileSize, y / ChangedArea.TileSize);
        var (left, bottom) = (Math.Max(0, box[0]), Math.Max(0, box[1]));
        var (right, top) = (Math.Min(Width, box[2]), Math.Min(Height, box[3]));
        // The last pixel inside is right - 1, so a box ending exactly on a tile edge leaves the
        // next tile unmarked.
        return right > left && top > bottom
            && column >= left / ChangedArea.TileSize && column <= (right - 1) / ChangedArea.TileSize
            && row >= bottom / ChangedArea.TileSize && row <= (top - 1) / ChangedArea.TileSize;
    }
}
