namespace MosaicKeep.Tools.FieldGeneration;

internal static class PointScatter
{
    // Keeps seeds off the border, where a cell would start as a sliver.
    private const double BorderMargin = 1e-6;

    /// <summary>Uniform points inside the outline, drawn from its bounding box and kept when inside.</summary>
    public static Point2[] Scatter(FieldOutline outline, int count, SplitMix64 random)
    {
        var points = new Point2[count];
        var placed = 0;
        while (placed < count)
        {
            var candidate = new Point2(
                outline.MinX + random.NextDouble() * (outline.MaxX - outline.MinX),
                outline.MinY + random.NextDouble() * (outline.MaxY - outline.MinY));
            if (outline.ContainsWithMargin(candidate, BorderMargin))
            {
                points[placed++] = candidate;
            }
        }

        return points;
    }
}
