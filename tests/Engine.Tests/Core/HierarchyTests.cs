/*
 * Checks how the engine's object tree finds components and combines placements from parent to
 * child. The fixed cases use small trees with positions that can be worked out by hand. The random
 * test changes and reads a tree of 30 transforms, comparing LocalToWorld with Placement, which
 * recomputes the matrix from local values up to the root and keeps nothing between calls. IsInTree
 * keeps that test from asking for a cycle, which SetParent refuses with an exception.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Core;

public class HierarchyTests
{
    private sealed class Marker : Component;

    private sealed class OtherMarker : Component;

    [Fact]
    public void Components_in_children_come_in_hierarchy_order_and_inactive_ones_only_when_asked()
    {
        var root = new GameObject("root");
        var first = new GameObject("first");
        var firstChild = new GameObject("first.child");
        var second = new GameObject("second");
        first.Transform.SetParent(root.Transform);
        firstChild.Transform.SetParent(first.Transform);
        second.Transform.SetParent(root.Transform);
        // The markers are added in an order unlike the tree's, so a search that returned them in
        // order of creation would fail.
        var markers = new[] { second, firstChild, root, first }.Select(o => (o.Name, o.AddComponent<Marker>())).ToDictionary(p => p.Name, p => p.Item2);
        first.SetActive(false);

        Assert.Equal(["root", "first", "first.child", "second"], root.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.Name));
        // Deactivating "first" also hides "first.child", although the child itself was never
        // switched off.
        Assert.Equal(["root", "second"], root.GetComponentsInChildren<Marker>().Select(m => m.Name));
        // The search begins at the object itself. Its own marker is passed over because its parent
        // is inactive, and so is the marker on "first", which leaves the one on the root.
        Assert.Same(markers["root"], firstChild.GetComponentInParent<Marker>());
        Assert.Same(markers["first.child"], firstChild.GetComponentInParent<Marker>(includeInactive: true));
        Assert.Null(root.GetComponentInChildren<OtherMarker>(includeInactive: true));
    }

    [Fact]
    public void World_placement_goes_through_the_parents()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 1f);
        parent.Transform.LocalRotation = 90f;
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0.5f);

        // The child's (1, 0) is scaled by 2 to (2, 0), turned 90 degrees to (0, 2), then moved by
        // (10, 0) to (10, 2). Depth is only added: 1 + 0.5 = 1.5.
        AssertNear(new Vector3(10f, 2f, 1.5f), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Rotation, 4);

        child.Transform.Position = new Vector3(10f, 4f, 1f);
        // Setting a world position runs the steps backwards: (10, 4) less (10, 0) is (0, 4),
        // turned back it is (4, 0), and halved (2, 0). Depth becomes 1 - 1 = 0.
        AssertNear(new Vector3(2f, 0f, 0f), child.Transform.LocalPosition);

        // With no parent left, the inherited turn of 90 degrees and scale of 2 must move into the
        // child's local values for its world placement to stay the same.
        child.Transform.SetParent(null, keepWorldPlacement: true);
        AssertNear(new Vector3(10f, 4f, 1f), child.Transform.Position);
        Assert.Equal(90f, child.Transform.LocalRotation, 4);
        AssertNear(new Vector3(2f, 2f, 1f), child.Transform.LocalScale);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);

        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    /// <summary>
    /// A tree changed and read in a random order (moves, turns, scales, new parents, world positions set) always
    /// gives the world placement its parents make now, to the last bit, however much of it was read, and so worked
    /// out, in between: a change high up is never lost under a part worked out since.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_tree_changed_and_read_in_any_order_places_every_object_where_its_parents_put_it(ulong seed)
    {
        var random = new SeededRandom(seed);
        var nodes = new List<Transform>();
        for (var i = 0; i < 30; i++)
        {
            var node = new GameObject($"n{i}").Transform;
            // Parents are drawn only from nodes already in the list, so the starting tree has one
            // root and can't contain a cycle.
            if (i > 0)
                node.SetParent(nodes[random.Range(0, nodes.Count)]);
            nodes.Add(node);
        }

        for (var step = 0; step < 2_000; step++)
        {
            var node = nodes[random.Range(0, nodes.Count)];
            switch (random.Range(0, 6))
            {
                case 0:
                    node.LocalPosition = new Vector3(random.Range(-3f, 3f), random.Range(-3f, 3f), random.Range(-1f, 1f));
                    break;
                case 1:
                    node.LocalRotation = random.Range(-180f, 180f);
                    break;
                case 2:
                    node.LocalScale = new Vector3(random.Range(0.5f, 2f), random.Range(0.5f, 2f), 1f);
                    break;
                case 3:
                    node.Position = new Vector3(random.Range(-5f, 5f), random.Range(-5f, 5f), 0f);
                    break;
                case 4:
                    var parent = nodes[random.Range(0, nodes.Count)];
                    // A node under itself or under its own descendant would make SetParent throw,
                    // so such a draw leaves the tree as it is for this step. Otherwise one draw in
                    // three detaches the node, and half of the moves keep the world placement.
                    if (!IsInTree(parent, node))
                        node.SetParent(random.Range(0, 3) == 0 ? null : parent, keepWorldPlacement: random.Range(0, 2) == 0);
                    break;
                default:
                    // A read works out the placement of the object and of every object above it.
                    Assert.Equal(Placement(node), node.LocalToWorld);
                    break;
            }
        }
        // The random reads may have missed nodes changed late in the run, so the whole tree is
        // compared once more at the end.
        foreach (var node in nodes)
            Assert.Equal(Placement(node), node.LocalToWorld);
    }

    /// <summary>
    /// Climbs from the node towards its root, and counts a node as part of its own tree.
    /// </summary>
    private static bool IsInTree(Transform node, Transform top)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (at == top)
                return true;
        }
        return false;
    }

    /// <summary>The world placement from the local ones alone, with the same arithmetic a transform uses.</summary>
    private static Matrix3x2 Placement(Transform node)
    {
        // The comparison is exact, so the order of the factors matters: System.Numerics multiplies
        // row vectors, which puts scale first, then rotation. Angles are in degrees and are
        // converted to radians.
        var local = Matrix3x2.CreateScale(node.LocalScale.X, node.LocalScale.Y) * Matrix3x2.CreateRotation(node.LocalRotation * (MathF.PI / 180f));
        // The translation is set after the product, so the node's own scale and turn don't alter
        // its position.
        local.Translation = new Vector2(node.LocalPosition.X, node.LocalPosition.Y);
        // The parent's matrix stands on the right, so the local placement applies first and the
        // ancestors' follow, nearest first.
        return node.Parent is null ? local : local * Placement(node.Parent);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
