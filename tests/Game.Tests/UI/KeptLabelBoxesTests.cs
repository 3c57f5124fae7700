using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Tests.UI;

/// <summary>The kept labels' grid answers "does this box cover a kept one" exactly as testing every kept box would.</summary>
public class KeptLabelBoxesTests
{
    [Theory]
    [InlineData(1UL, 0.5f)]
    [InlineData(2UL, 0.25f)]
    [InlineData(3UL, 1f)]
    public void A_crowd_of_labels_is_faded_exactly_as_by_testing_every_kept_box(ulong seed, float labelWidth)
    {
        var random = new SeededRandom(seed);
        // Labels on a small grid of points, so many only touch; some lie outside the area the grid is laid over.
        var boxes = Enumerable.Range(0, 400).Select(_ =>
        {
            var corner = new Vector2(random.Range(-2, 20), random.Range(-2, 20)) * (labelWidth * 0.5f);
            return new Bounds2D(corner, corner + new Vector2(labelWidth, labelWidth * 0.5f));
        }).ToArray();
        var grid = new KeptLabelBoxes();
        grid.Clear(new Bounds2D(Vector2.Zero, new Vector2(8f * labelWidth)), new Vector2(labelWidth, labelWidth * 0.5f));
        var kept = new List<Bounds2D>();

        foreach (var box in boxes)
        {
            var covers = kept.Exists(k => k.Overlaps(box));
            Assert.Equal(covers, grid.Covers(box));
            if (!covers)
            {
                kept.Add(box);
                grid.Add(box);
            }
        }
        Assert.InRange(kept.Count, 10, boxes.Length - 10);
    }
}
