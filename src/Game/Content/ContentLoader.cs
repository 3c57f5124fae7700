using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Field;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Content;

/// <summary>
/// Loads and validates every content file, in the order their references need: cells, enemies, waves,
/// towers, the passage width, fields, then the levels. The first problem stops the load with a <see cref="ContentException"/>
/// naming the file and the field.
/// </summary>
public static class ContentLoader
{
    public static GameContent Load(string directory, PreferencesStore preferences, GameArt art) =>
        Load(new ContentReader(directory), preferences, art);

    /// <summary>A reader that has started reading every content file in the order <see cref="Load(ContentReader, PreferencesStore, GameArt)"/> asks for them.</summary>
    public static ContentReader StartReading(string directory) =>
        ContentReader.ReadingAhead(directory, [ContentFiles.Cells, ContentFiles.Enemies, ContentFiles.Waves, ContentFiles.Towers, ContentFiles.General], [ContentFiles.FieldsFolder]);

    public static GameContent Load(ContentReader reader, PreferencesStore preferences, GameArt art)
    {
        var cellsFile = reader.Read(ContentFiles.Cells);
        var cellKinds = CellKindsLoader.LoadCellKinds(cellsFile, art);
        var boosters = CellKindsLoader.LoadBoosters(cellsFile, art);
        var enemyKinds = EnemiesLoader.Load(reader.Read(ContentFiles.Enemies), art);
        var enemies = EnemiesLoader.Templates(enemyKinds, art);
        var waves = WavesLoader.Load(reader.Read(ContentFiles.Waves), enemies, enemyKinds);
        var towersFile = reader.Read(ContentFiles.Towers);
        var mainTower = TowersLoader.LoadMainTower(towersFile, cellKinds, art);
        var towerKinds = TowersLoader.LoadKinds(towersFile, cellKinds, preferences, art);
        var generalFile = reader.Read(ContentFiles.General);
        var fieldsLoader = new FieldsLoader(cellKinds, boosters, waves, mainTower, enemies, towerKinds, GeneralLoader.PassageWidth(generalFile));
        var materials = new CellMaterials();
        var fields = new Dictionary<string, Template<CellsField>>(StringComparer.Ordinal);
        foreach (var path in reader.FilesIn(ContentFiles.FieldsFolder))
        {
            var file = reader.Read(path);
            var definition = fieldsLoader.Load(file);
            if (!fields.TryAdd(definition.Name, FieldTemplates.Build(definition, materials, art)))
                throw file["name"].Fail($"another field is already named '{definition.Name}'");
        }
        return new GameContent
        {
            General = GeneralLoader.Load(generalFile, fields, towerKinds),
            CellKinds = cellKinds,
            Boosters = boosters,
            Enemies = enemies,
            Waves = waves,
            Fields = fields,
            TowerKinds = towerKinds,
            Road = RoadLoader.Load(cellsFile, cellKinds),
        };
    }
}
