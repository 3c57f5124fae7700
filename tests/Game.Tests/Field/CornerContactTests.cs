using System.Globalization;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Content;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Towers;
using MosaicKeep.TestKit;
using MosaicKeep.Tools.FieldGeneration;

namespace MosaicKeep.Game.Tests.Field;

/// <summary>
/// A hand-made field file: the spawn cell on top, four cells in a square below it and the keep at the bottom.
/// In the square, the upper left and lower right cells share a sliver 0.014 long through the middle, where the
/// upper right and lower left cells seem to meet; the file lists every contact, as fields used to.
/// </summary>
public sealed class CornerContactTests
{
    private const float Sliver = 0.005f;

    private static readonly (string Name, string Data, Vector2[] Corners, string[] Neighbours)[] Cells =
    [
        ("Top", "Ground", [new(-1, 1), new(1, 1), new(1, 2), new(-1, 2)], ["UpperLeft", "UpperRight"]),
        ("UpperLeft", "Ground", [new(-1, 1), new(-1, 0), new(-Sliver, -Sliver), new(Sliver, Sliver), new(0, 1)], ["Top", "UpperRight", "LowerLeft", "LowerRight"]),
        ("UpperRight", "Ground", [new(Sliver, Sliver), new(1, 0), new(1, 1), new(0, 1)], ["Top", "UpperLeft", "LowerRight"]),
        ("LowerLeft", "Ground", [new(-1, 0), new(-1, -1), new(0, -1), new(-Sliver, -Sliver)], ["UpperLeft", "LowerRight", "Keep"]),
        ("LowerRight", "Ground", [new(-Sliver, -Sliver), new(0, -1), new(1, -1), new(1, 0), new(Sliver, Sliver)], ["UpperLeft", "UpperRight", "LowerLeft", "Keep"]),
        ("Keep", "Ground", [new(-1, -2), new(1, -2), new(1, -1), new(-1, -1)], ["LowerLeft", "LowerRight"]),
    ];

    /// <summary>
    /// With a tower on the upper right cell, a second one on the lower left visibly closes the square, so the
    /// field must refuse it: it would leave the spawn no way. Across a sliver counted as a passage, the second
    /// tower was allowed and the route slipped between the two towers.
    /// </summary>
    [Theory]
    [InlineData(0.001f, true, "Top UpperLeft LowerRight Keep")]
    [InlineData(FieldGenerationSettings.ShippedPassageWidth, false, "Top UpperLeft LowerLeft Keep")]
    public void Two_towers_meeting_at_a_corner_contact_close_the_way(float passageWidth, bool secondTowerAllowed, string route)
    {
        var relinked = NeighbourRelinking.Relink(FieldFile(), passageWidth).Json;
        var level = TestLevel.Of(Loader(passageWidth).Load(ContentNode.Parse("fields/Field_Corner.json", relinked))).Started();
        Cell Named(string name) => level.Field.Cells.First(c => c.Name == name);

        Named("UpperRight").OverrideCellData(TestContent.TowerCell);
        var allowed = level.Field.CanBeDisabled(Named("LowerLeft"));
        if (allowed)
            Named("LowerLeft").OverrideCellData(TestContent.TowerCell);

        Assert.Equal(secondTowerAllowed, allowed);
        Assert.Equal(route, string.Join(" ", level.Spawner.MainPathes[0].Cells!.Select(c => c.Name)));
    }

    [Fact]
    public void A_field_listing_the_corner_contact_is_refused_with_both_cells_named()
    {
        var error = Assert.Throws<ContentException>(() => Loader(FieldGenerationSettings.ShippedPassageWidth).Load(ContentNode.Parse("content/fields/Field_Corner.json", FieldFile())));

        Assert.Equal("content/fields/Field_Corner.json: cells[1].neighbours[3]: UpperLeft and LowerRight share a border of 0.0141, narrower than the passage width 0.28 (passageWidth in content/general.json)", error.Message);
    }

    private static FieldsLoader Loader(float passageWidth) => new(
        new Dictionary<string, CellData> { ["Ground"] = TestContent.Ground, ["Spawn"] = TestContent.Spawn },
        new Dictionary<string, CellBooster>(),
        new Dictionary<string, EnemyWavesData> { ["None"] = new EnemyWavesData("None") },
        TestContent.MainTower(),
        new Dictionary<string, Template<Enemy>>(),
        new Dictionary<string, TowerData>(),
        passageWidth);

    private static string FieldFile() => $$"""
        {
          "name": "Field_Corner",
          "mainBuildingTemplate": "MainTower",
          "enemySpawnerCellData": "Spawn",
          "mainTowerCell": "Keep",
          "spawns": [{ "cell": "Top", "waves": "None" }],
          "cells": [
        {{string.Join(",\n", Cells.Select(CellText))}}
          ]
        }
        """;

    /// <summary>One cell as the generator writes it: the polygon around the mean of its corners, a fan of triangles.</summary>
    private static string CellText((string Name, string Data, Vector2[] Corners, string[] Neighbours) cell)
    {
        var position = cell.Corners.Aggregate(Vector2.Zero, (sum, corner) => sum + corner) / cell.Corners.Length;
        var triangles = Enumerable.Range(1, cell.Corners.Length - 2).SelectMany(i => new[] { 0, i, i + 1 });
        return $$"""
                {
                  "name": "{{cell.Name}}",
                  "position": {{Point(position)}},
                  "data": "{{cell.Data}}",
                  "booster": null,
                  "polygon": [{{string.Join(", ", cell.Corners.Select(corner => Point(corner - position)))}}],
                  "triangles": [{{string.Join(", ", triangles)}}],
                  "neighbours": [{{string.Join(", ", cell.Neighbours.Select(n => $"\"{n}\""))}}]
                }
            """;
    }

    private static string Point(Vector2 point) => string.Create(CultureInfo.InvariantCulture, $"[{point.X:R}, {point.Y:R}]");
}
