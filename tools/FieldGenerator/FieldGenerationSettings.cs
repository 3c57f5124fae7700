namespace MosaicKeep.Tools.FieldGeneration;

/// <summary>
/// What a field is generated from: the outline (a <paramref name="Width"/> by <paramref name="Height"/> rectangle
/// centred on the origin, its corners rounded by <paramref name="CornerRadius"/>), the number of cells, the seed
/// and the rounds of Lloyd relaxation. Two cells are neighbours when the border they share is at least
/// <paramref name="PassageWidth"/> long, the width the widest enemy needs to pass (the game's general data holds
/// the same value). The same settings always give the same field.
/// </summary>
public sealed record FieldGenerationSettings(
    float Width,
    float Height,
    int CellCount,
    ulong Seed,
    int RelaxationRounds = 3,
    float CornerRadius = 0f,
    string DefaultData = "Ground",
    string Name = "Field",
    float PassageWidth = FieldGenerationSettings.ShippedPassageWidth)
{
    /// <summary>The passage width of the shipped game (passageWidth in content/general.json).</summary>
    public const float ShippedPassageWidth = 0.28f;
}
