/*
 * Reads the general settings in two visits to the same file. PassageWidth is taken first, because
 * the fields are checked against it; Load comes after the fields and tower kinds exist, because
 * levels and the deck refer to them by name. Both lookups throw at the node holding an unknown
 * name.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Content;

/// <summary>Reads general.json: the start money, the passage width, the tower kinds in deck order, and the levels.</summary>
internal static class GeneralLoader
{
    /// <summary>Narrower than this, a border is a corner whatever the enemies.</summary>
    private const float SmallestPassageWidth = 0.001f;

    /// <summary>How wide a border the widest enemy needs to pass between two cells; the fields are checked against it, so it is read before them.</summary>
    public static float PassageWidth(ContentNode file) => file["passageWidth"].AsFloatAtLeast(SmallestPassageWidth);

    public static GeneralData Load(ContentNode file, IReadOnlyDictionary<string, Template<CellsField>> fields, IReadOnlyDictionary<string, TowerData> towers)
    {
        var levelsNode = file["levels"];
        // Each level is read in full before the count is checked, so a faulty level is reported
        // first. The order of the file is kept.
        var levels = levelsNode.Items().Select(level => ReadLevel(level, fields, towers)).ToArray();
        if (levels.Length == 0)
            throw levelsNode.Fail("must list at least one level");
        var towersNode = file["towers"];
        TowerData[] availableTowers = [.. towersNode.Items().Select(t => Tower(t, towers))];
        if (availableTowers.Length == 0)
            throw towersNode.Fail("must list at least one tower");
        // An absent bonus becomes 0.5, but a written 0 stays 0, since the fallback applies only
        // when the member is missing.
        var general = new GeneralData
        {
            StartMoney = file["startMoney"].AsIntAtLeast(0),
            AvailableTowers = availableTowers,
            Levels = levels,
            NextWaveBonusPerSecond = file.Optional("nextWaveBonusPerSecond")?.AsFloatAtLeast(0f) ?? 0.5f,
        };
        // Without this section the test level members keep the values they were created with. With
        // it, the level is read even when enabled is false, so it must name a valid field and
        // valid towers either way.
        if (file.Optional("testLevel") is { } test)
        {
            general._enableTestLevel = test["enabled"].AsBool();
            general._testLevelData = ReadLevel(test["level"], fields, towers);
        }
        return general;
    }

    private static LevelData ReadLevel(ContentNode node, IReadOnlyDictionary<string, Template<CellsField>> fields, IReadOnlyDictionary<string, TowerData> towers)
    {
        var fieldNode = node["field"];
        if (!fields.TryGetValue(fieldNode.AsString(), out var field))
            throw fieldNode.Fail($"there is no field named '{fieldNode.AsString()}' in content/{ContentFiles.FieldsFolder}");
        // StartMoney stays null when the level does not set it, which keeps "not set" apart from a
        // start with 0 money. The hit point scale is 1 unless written, and may run from 0.1 to 10.
        return new LevelData
        {
            Field = field,
            RewardMetaMoney = node["rewardMetaMoney"].AsIntAtLeast(0),
            RewardTowerCards = [.. node["rewardTowerCards"].Items().Select(card => new LevelData.TowerCardReward(Tower(card["tower"], towers), card["count"].AsIntAtLeast(0)))],
            StartMoney = node.Optional("startMoney")?.AsIntWithin(0, ContentLimits.MaxStartMoney),
            EnemyHitPointScale = node.AsFloatWithin("enemyHitPointScale", 1f, 0.1f, 10f),
        };
    }

    private static TowerData Tower(ContentNode node, IReadOnlyDictionary<string, TowerData> towers)
    {
        var name = node.AsString();
        return towers.TryGetValue(name, out var tower) ? tower : throw node.Fail($"there is no tower kind named '{name}' in content/{ContentFiles.Towers}");
    }
}
