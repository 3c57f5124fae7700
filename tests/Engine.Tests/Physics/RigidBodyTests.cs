/*
 * Exercises how rigid bodies move in the physics world: by MovePosition, by velocity, and by
 * transforms changed from outside. Tests place bodies and polygons in the shared _scene, set a
 * target or a rule, advance with Steps, and then read positions or ask the world what lies at a
 * point. The order of change, step and query matters, since a moved transform reaches queries only
 * at the next step or through SyncTransforms. Collision rules, contacts that become possible
 * later, and removal from the world are covered too.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Physics;

public class RigidBodyTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so bodies and layer rules set in
    /// one case do not reach another.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(BodyKind.Dynamic)]
    [InlineData(BodyKind.Kinematic)]
    [InlineData(BodyKind.Static)]
    public void MovePosition_reaches_a_free_target_within_one_step_and_leaves_the_body_still(BodyKind kind)
    {
        var body = _scene.Body("enemy", new Vector2(1f, 1f), kind);
        _scene.Steps(1);

        // The target is (0.6, -0.8) away, a distance of exactly 1, to be covered in a single step.
        body.MovePosition(new Vector2(1.6f, 0.2f));
        _scene.Steps(1);

        AssertNear(new Vector2(1.6f, 0.2f), body.Position);
        AssertNear(new Vector2(1.6f, 0.2f), PhysicsScene.PositionOf(body));
        Assert.Equal(Vector2.Zero, body.Velocity);
        // Further steps would show a leftover speed: the move must not leave the body coasting
        // past its target.
        _scene.Steps(5);
        AssertNear(new Vector2(1.6f, 0.2f), body.Position);
    }

    [Theory]
    [InlineData(false, -0.7f)]
    [InlineData(true, 3f)]
    public void A_dynamic_body_moved_towards_a_polygon_is_stopped_by_it_unless_it_is_a_trigger(bool trigger, float expectedX)
    {
        _scene.Polygon("wall", Vector2.Zero, PhysicsScene.Hexagon(0.5f), trigger: trigger);
        var body = _scene.Body("enemy", new Vector2(-3f, 0f), BodyKind.Dynamic);

        for (var i = 0; i < 30; i++)
        {
            // Each target is 0.25 ahead of where the body really is, so a blocked body keeps
            // pressing on the wall instead of being given a target beyond it. An unhindered one
            // needs 24 of the 30 steps from -3 to 3, and Min holds it there.
            body.MovePosition(new Vector2(MathF.Min(3f, body.Position.X + 0.25f), 0f));
            _scene.Steps(1);
        }

        AssertNear(new Vector2(expectedX, 0f), body.Position, 0.02f);
        AssertNear(body.Position, PhysicsScene.PositionOf(body));
    }

    [Fact]
    public async Task A_body_sent_through_a_thin_wall_in_one_step_is_stopped_by_it_while_a_world_beside_it_sweeps_nothing()
    {
        // The other world steps with nothing to sweep at the same moments: continuous collision is one setting
        // for the whole process, and that world must not switch it off under this one.
        var calm = new PhysicsScene();
        calm.Body("walker", Vector2.Zero, BodyKind.Dynamic);
        // The wall is 0.04 thick and the body jumps from x = -1 to x = 1. With radius 0.1 it
        // touches the wall at neither end, so only a sweep along the path can find it.
        _scene.Polygon("wall", Vector2.Zero, [new(-0.02f, -2f), new(0.02f, -2f), new(0.02f, 2f), new(-0.02f, 2f)]);
        var body = _scene.Body("bullet", new Vector2(-1f, 0f), BodyKind.Dynamic, radius: 0.1f);
        _scene.Steps(1);

        body.MovePosition(new Vector2(1f, 0f));
        // The 200 calm steps are started just before the swept one so that the two may overlap in
        // time. Awaiting them before the assertion ends the other world's work and brings out an
        // exception it may have thrown.
        var beside = Task.Run(() => calm.Steps(200));
        _scene.Steps(1);
        await beside;

        Assert.True(body.Position.X < 0f, $"the body passed the wall, to {body.Position}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Layers_told_not_to_collide_pass_through_each_other_before_or_after_their_shapes_are_built(bool setFirst)
    {
        if (setFirst)
            _scene.World.SetLayerCollision("Ground", "Cell", collide: false);
        _scene.Polygon("wall", Vector2.Zero, PhysicsScene.Hexagon(0.5f), "Cell");
        var body = _scene.Body("enemy", new Vector2(-3f, 0f), BodyKind.Dynamic);
        body.GetComponent<CircleShape2D>()!.Layer = "Ground";
        // The names are given in the opposite order to the call above, so the rule must hold
        // whichever layer is named first. Here the shapes already exist when it is set.
        if (!setFirst)
            _scene.World.SetLayerCollision("Cell", "Ground", collide: false);

        for (var i = 0; i < 30; i++)
        {
            body.MovePosition(new Vector2(MathF.Min(3f, body.Position.X + 0.25f), 0f));
            _scene.Steps(1);
        }

        AssertNear(new Vector2(3f, 0f), body.Position, 0.02f);
        // The layer rule governs collisions only: a query with the Cell mask must still find the
        // wall.
        Assert.Single(_scene.World.OverlapPoint(Vector2.Zero, _scene.World.Layers.Mask("Cell")));
    }

    /// <summary>
    /// Pairs that cannot make a contact are passed over when the world looks for new contacts; a pair that can
    /// again (a layer rule turned back on, a body turned dynamic) must still be found, though neither body moves.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Overlapping_bodies_that_come_to_collide_are_pushed_apart_without_moving_first(bool byBodyKind)
    {
        if (!byBodyKind)
            _scene.World.SetLayerCollision("Default", "Default", collide: false);
        var still = _scene.Body("still", Vector2.Zero, byBodyKind ? BodyKind.Kinematic : BodyKind.Dynamic);
        var other = _scene.Body("other", new Vector2(0.1f, 0f), byBodyKind ? BodyKind.Kinematic : BodyKind.Dynamic);
        _scene.Steps(5);
        // The gap of 0.1 must survive five steps unchanged, which proves that the pair was really
        // passed over before the rule or the body kind changes.
        AssertNear(new Vector2(0.1f, 0f), other.Position - still.Position);

        if (byBodyKind)
            other.BodyKind = BodyKind.Dynamic;
        else
            _scene.World.SetLayerCollision("Default", "Default", collide: true);
        _scene.Steps(60);

        Assert.True(Vector2.Distance(still.Position, other.Position) > 0.35f, $"still {still.Position}, other {other.Position}");
    }

    [Fact]
    public void A_dynamic_body_sent_through_a_wall_in_one_step_stops_at_the_wall()
    {
        _scene.Polygon("wall", Vector2.Zero, PhysicsScene.Square(0.2f));
        var body = _scene.Body("enemy", new Vector2(-1f, 0f), BodyKind.Dynamic);

        body.MovePosition(new Vector2(1f, 0f));
        _scene.Steps(1);

        // The range leaves a little room for the solver's accuracy, yet excludes both a body that
        // never left x = -1 and one that came out on the far side.
        Assert.InRange(body.Position.X, -0.35f, -0.29f);
    }

    [Fact]
    public void A_kinematic_body_moves_through_solid_shapes_and_pushes_dynamic_ones()
    {
        _scene.Polygon("wall", Vector2.Zero, PhysicsScene.Square(1f));
        var pushed = _scene.Body("pushed", new Vector2(1f, 0f), BodyKind.Dynamic);
        var ram = _scene.Body("ram", new Vector2(-2f, 0f), BodyKind.Kinematic);

        for (var i = 1; i <= 20; i++)
        {
            // Twenty strides of 0.15 take the ram from x = -2 to x = 1, through the solid wall at
            // the origin and onto the place where the dynamic body began.
            ram.MovePosition(new Vector2(-2f + (i * 0.15f), 0f));
            _scene.Steps(1);
        }

        AssertNear(new Vector2(1f, 0f), ram.Position);
        Assert.True(pushed.Position.X > 1.35f, $"pushed to {pushed.Position}");
    }

    [Fact]
    public void A_velocity_moves_a_body_without_slowing_and_without_gravity()
    {
        var body = _scene.Body("drifter", Vector2.Zero, BodyKind.Dynamic);
        body.Velocity = new Vector2(1f, 0f);

        // Fifty steps at a speed of 1 must cover one unit, which ties the test to a step of 0.02
        // seconds. Drag would shorten the way and gravity would move Y off zero.
        _scene.Steps(50);

        AssertNear(new Vector2(1f, 0f), body.Position);
        AssertNear(new Vector2(1f, 0f), body.Velocity);
    }

    [Fact]
    public void A_transform_moved_by_game_code_moves_its_body_at_the_next_step()
    {
        var cell = _scene.Polygon("cell", Vector2.Zero, PhysicsScene.Square(1f));
        var body = _scene.Body("enemy", Vector2.Zero, BodyKind.Dynamic);
        _scene.Steps(1);

        cell.Transform.Position = new Vector3(10f, 0f, 0f);
        body.Transform.Position = new Vector3(-10f, 5f, 0f);
        // Before the step, queries still see the old place. The point is about 0.28 from the
        // centre of the enemy, which began at the same spot, so that the single hit is the cell.
        Assert.Single(_scene.World.OverlapPoint(new Vector2(0.2f, 0.2f)));
        _scene.Steps(1);

        Assert.Equal(["cell"], _scene.World.OverlapPoint(new Vector2(10.2f, 0f)).Select(s => s.Name));
        AssertNear(new Vector2(-10f, 5f), body.Position);
    }

    [Fact]
    public void SyncTransforms_brings_moved_transforms_into_queries_at_once()
    {
        var cell = _scene.Polygon("cell", Vector2.Zero, PhysicsScene.Square(1f));

        cell.Transform.Position = new Vector3(10f, 0f, 0f);
        _scene.World.SyncTransforms();

        Assert.Empty(_scene.World.OverlapPoint(Vector2.Zero));
        Assert.Single(_scene.World.OverlapPoint(new Vector2(10f, 0f)));
    }

    [Fact]
    public void A_shape_added_before_its_body_moves_with_the_body()
    {
        // Put together by hand to fix the order: the circle is added while the object has no body,
        // and must be taken over by the one that comes later.
        var gameObject = _scene.Host.Scene.CreateObject("late body");
        gameObject.AddComponent(new CircleShape2D { Radius = 0.2f });
        var body = gameObject.AddComponent(new RigidBody2D { BodyKind = BodyKind.Kinematic });

        body.MovePosition(new Vector2(2f, 0f));
        _scene.Steps(1);

        Assert.Same(body, gameObject.GetComponent<Shape2D>()!.AttachedBody);
        // A shape left behind as a fixed one would still be found here.
        Assert.Empty(_scene.World.OverlapPoint(Vector2.Zero));
        Assert.Single(_scene.World.OverlapPoint(new Vector2(2f, 0f)));
    }

    [Fact]
    public void A_destroyed_object_leaves_the_world_and_an_unloaded_scene_keeps_nothing()
    {
        var body = _scene.Body("enemy", Vector2.Zero, BodyKind.Dynamic);
        _scene.Circle("cell", new Vector2(5f, 0f), 0.5f);
        _scene.Steps(1);

        body.GameObject.Destroy();
        _scene.Steps(1);

        Assert.Empty(_scene.World.OverlapPoint(Vector2.Zero));
        // The world is kept in a local so that the old one is asked after the next scene has
        // loaded.
        var world = _scene.World;
        _scene.Host.Engine.Scenes.LoadNow(new SceneDefinition("Next", static _ => { }));
        Assert.Empty(world.OverlapPoint(new Vector2(5f, 0f)));
    }
}
