namespace MosaicKeep.Tools.FieldGeneration.Tests;

/// <summary>Small fields that between them reach the outline's corners, raw unrelaxed cells and degenerate sizes.</summary>
public static class FieldCases
{
    private static readonly Dictionary<string, FieldGenerationSettings> Settings = new()
    {
        ["level-sized rectangle"] = new(9f, 12f, 90, 7),
        ["rounded corners"] = new(9f, 12f, 120, 11, CornerRadius: 0.8f),
        ["round ends"] = new(4f, 10f, 40, 5, CornerRadius: 2f),
        ["unrelaxed scatter"] = new(9f, 13f, 100, 3, RelaxationRounds: 0),
        ["long strip"] = new(20f, 2f, 30, 19, RelaxationRounds: 1),
        ["two cells"] = new(2f, 3f, 2, 1),
        ["one cell"] = new(2f, 3f, 1, 1),
    };

    private static readonly Dictionary<string, GeneratedField> Fields = [];

    public static TheoryData<string> Names => [.. Settings.Keys];

    public static FieldGenerationSettings SettingsOf(string name) => Settings[name];

    /// <summary>Each field is generated once and shared by the tests that only read it.</summary>
    public static GeneratedField Field(string name)
    {
        lock (Fields)
        {
            if (!Fields.TryGetValue(name, out var field))
            {
                field = FieldGenerator.Generate(Settings[name]);
                Fields[name] = field;
            }

            return field;
        }
    }
}
