namespace MosaicKeep.Tools.FieldGeneration;

/// <summary>
/// What a field is generated from: the outline (a <paramref name="Width"/> by <paramref name="Height"/> rectangle
/// centred on the origin, its corners rounded by <paramref name="CornerRadius"/>), the number of cells, the seed
/// and the rounds of Lloyd relaxation. The same settings always give the same field.
/// </summary>
public sealed record FieldGenerationSettings(
    float Width,
    float Height,
    int CellCount,
    ulong Seed,
    int RelaxationRounds = 3,
    float CornerRadius = 0f,
    string DefaultData = "Ground",
    string Name = "Field");
