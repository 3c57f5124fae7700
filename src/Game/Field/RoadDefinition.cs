using MosaicKeep.Engine;

namespace MosaicKeep.Game.Field;

/// <summary>
/// How the road looks and marks: the data laid on route cells, the default kinds it may cover, and its lines.
/// Without marking data the road only draws its lines.
/// </summary>
public sealed record RoadDefinition
{
    public CellData? PathCellData { get; init; }

    public CellData[] OverridesCellData { get; init; } = [];

    /// <summary>Texture repeats per second that the arrows travel along the lines.</summary>
    public float AnimationSpeed { get; init; } = 0.5f;

    /// <summary>The most routes drawn at once.</summary>
    public int LineCount { get; init; } = 4;

    public float LineWidth { get; init; } = 0.3f;

    public Color LineColor { get; init; } = Color.White;
}
