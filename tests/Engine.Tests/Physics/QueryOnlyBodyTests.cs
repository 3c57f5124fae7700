/*
 * Holds query-only bodies to the behaviour of plain kinematic ones by running pairs of scenes side
 * by side. Walker makes the two variants, Crowds fills two scenes from one set of random numbers,
 * and the tests then give both the same moves and compare placements or query results after the
 * same number of steps. Further tests cover what differs or changes over time: being found without
 * a step, pushing nothing, and leaving query-only mode halfway through a walk.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Physics;

/// <summary>A query-only body moves and is found as a kinematic body is, without being in Aether's tree.</summary>
public class QueryOnlyBodyTests
{
    /// <summary>
    /// The body is made as an ordinary kinematic one and switched afterwards, so the two variants
    /// differ in the QueryOnly flag alone.
    /// </summary>
    private static RigidBody2D Walker(PhysicsScene scene, string name, Vector2 at, bool queryOnly, float radius = 0.2f)
    {
        var body = scene.Body(name, at, BodyKind.Kinematic, radius);
        body.QueryOnly = queryOnly;
        return body;
    }

    /// <summary>Two scenes with the same crowd, the one query-only, walked by the same random moves.</summary>
    private static (PhysicsScene Plain, RigidBody2D[] PlainBodies, PhysicsScene QueryOnly, RigidBody2D[] QueryOnlyBodies) Crowds(int count)
    {
        var random = new SeededRandom(11);
        // Starts and radii are drawn once and stored as arrays. Left lazy, each scene would
        // enumerate them anew, draw other numbers, and the crowds would no longer match.
        var starts = Enumerable.Range(0, count).Select(_ => new Vector2(random.Range(-5f, 5f), random.Range(-5f, 5f))).ToArray();
        var radii = Enumerable.Range(0, count).Select(_ => random.Range(0.1f, 0.4f)).ToArray();
        var plain = new PhysicsScene();
        var queryOnly = new PhysicsScene();
        return (plain, [.. starts.Select((s, i) => Walker(plain, $"w{i}", s, false, radii[i]))],
            queryOnly, [.. starts.Select((s, i) => Walker(queryOnly, $"w{i}", s, true, radii[i]))]);
    }

    /// <summary>
    /// Shapes of two scenes are different objects, so they are compared by name. The arrays keep
    /// the order of the hits, which makes a different order fail as well.
    /// </summary>
    private static string[] Names(IEnumerable<Shape2D> shapes) => [.. shapes.Select(s => s.Name)];

    [Fact]
    public void A_query_only_crowd_takes_the_very_placements_of_a_kinematic_crowd_moved_the_same_way()
    {
        var (plain, plainBodies, queryOnly, queryOnlyBodies) = Crowds(50);
        var random = new SeededRandom(5);
        // Body 0 is driven by velocity alone; the move loop starts at 1 and leaves it out, so both
        // ways of moving are compared.
        plainBodies[0].Velocity = queryOnlyBodies[0].Velocity = new Vector2(0.7f, -0.3f);

        for (var step = 0; step < 60; step++)
        {
            for (var i = 1; i < plainBodies.Length; i++)
            {
                // Now and then a jump longer than Aether lets a body travel in one step.
                var reach = i % 7 == 0 && step % 10 == 0 ? 5f : 0.1f;
                // The target is worked out once, from the plain body, and handed to both.
                // Computing it per scene would draw twice from the random sequence and send the
                // twins to different places.
                var target = plainBodies[i].Position + new Vector2(random.Range(-reach, reach), random.Range(-reach, reach));
                plainBodies[i].MovePosition(target);
                queryOnlyBodies[i].MovePosition(target);
            }
            plain.Steps(1);
            queryOnly.Steps(1);

            for (var i = 0; i < plainBodies.Length; i++)
            {
                // Equality is exact here, without tolerance: a rounding difference between the two
                // ways of moving would fail, and would grow over the 60 steps.
                Assert.Equal(plainBodies[i].Position, queryOnlyBodies[i].Position);
                Assert.Equal(PhysicsScene.PositionOf(plainBodies[i]), PhysicsScene.PositionOf(queryOnlyBodies[i]));
            }
        }
    }

    [Fact]
    public void Every_query_finds_in_a_query_only_crowd_what_it_finds_in_a_kinematic_one()
    {
        var (plain, plainBodies, queryOnly, queryOnlyBodies) = Crowds(300);
        plain.Polygon("rock", Vector2.Zero, PhysicsScene.Hexagon(1f));
        queryOnly.Polygon("rock", Vector2.Zero, PhysicsScene.Hexagon(1f));
        var random = new SeededRandom(3);
        plain.Steps(1);
        queryOnly.Steps(1);
        // Moved and not yet stepped: queries see where the last step left the bodies.
        for (var i = 0; i < plainBodies.Length; i += 3)
        {
            var target = plainBodies[i].Position + new Vector2(0.3f, 0f);
            plainBodies[i].MovePosition(target);
            queryOnlyBodies[i].MovePosition(target);
        }

        for (var probe = 0; probe < 100; probe++)
        {
            // Probes range to 6 while the crowd starts within 5, so some fall on the rim or on
            // empty ground. Place, radius and direction are drawn before the queries so that both
            // worlds get identical arguments.
            var at = new Vector2(random.Range(-6f, 6f), random.Range(-6f, 6f));
            var radius = random.Range(0f, 1.5f);
            var direction = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
            Assert.Equal(Names(plain.World.OverlapCircle(at, radius)), Names(queryOnly.World.OverlapCircle(at, radius)));
            Assert.Equal(Names(plain.World.OverlapPoint(at)), Names(queryOnly.World.OverlapPoint(at)));
            Assert.Equal(plain.World.OverlapCircleFirst(at, radius)?.Name, queryOnly.World.OverlapCircleFirst(at, radius)?.Name);
            Assert.Equal(
                plain.World.CircleCast(at, 0.1f, direction, 4f).Select(h => (h.Shape.Name, h.Distance)),
                queryOnly.World.CircleCast(at, 0.1f, direction, 4f).Select(h => (h.Shape.Name, h.Distance)));
        }
        // OverlapShape needs a shape of the world it is asked in, so each scene looks up its own
        // rock. The name filter is needed because walkers may cover the origin too.
        var plainRock = plain.World.OverlapPoint(Vector2.Zero).Single(s => s.Name == "rock");
        var queryOnlyRock = queryOnly.World.OverlapPoint(Vector2.Zero).Single(s => s.Name == "rock");
        Assert.Equal(Names(plain.World.OverlapShape(plainRock)), Names(queryOnly.World.OverlapShape(queryOnlyRock)));
        // Two empty results would also be equal, so this makes sure the comparison above had
        // something to compare.
        Assert.NotEmpty(queryOnly.World.OverlapShape(queryOnlyRock));
    }

    [Fact]
    public void A_query_only_body_is_found_as_soon_as_it_is_made_or_moved_by_its_transform_and_not_while_switched_off()
    {
        var scene = new PhysicsScene();
        Walker(scene, "first", Vector2.Zero, true);
        scene.Steps(1);
        // Made after the last step, and no step follows in this test, so the hits below cannot
        // come from the simulation catching up.
        var body = Walker(scene, "late", new Vector2(3f, 0f), true);

        Assert.Equal(["late"], Names(scene.World.OverlapPoint(new Vector2(3f, 0f))));

        body.Transform.Position = new Vector3(-3f, 2f, 0f);
        scene.World.SyncTransforms();
        Assert.Empty(scene.World.OverlapPoint(new Vector2(3f, 0f)));
        Assert.Equal(["late"], Names(scene.World.OverlapPoint(new Vector2(-3f, 2f))));

        body.Simulated = false;
        Assert.Empty(scene.World.OverlapPoint(new Vector2(-3f, 2f)));
        // Simulated is turned back on first; otherwise the body being off would already explain
        // the empty result for the disabled shape.
        body.Simulated = true;
        body.GetComponent<CircleShape2D>()!.Enabled = false;
        Assert.Empty(scene.World.OverlapPoint(new Vector2(-3f, 2f)));
    }

    [Fact]
    public void A_query_only_body_pushes_no_dynamic_body_and_a_plain_kinematic_one_does()
    {
        var scene = new PhysicsScene();
        // Two lanes, three units apart, run the same experiment: a walker goes from x = -1 to x =
        // 3 over a dynamic body at x = 1. The plain lane shows that such a walk does push.
        var pushed = scene.Body("pushed", new Vector2(1f, 0f), BodyKind.Dynamic);
        var ghost = Walker(scene, "ghost", new Vector2(-1f, 0f), true);
        var pusher = Walker(scene, "pusher", new Vector2(-1f, 3f), false);
        var pushedByPlain = scene.Body("pushedByPlain", new Vector2(1f, 3f), BodyKind.Dynamic);

        for (var step = 1; step <= 40; step++)
        {
            ghost.MovePosition(new Vector2(-1f + (step * 0.1f), 0f));
            pusher.MovePosition(new Vector2(-1f + (step * 0.1f), 3f));
            scene.Steps(1);
        }

        // Exact equality, because even a slight nudge from the ghost would count as a push.
        Assert.Equal(new Vector2(1f, 0f), pushed.Position);
        Assert.True(pushedByPlain.Position.X > 2f, $"the plain kinematic body left the dynamic one at {pushedByPlain.Position}");
    }

    /// <summary>
    /// A query-only body's Aether body is placed only when read: one that walked query-only and then joins the
    /// simulation must start from where it stands, or the solver takes it from where it was made.
    /// </summary>
    [Theory]
    [InlineData(BodyKind.Kinematic)]
    [InlineData(BodyKind.Dynamic)]
    public void A_body_that_walked_query_only_and_joins_the_simulation_pushes_from_where_it_stands(BodyKind joinsAs)
    {
        var plain = new PhysicsScene();
        var switched = new PhysicsScene();
        var plainWalker = Walker(plain, "walker", new Vector2(-3f, 0f), queryOnly: false);
        var switchedWalker = Walker(switched, "walker", new Vector2(-3f, 0f), queryOnly: true);
        var plainPushed = plain.Body("pushed", new Vector2(1f, 0f), BodyKind.Dynamic);
        var switchedPushed = switched.Body("pushed", new Vector2(1f, 0f), BodyKind.Dynamic);

        for (var step = 1; step <= 40; step++)
        {
            // The switch comes with the walkers at x = -0.15, after 19 strides of 0.15 from -3,
            // and the body to be pushed still ahead at x = 1. Both scenes change BodyKind, but
            // only one leaves query-only mode.
            if (step == 20)
            {
                plainWalker.BodyKind = switchedWalker.BodyKind = joinsAs;
                switchedWalker.QueryOnly = false;
            }
            var target = new Vector2(-3f + (step * 0.15f), 0f);
            plainWalker.MovePosition(target);
            switchedWalker.MovePosition(target);
            plain.Steps(1);
            switched.Steps(1);

            Assert.Equal(plainWalker.Position, switchedWalker.Position);
            Assert.Equal(plainPushed.Position, switchedPushed.Position);
        }
        // Equal positions would also hold if neither walker pushed, so the dynamic body must
        // really have been moved from x = 1.
        Assert.True(switchedPushed.Position.X > 1.5f, $"the walker left the dynamic body at {switchedPushed.Position}");
    }
}
