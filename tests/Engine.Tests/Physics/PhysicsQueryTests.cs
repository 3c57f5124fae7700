/*
 * Checks the overlap and cast queries of PhysicsWorld: which shapes they find, in what order, and
 * at what distance and point. Each test places named shapes through a PhysicsScene and compares
 * the names a query returns, so a failure shows which shape was missed or added. Overlap results
 * are expected in creation order and cast results by distance. Apart from moving a body, no step
 * is needed before a query.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Physics;

public class PhysicsQueryTests
{
    private readonly PhysicsScene _scene = new();

    private PhysicsWorld World => _scene.World;

    /// <summary>
    /// Keeps the order of the results, which many tests check along with the content.
    /// </summary>
    private static string[] Names(IEnumerable<Shape2D> shapes) => [.. shapes.Select(s => s.Name)];

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Overlap_queries_find_triggers_and_solid_shapes_in_creation_order()
    {
        _scene.Circle("right circle", new Vector2(0.5f, 0f), 1f, trigger: true);
        _scene.Polygon("cell", Vector2.Zero, PhysicsScene.Hexagon(1f));
        _scene.Circle("left circle", new Vector2(-0.5f, 0f), 1f, trigger: true);

        Assert.Equal(["right circle", "cell", "left circle"], Names(World.OverlapPoint(Vector2.Zero)));
        Assert.Equal(["right circle", "cell", "left circle"], Names(World.OverlapCircle(new Vector2(0f, 0.5f), 0.1f)));
        // At x = -0.9 the right circle, which begins at -0.5, is out of reach, while the hexagon
        // has a corner at -1.
        Assert.Equal(["cell", "left circle"], Names(World.OverlapPoint(new Vector2(-0.9f, 0f))));
        Assert.Equal("right circle", World.OverlapCircleFirst(new Vector2(0f, 0.5f), 0.1f)?.Name);
        Assert.Equal("cell", World.OverlapCircleFirst(new Vector2(-0.9f, 0f), 0.05f)?.Name);
    }

    /// <summary>
    /// The notch runs from (1, 1) to (2, 2). The point (1, 1.5) lies exactly on its edge and counts
    /// as inside.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.5f, true)]
    [InlineData(1.5f, 0.5f, true)]
    [InlineData(1.5f, 1.5f, false)]
    [InlineData(1.01f, 1.01f, false)]
    [InlineData(1f, 1.5f, true)]
    [InlineData(2.01f, 0.5f, false)]
    public void A_point_is_inside_an_L_shaped_polygon_only_off_its_notch(float x, float y, bool inside)
    {
        _scene.Polygon("L", Vector2.Zero, PhysicsScene.LShape());

        Assert.Equal(inside ? ["L"] : [], Names(World.OverlapPoint(new Vector2(x, y))));
    }

    /// <summary>
    /// From (1.5, 1.5) the outline is 0.5 away, so 0.4 misses although the centre is within the
    /// bounding box. From (2.5, 2.5) the nearest corners are (2, 1) and (1, 2), about 1.58 away, so
    /// 1.6 just reaches them.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f, 0.4f, false)]
    [InlineData(1.5f, 1.5f, 0.75f, true)]
    [InlineData(2.5f, 2.5f, 0.7f, false)]
    [InlineData(2.5f, 2.5f, 1.6f, true)]
    public void Circle_queries_follow_the_outline_not_its_bounding_box(float x, float y, float radius, bool hit)
    {
        _scene.Polygon("L", Vector2.Zero, PhysicsScene.LShape());

        Assert.Equal(hit ? ["L"] : [], Names(World.OverlapCircle(new Vector2(x, y), radius)));
    }

    /// <summary>
    /// Expected names follow creation order, not the order of the layers in the mask: Cell before
    /// Ground still gives ground before cell.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new[] { "plain", "ground", "cell", "wall" })]
    [InlineData(new[] { "Cell" }, new[] { "cell" })]
    [InlineData(new[] { "Cell", "Ground" }, new[] { "ground", "cell" })]
    [InlineData(new[] { "Walls of the keep" }, new[] { "wall" })]
    public void A_layer_mask_chooses_the_layers_a_query_sees(string[] layers, string[] expected)
    {
        _scene.Circle("plain", Vector2.Zero, 1f);
        _scene.Circle("ground", Vector2.Zero, 1f, "Ground");
        _scene.Polygon("cell", Vector2.Zero, PhysicsScene.Hexagon(1f), "Cell", trigger: true);
        _scene.Polygon("wall", Vector2.Zero, PhysicsScene.Square(1f), "Walls of the keep");
        // No names stands for a null mask, which lets a query see every layer.
        LayerMask? mask = layers.Length == 0 ? null : World.Layers.Mask(layers);

        Assert.Equal(expected, Names(World.OverlapPoint(Vector2.Zero, mask)));
        Assert.Equal(expected, Names(World.OverlapCircle(new Vector2(0f, 0.2f), 0.1f, mask)));
        // A cast sorts by distance, and these shapes differ in width, so both sides are sorted by
        // name to compare content alone.
        Assert.Equal(expected.Order(), Names(World.CircleCast(new Vector2(-5f, 0f), 0.1f, Vector2.UnitX, 10f, mask).Select(h => h.Shape)).Order());
    }

    [Fact]
    public void Disabled_shapes_bodies_that_are_not_simulated_and_inactive_objects_are_never_hit()
    {
        var probe = _scene.Polygon("probe", Vector2.Zero, PhysicsScene.Square(1f));
        _scene.Circle("seen", Vector2.Zero, 0.3f);
        var disabled = _scene.Circle("disabled shape", Vector2.Zero, 0.3f);
        // The three hidden shapes are each switched off by a different route: the component, its
        // body and its game object.
        disabled.Enabled = false;
        var parked = _scene.Body("parked body", Vector2.Zero, BodyKind.Static, 0.3f);
        parked.Simulated = false;
        var hidden = _scene.Circle("inactive object", Vector2.Zero, 0.3f, trigger: true);
        hidden.GameObject.SetActive(false);

        string[] AllQueries() =>
        [
            .. Names(World.OverlapPoint(Vector2.Zero)),
            .. Names(World.OverlapCircle(Vector2.Zero, 0.1f)),
            .. Names(World.CircleCast(new Vector2(-3f, 0f), 0.1f, Vector2.UnitX, 5f).Select(h => h.Shape)),
            .. Names(World.OverlapShape(probe)),
        ];

        // The first three queries give probe and seen; the last asks with the probe's own shape,
        // which is not reported, and so gives seen alone.
        Assert.Equal(["probe", "seen", "probe", "seen", "probe", "seen", "seen"], AllQueries());

        disabled.Enabled = true;
        parked.Simulated = true;
        hidden.GameObject.SetActive(true);

        // Shapes switched back on return to their place in creation order instead of moving to the
        // end.
        Assert.Equal(["probe", "seen", "disabled shape", "parked body", "inactive object"], Names(World.OverlapPoint(Vector2.Zero)));
    }

    [Fact]
    public void A_circle_cast_reports_hits_nearest_first_with_ties_in_creation_order()
    {
        // Created first but hit last, so creation order cannot pass for distance order.
        _scene.Circle("far", new Vector2(6f, 0f), 0.5f);
        _scene.Polygon("near square", new Vector2(2f, 0f), PhysicsScene.Square(1f), trigger: true);
        _scene.Circle("tie made first", new Vector2(4f, 0.8f), 0.5f);
        _scene.Circle("tie made second", new Vector2(4f, -0.8f), 0.5f);
        _scene.Circle("behind", new Vector2(-2f, 0f), 0.5f);
        _scene.Circle("beyond reach", new Vector2(12f, 0f), 0.5f);
        _scene.Circle("beside the path", new Vector2(3f, 2f), 0.5f);

        // The circle's radius of 0.5 counts too: a shape of radius 0.5 is hit when its centre is
        // within 1 of the path. The one at height 2 is therefore missed, and the one at x = 12
        // would need a distance of 11.
        var hits = World.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 8f);

        Assert.Equal(["near square", "tie made first", "tie made second", "far"], Names(hits.Select(h => h.Shape)));
        // Distance is how far the circle's centre travels: the square begins at 1.5, less the
        // radius 0.5. Point is where the shape is touched.
        Assert.Equal(1f, hits[0].Distance, 4);
        AssertNear(new Vector2(1.5f, 0f), hits[0].Point);
        Assert.Equal(hits[1].Distance, hits[2].Distance, 4);
        // The radii add up to 1 and the centre lies 0.8 off the path, so contact comes 0.6 before
        // x = 4, at 3.4.
        Assert.Equal(4f - MathF.Sqrt(1f - (0.8f * 0.8f)), hits[1].Distance, 3);
        Assert.Equal(5f, hits[3].Distance, 4);
        AssertNear(new Vector2(5.5f, 0f), hits[3].Point);
    }

    [Fact]
    public void A_circle_cast_meets_shapes_it_starts_in_at_distance_zero()
    {
        _scene.Polygon("around", Vector2.Zero, PhysicsScene.Square(2f));
        _scene.Circle("grazed", new Vector2(0f, 0.45f), 0.2f);

        var hits = World.CircleCast(Vector2.Zero, 0.3f, -Vector2.UnitX, 0f);

        Assert.Equal(["around", "grazed"], Names(hits.Select(h => h.Shape)));
        Assert.All(hits, hit => Assert.Equal(0f, hit.Distance));
        // The cast starts with its centre inside the square, so the point is that centre. The
        // small circle does not contain it, so its nearest point is reported: 0.45 less 0.2 gives
        // 0.25.
        Assert.Equal(Vector2.Zero, hits[0].Point);
        AssertNear(new Vector2(0f, 0.25f), hits[1].Point);
    }

    [Fact]
    public void A_cell_overlaps_what_stands_in_it_but_not_the_neighbours_sharing_its_edges()
    {
        // Spans -0.5 to 0.5 both ways. The neighbours merely touch it, the wall reaches 0.1 into
        // it, and the circle at 0.55 reaches in to 0.45 while the one at -0.61 ends at -0.51.
        var cell = _scene.Polygon("cell", Vector2.Zero, PhysicsScene.Square(1f), "Cell", trigger: true);
        _scene.Polygon("neighbour", new Vector2(1f, 0f), PhysicsScene.Square(1f), "Cell", trigger: true);
        _scene.Polygon("corner neighbour", new Vector2(1f, 1f), PhysicsScene.Square(1f), "Cell");
        _scene.Polygon("overlapping wall", new Vector2(0f, -0.9f), PhysicsScene.Square(1f));
        _scene.Circle("inside", new Vector2(0.2f, 0.2f), 0.1f);
        _scene.Circle("on the edge", new Vector2(0.55f, 0f), 0.1f, trigger: true);
        _scene.Circle("just outside", new Vector2(-0.61f, 0f), 0.1f);
        var enemy = _scene.Body("enemy", new Vector2(0f, 0.35f), BodyKind.Dynamic, 0.2f, trigger: true);

        Assert.Equal(["overlapping wall", "inside", "on the edge", "enemy"], Names(World.OverlapShape(cell)));
        // The enemy and the inside circle are 0.25 apart with radii adding up to 0.3, so they
        // overlap.
        Assert.Equal(["cell", "inside"], Names(World.OverlapShape(enemy.GetComponent<Shape2D>()!)));
        // The cell is on this layer itself, so an empty result also shows that a shape does not
        // find itself.
        Assert.Empty(World.OverlapShape(cell, World.Layers.Mask("Cell")));
    }

    [Fact]
    public void Shapes_take_the_scale_of_their_transform_and_sit_on_their_body()
    {
        var cell = _scene.Polygon("scaled", new Vector2(10f, 0f), PhysicsScene.Square(1f));
        cell.Transform.LocalScale = new Vector3(4f, 2f, 1f);
        // Sets the same square again with the scale in place. Scaled by 4 and 2 it covers x from 8
        // to 12 and y from -1 to 1, which holds the point (11.9, 0.9).
        cell.Points = PhysicsScene.Square(1f);
        var body = _scene.Body("body", new Vector2(0f, 10f), BodyKind.Kinematic);
        var child = _scene.Host.Scene.CreateObject("child", body.Transform);
        child.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        // The child has no body of its own, so its shape belongs to the parent's. It covers x from
        // 2.5 to 3.5, which holds 3.4.
        child.AddComponent(new CircleShape2D { Radius = 0.5f });

        Assert.Equal(["scaled"], Names(World.OverlapPoint(new Vector2(11.9f, 0.9f))));
        Assert.Same(body, World.OverlapPoint(new Vector2(3.4f, 10f)).Single().AttachedBody);

        body.MovePosition(new Vector2(0f, 20f));
        // The move is carried out by the step, and the child's shape must follow its body.
        _scene.Steps(1);

        Assert.Equal(["child"], Names(World.OverlapPoint(new Vector2(3.4f, 20f))));
    }

    [Fact]
    public void The_list_overloads_replace_the_list_content()
    {
        _scene.Circle("a", Vector2.Zero, 1f);
        // Both lists start with one stale entry, so a query that appended would leave two and
        // fail.
        var results = new List<Shape2D> { null! };
        var hits = new List<CircleCastHit> { default };

        Assert.Equal(1, World.OverlapCircle(Vector2.Zero, 0.5f, results));
        Assert.Equal(["a"], Names(results));
        Assert.Equal(0, World.OverlapPoint(new Vector2(5f, 5f), results));
        Assert.Empty(results);
        Assert.Equal(1, World.CircleCast(new Vector2(-3f, 0f), 0.1f, Vector2.UnitX, 5f, hits));
        // Three units to the centre, less the radii 1 and 0.1.
        Assert.Equal(1.9f, hits.Single().Distance, 4);
    }
}
