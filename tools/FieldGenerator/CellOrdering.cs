namespace MosaicKeep.Tools.FieldGeneration;

internal static class CellOrdering
{
    /// <summary>
    /// Cell indices top to bottom in rows, each row left to right, so that a field file reads like the field.
    /// A row starts at the highest cell left and takes every cell within half a row height below it.
    /// </summary>
    public static int[] TopToBottom(IReadOnlyList<Point2> positions, double rowHeight)
    {
        var byHeight = Enumerable.Range(0, positions.Count)
            .OrderByDescending(i => positions[i].Y)
            .ThenBy(i => i)
            .ToArray();

        var order = new List<int>(positions.Count);
        var rowStart = 0;
        while (rowStart < byHeight.Length)
        {
            var rowEnd = rowStart + 1;
            var rowFloor = positions[byHeight[rowStart]].Y - rowHeight / 2;
            while (rowEnd < byHeight.Length && positions[byHeight[rowEnd]].Y > rowFloor)
            {
                rowEnd++;
            }

            order.AddRange(byHeight[rowStart..rowEnd].OrderBy(i => positions[i].X).ThenBy(i => i));
            rowStart = rowEnd;
        }

        return [.. order];
    }
}
