namespace MosaicKeep.Game.Content;

/// <summary>Where the content files are, relative to the content folder shipped beside the game.</summary>
public static class ContentFiles
{
    public const string General = "general.json";
    public const string Cells = "cells.json";
    public const string Enemies = "enemies.json";
    public const string Waves = "waves.json";
    public const string Towers = "towers.json";
    public const string FieldsFolder = "fields";

    /// <summary>The content folder copied next to the executable (and the test assemblies).</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");
}
