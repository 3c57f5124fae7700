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
        var enemy = level.Spawner.SpawnEnemy(TestContent.Enemy(), level.Spawner.MainPathes[0], level.Cell(1, 0).Transform.Position);
        level.Host.StepFrames(2);
        var framesInTower = 0;
        void Step()
        {
            level.Host.StepFrames(1);
            framesInTower += tower.Contains(Flat(enemy)) ? 1 : 0;
        }

        // Something solid sweeping down through the enemy, as a crowd does, shoves it over the border.
        var pusher = Pusher(level, enemy.Transform.Position + new Vector3(0.05f, 0.35f, 0f));
        for (var frame = 0; frame < 5; frame++)
        {
            pusher.MovePosition(pusher.Position + new Vector2(0f, -0.2f));
            Step();
        }
        pusher.GameObject.Destroy();
        for (var frame = 0; frame < 12; frame++)
            Step();

        Assert.InRange(framesInTower, 0, 1);
        Assert.True(level.Field.CellAt(Flat(enemy))!.IsWalkable);
    }

    private static Vector2 Flat(Component component) => new(component.Transform.Position.X, component.Transform.Position.Y);

    private static RigidBody2D Pusher(TestLevel level, Vector3 position)
    {
        var pusher = level.Scene.CreateObject("Pusher");
        pusher.Transform.Position = position;
        var body = pusher.AddComponent<RigidBody2D>();
        body.BodyKind = BodyKind.Kinematic;
        var shape = pusher.AddComponent<CircleShape2D>();
        shape.Radius = 0.2f;
        shape.Layer = "Ground";
        level.Host.StepFrames(1);
        return body;
    }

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
