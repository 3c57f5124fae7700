namespace MosaicKeep.Tools.FieldGeneration;

public static class FieldGenerator
{
    /// <summary>Scatters seeds in the outline, relaxes them, and turns their clipped Voronoi cells into a field.</summary>
    public static GeneratedField Generate(FieldGenerationSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        SettingsCheck.ThrowIfInvalid(settings);
        var outline = FieldOutline.RoundedRectangle(settings.Width, settings.Height, settings.CornerRadius);
        var seeds = PointScatter.Scatter(outline, settings.CellCount, new SplitMix64(settings.Seed));
        var sites = LloydRelaxation.Relax(seeds, outline, settings.RelaxationRounds);
        var cells = VoronoiDiagram.Build(sites, outline);
        return FieldAssembly.Assemble(settings, outline, cells);
    }
}
