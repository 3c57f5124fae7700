/*
 * Checks the shipped content in two ways. One test damages a copy of it and expects loading to
 * fail with a message that names the spot; the other plays the seventh level up to its start and
 * looks for the special cells and the road on the field. The copy belongs to the test instance and
 * is disposed with it.
 */
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Tests.Fixtures;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Tests.Field;

/// <summary>The special cells and the road as the shipped content describes them.</summary>
public sealed class CellExtensionContentTests : IDisposable
{
    private const string SpecialField = "fields/Field_Level07.json";

    private readonly ContentCopy _content = new();

    private string ContentDirectory => _content.Directory;

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// xUnit makes a new instance for each row, so every edit begins with a fresh copy. In the
    /// spawn row C002 becomes C044, which puts the spawn on cells[44], already a special cell.
    /// </summary>
    [Theory]
    [InlineData(SpecialField, "\"rewardTower\": \"Laser\"", "\"rewardTower\": \"Catapult\"", "content/fields/Field_Level07.json: cells[38].extension.rewardTower: there is no tower kind named 'Catapult'")]
    [InlineData(SpecialField, "\"enemy\": \"Walker\"", "\"enemy\": \"Ghost\"", "cells[61].extension.enemy: there is no enemy named 'Ghost'")]
    [InlineData(SpecialField, "\"kind\": \"spawner\"", "\"kind\": \"portal\"", "cells[61].extension.kind: 'portal' is not a kind of special cell (switching, spawner, refuge)")]
    [InlineData(SpecialField, "\"progressPerTower\": 0.04", "\"progressPerTower\": 0", "cells[38].extension.progressPerTower: must be at least 0.001")]
    [InlineData(SpecialField, "\"cell\": \"C002\"", "\"cell\": \"C044\"", "cells[44].extension: a spawn cell cannot be a special cell")]
    [InlineData("cells.json", "\"covers\": [\"Ground\"]", "\"covers\": [\"Rock\"]", "content/cells.json: road.covers[0]: 'Rock' is not walkable but the road marking 'Road' is walkable")]
    public void A_broken_special_cell_or_road_is_named_with_its_file_and_field(string file, string from, string to, string message)
    {
        _content.ReplaceFirst(file, from, to);

        var error = _content.LoadFails();

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_seventh_level_has_a_gate_a_nest_that_the_road_wakes_and_a_shrine()
    {
        var game = new GameHarness();
        // Levels count from zero here, so 6 is the seventh.
        game.StartLevel(6);
        game.Host.StepUntil(() => game.Level.ActiveState == ELevelState.Started, 10_000);
        var cells = game.Level.Field.Cells;

        // Assert.Single returns the one match and fails on a second, so this also checks that the
        // level has just one nest.
        var nest = Assert.Single(cells, c => c.GetComponent<CellExtension_EnemySpawner>() is not null).GetComponent<CellExtension_EnemySpawner>()!;
        Assert.Single(cells, c => c.GetComponent<CellExtension_DataSwitching>() is not null);
        Assert.Single(cells, c => c.GetComponent<CellExtension_Refuge>() is not null);
        // The test changes no cell itself, so the nest has to be woken by what the level lays
        // down.
        Assert.True(nest.IsActive);
        Assert.Contains(cells, c => c.OverridedCellData?.Name == "Road");
        Assert.Equal(2, game.Level.CellsRoad._lines.Count(l => l.GameObject.ActiveSelf));
    }
}
