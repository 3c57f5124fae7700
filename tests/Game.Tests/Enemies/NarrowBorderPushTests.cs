using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Level;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Enemies;

/// <summary>Cells can touch along a border too narrow to be listed as neighbours, and a crowd can still push an enemy over it.</summary>
public class NarrowBorderPushTests
{
    [Fact]
    public void An_enemy_pushed_into_a_tower_over_a_border_that_is_no_passage_is_put_back_at_once()
    {
        var level = TestLevel.Of(Unlinked(GridField.Parse(["S..K", "#..#"]), "1,0", "1,1")).Started();
        var tower = level.Cell(1, 1);
        tower.OverrideCellData(TestContent.TowerCell);
        var path = level.Spawner.MainPathes[0];
        var centre = level.Cell(1, 0).Transform.Position;
        var enemy = level.Spawner.SpawnEnemy(TestContent.Enemy(speed: 0.1f), path, centre + new Vector3(0f, -0.42f, 0f));
        var framesInTower = 0;

        // A second enemy overlapping it from above, as a crowd packs them, shoves it towards the tower.
        level.Spawner.SpawnEnemy(TestContent.Enemy(speed: 0.1f), path, centre + new Vector3(0.02f, -0.34f, 0f));
        for (var frame = 0; frame < 30; frame++)
        {
            level.Host.StepFrames(1);
            framesInTower += tower.Contains(Flat(enemy)) ? 1 : 0;
        }

        Assert.InRange(framesInTower, 0, 1);
        Assert.True(level.Field.CellAt(Flat(enemy))!.IsWalkable);
    }

    private static Vector2 Flat(Component component) => new(component.Transform.Position.X, component.Transform.Position.Y);

    /// <summary>The field with two touching cells taken out of each other's neighbour lists.</summary>
    private static FieldDefinition Unlinked(FieldDefinition field, string first, string second)
    {
        var a = Array.FindIndex(field.Cells, c => c.Name == first);
        var b = Array.FindIndex(field.Cells, c => c.Name == second);
        var cells = field.Cells.ToArray();
        cells[a] = cells[a] with { Neighbours = [.. cells[a].Neighbours.Where(n => n != b)] };
        cells[b] = cells[b] with { Neighbours = [.. cells[b].Neighbours.Where(n => n != a)] };
        return field with { Cells = cells };
    }
}
