using System.Numerics;

namespace MosaicKeep.Tools.FieldGeneration;

/// <summary>A generated field template: its cells top to bottom, left to right, and the cell the main tower stands on.</summary>
public sealed class GeneratedField(string name, IReadOnlyList<GeneratedCell> cells, int mainTowerCell, IReadOnlyList<Vector2> outline)
{
    public string Name { get; } = name;

    public IReadOnlyList<GeneratedCell> Cells { get; } = cells;

    /// <summary>Index into <see cref="Cells"/>.</summary>
    public int MainTowerCell { get; } = mainTowerCell;

    /// <summary>The field's border, counter-clockwise, in world units.</summary>
    public IReadOnlyList<Vector2> Outline { get; } = outline;

    /// <summary>The field template file's text; the same field always gives the same bytes.</summary>
    public string ToJson() => FieldJsonWriter.Write(this);
}
