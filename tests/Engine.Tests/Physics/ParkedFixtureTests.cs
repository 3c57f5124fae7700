/*
 * Checks that switching a shape off and on restores its collisions without allocating, and that
 * changes to its size are not lost to the parked fixtures. A PhysicsScene supplies the world, and
 * overlap queries or a push against a wall show which size the world really uses.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Physics;

/// <summary>A shape switched off keeps its fixtures parked, and takes them back when it is switched on in the same place.</summary>
public class ParkedFixtureTests
{
    private readonly PhysicsScene _scene = new();
    private readonly List<Shape2D> _found = [];

    /// <summary>
    /// Empties the shared list after counting, so no shape lingers between queries.
    /// </summary>
    private int Found(Vector2 at, float radius)
    {
        _scene.World.OverlapCircle(at, radius, _found, LayerMask.Everything);
        var count = _found.Count;
        _found.Clear();
        return count;
    }

    [Fact]
    public void A_collider_switched_off_and_on_again_is_found_pushes_and_is_pushed_as_before_without_garbage()
    {
        var body = _scene.Body("enemy", new Vector2(0f, 0f), BodyKind.Dynamic, radius: 0.3f);
        var shape = body.GetComponent<CircleShape2D>()!;
        _scene.Steps(1);
        // Goes through the cycle beforehand so that one-time allocations, such as growing buffers,
        // fall outside the measurement.
        for (var warm = 0; warm < 3; warm++)
            SwitchOffAndOn(shape);

        var allocated = ThreadAllocations.During(() =>
        {
            for (var i = 0; i < 50; i++)
                SwitchOffAndOn(shape);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(1, Found(new Vector2(0.25f, 0f), 0.1f));
        // The wall's left edge is at x = 1, so a body of radius 0.3 should stop near 0.7; without
        // contact, 30 moves of 0.1 would carry it to 3.
        _scene.Polygon("wall", new Vector2(1.5f, 0f), PhysicsScene.Square(1f));
        for (var i = 0; i < 30; i++)
        {
            body.MovePosition(body.Position + new Vector2(0.1f, 0f));
            _scene.Steps(1);
        }
        Assert.InRange(body.Position.X, 0.6f, 0.75f);
    }

    [Fact]
    public void A_collider_changed_while_off_is_built_anew_with_its_new_size()
    {
        var body = _scene.Body("enemy", new Vector2(0f, 0f), BodyKind.Dynamic, radius: 0.3f);
        var shape = body.GetComponent<CircleShape2D>()!;
        _scene.Steps(1);

        shape.Enabled = false;
        shape.Radius = 1f;
        shape.Enabled = true;
        // The scale changes while the shape is on, after the radius changed while it was off. Both
        // must count: 1 times 2 gives a radius of 2, between the probes at 1.9 and 2.1.
        body.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        shape.Enabled = false;
        shape.Enabled = true;

        Assert.Equal(1, Found(new Vector2(1.9f, 0f), 0.05f));
        Assert.Equal(0, Found(new Vector2(2.1f, 0f), 0.05f));
    }

    [Fact]
    public void A_collider_changed_while_on_is_built_anew_with_its_new_size()
    {
        var body = _scene.Body("enemy", new Vector2(0f, 0f), BodyKind.Dynamic, radius: 0.3f);
        var shape = body.GetComponent<CircleShape2D>()!;
        _scene.Steps(1);

        shape.Radius = 1f;

        Assert.Equal(1, Found(new Vector2(0.95f, 0f), 0.01f));
    }

    /// <summary>
    /// Steps after each switch, so the simulation really runs once without the shape and once with
    /// it.
    /// </summary>
    private void SwitchOffAndOn(Shape2D shape)
    {
        shape.Enabled = false;
        _scene.Steps(1);
        shape.Enabled = true;
        _scene.Steps(1);
    }
}
