/*
 * Checks who is told about a trigger contact, how often and in which order. Probe puts a
 * TriggerProbe on a component's object, and the probes write to one shared _journal, so its lines
 * show the order of the calls across objects. Walk carries a body along x with one physics step
 * per stride, and the tests then compare the journal with the expected lines. Contacts are
 * expected once per entry, even when shapes are split into pieces or rebuilt while touching.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Physics;

public class TriggerContactTests
{
    private readonly PhysicsScene _scene = new();
    private readonly List<string> _journal = [];

    /// <summary>
    /// Hands the component back so that a body or shape can be created, probed and stored in one
    /// expression.
    /// </summary>
    private T Probe<T>(T component) where T : Component
    {
        component.GameObject.AddComponent(new TriggerProbe { Journal = _journal });
        return component;
    }

    /// <summary>Moves the body along x by a step at a time, one physics step each.</summary>
    private void Walk(RigidBody2D body, float to, float stride = 0.1f)
    {
        // Rounding up keeps a stride from exceeding the given length: -2 to 2 at 0.1 makes 40
        // steps. A body already at its goal gets none, and then the world does not step either.
        var steps = (int)MathF.Ceiling(MathF.Abs(to - body.Position.X) / stride);
        var from = body.Position;
        for (var i = 1; i <= steps; i++)
        {
            // Targets lie on a line fixed at the start, not on the current position, so an
            // obstacle does not stretch the walk. The last fraction is 1 and gives the goal
            // itself.
            body.MovePosition(Vector2.Lerp(from, new Vector2(to, from.Y), i / (float)steps));
            _scene.Steps(1);
        }
    }

    [Theory]
    [InlineData(BodyKind.Dynamic, false)]
    [InlineData(BodyKind.Kinematic, false)]
    [InlineData(BodyKind.Kinematic, true)]
    public void A_body_crossing_a_trigger_cell_tells_both_objects_once_per_entry(BodyKind kind, bool queryOnly)
    {
        Probe(_scene.Polygon("cell", Vector2.Zero, PhysicsScene.Hexagon(0.5f), "Cell", trigger: true));
        var enemy = Probe(_scene.Body("enemy", new Vector2(-2f, 0f), kind));
        enemy.QueryOnly = queryOnly;

        Walk(enemy, 2f);
        Assert.Equal(["cell: enemy", "enemy: cell"], _journal);

        // The way back is a second entry and must be told again, while the many steps spent inside
        // the cell add nothing.
        Walk(enemy, -2f);
        Assert.Equal(["cell: enemy", "enemy: cell", "cell: enemy", "enemy: cell"], _journal);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    public void Two_moving_bodies_that_meet_are_told_once(bool walkerIsTrigger, bool standerIsTrigger, bool walkerMadeFirst)
    {
        RigidBody2D? walker = null;
        if (walkerMadeFirst)
            walker = Probe(_scene.Body("walker", new Vector2(-2f, 0f), BodyKind.Dynamic, trigger: walkerIsTrigger));
        Probe(_scene.Body("stander", Vector2.Zero, BodyKind.Dynamic, trigger: standerIsTrigger));
        // Creates the walker only if it was not made before the stander. The order of creation is
        // what the expected journal turns on: the object made first is told first.
        walker ??= Probe(_scene.Body("walker", new Vector2(-2f, 0f), BodyKind.Dynamic, trigger: walkerIsTrigger));

        Walk(walker, 2f);

        Assert.Equal(walkerMadeFirst ? ["walker: stander", "stander: walker"] : ["stander: walker", "walker: stander"], _journal);
    }

    [Fact]
    public void Solid_shapes_that_touch_tell_nothing()
    {
        Probe(_scene.Polygon("wall", Vector2.Zero, PhysicsScene.Square(1f)));
        var enemy = Probe(_scene.Body("enemy", new Vector2(-2f, 0f), BodyKind.Dynamic));

        Walk(enemy, 0f);

        Assert.True(enemy.Position.X < -0.65f);
        Assert.Empty(_journal);
    }

    [Fact]
    public void A_body_entering_a_concave_trigger_across_its_pieces_is_told_once()
    {
        var cell = Probe(_scene.Polygon("L", new Vector2(-1f, -1f), PhysicsScene.LShape(), trigger: true));
        var enemy = Probe(_scene.Body("enemy", new Vector2(-3f, -0.5f), BodyKind.Dynamic, 0.3f));

        Walk(enemy, 3f);

        // Without several pieces the single pair of lines below would prove nothing about contacts
        // being merged.
        Assert.True(cell.PieceCount > 1);
        Assert.Equal(["L: enemy", "enemy: L"], _journal);
    }

    [Theory]
    [InlineData(BodyKind.Dynamic)]
    [InlineData(BodyKind.Kinematic)]
    public void Switching_a_touching_shape_to_trigger_begins_a_contact(BodyKind kind)
    {
        var wall = Probe(_scene.Polygon("wall", Vector2.Zero, PhysicsScene.Square(1f)));
        var enemy = Probe(_scene.Body("enemy", new Vector2(-2f, 0f), kind));
        // The dynamic body is held up by the solid wall and the kinematic one goes on to -0.6.
        // Either way it rests against or in the wall, and nothing has been told yet.
        Walk(enemy, -0.6f);
        Assert.Empty(_journal);

        wall.IsTrigger = true;
        _scene.Steps(3);

        Assert.Equal(["wall: enemy", "enemy: wall"], _journal);
    }

    [Fact]
    public void Building_a_touching_trigger_again_does_not_begin_again()
    {
        var cell = Probe(_scene.Polygon("cell", Vector2.Zero, PhysicsScene.Square(1f), trigger: true));
        var enemy = Probe(_scene.Body("enemy", new Vector2(-2f, 0f), BodyKind.Dynamic));
        Walk(enemy, 0f);
        _journal.Clear();

        // Outline, layer and radius change while the two overlap. The entry was cleared from the
        // journal, so a rebuilt shape taken for a new one would show up as a line.
        cell.Points = PhysicsScene.Square(1.2f);
        cell.Layer = "Cell";
        enemy.GetComponent<CircleShape2D>()!.Radius = 0.25f;
        _scene.Steps(3);

        Assert.Empty(_journal);
    }

    [Fact]
    public void A_shape_that_left_the_world_begins_again_when_it_returns()
    {
        var cell = Probe(_scene.Polygon("cell", Vector2.Zero, PhysicsScene.Square(1f), trigger: true));
        Probe(_scene.Body("enemy", Vector2.Zero, BodyKind.Dynamic));
        _scene.Steps(2);

        cell.Enabled = false;
        // Steps run while the cell is off, so its return is a new entry and not a rebuild between
        // two steps.
        _scene.Steps(2);
        cell.Enabled = true;
        _scene.Steps(2);

        Assert.Equal(["cell: enemy", "enemy: cell", "cell: enemy", "enemy: cell"], _journal);
    }

    [Fact]
    public void The_object_of_the_body_hears_about_a_shape_on_its_child()
    {
        _scene.Polygon("cell", Vector2.Zero, PhysicsScene.Square(1f), trigger: true);
        var enemy = Probe(_scene.Body("enemy", new Vector2(-3f, 0f), BodyKind.Dynamic, 0.1f));
        var sensor = _scene.Host.Scene.CreateObject("sensor", enemy.Transform);
        // The sensor rides one unit ahead: when the enemy stops at x = -1.5 it is at -0.5, in the
        // cell, while the enemy's own circle has not arrived.
        sensor.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        Probe(sensor.AddComponent(new CircleShape2D { Radius = 0.1f, IsTrigger = true }));

        Walk(enemy, -1.5f);

        Assert.Equal(["sensor: cell", "enemy: cell"], _journal);
    }

    [Fact]
    public void An_exception_in_OnTriggerEnter_is_reported_and_the_other_components_are_still_told()
    {
        var cell = _scene.Polygon("cell", Vector2.Zero, PhysicsScene.Square(1f), trigger: true);
        // This probe is added before the ordinary one, so the exception comes first. TriggerProbe
        // writes its line before calling OnEnter, which is why the journal holds "cell: enemy"
        // twice.
        cell.GameObject.AddComponent(new TriggerProbe { Journal = _journal, OnEnter = () => throw new InvalidOperationException("no entry") });
        Probe(cell);
        var enemy = Probe(_scene.Body("enemy", new Vector2(-2f, 0f), BodyKind.Dynamic));

        Walk(enemy, 0f);

        Assert.Equal(["cell: enemy", "cell: enemy", "enemy: cell"], _journal);
        var error = Assert.Single(_scene.Host.Engine.Errors.Errors);
        Assert.Contains("OnTriggerEnter of 'cell'", error);
        Assert.Contains("no entry", error);
    }
}
