namespace MosaicKeep.Tools.FieldGeneration;

/// <summary>How wide the cells came out, the number an author checks against the art guide's cell size.</summary>
internal readonly record struct CellWidths(float Min, float Mean, float Max)
{
    /// <summary>A cell's width is the horizontal extent of its polygon.</summary>
    public static CellWidths Of(GeneratedField field)
    {
        var widths = field.Cells.Select(cell => cell.Polygon.Max(p => p.X) - cell.Polygon.Min(p => p.X)).ToArray();
        return new CellWidths(widths.Min(), widths.Average(), widths.Max());
    }
}
