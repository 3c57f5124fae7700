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
        var markers = new[] { second, firstChild, root, first }.Select(o => (o.Name, o.AddComponent<Marker>())).ToDictionary(p => p.Name, p => p.Item2);
        first.SetActive(false);

        Assert.Equal(["root", "first", "first.child", "second"], root.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.Name));
        Assert.Equal(["root", "second"], root.GetComponentsInChildren<Marker>().Select(m => m.Name));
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

        AssertNear(new Vector3(10f, 2f, 1.5f), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Rotation, 4);

        child.Transform.Position = new Vector3(10f, 4f, 1f);
        AssertNear(new Vector3(2f, 0f, 0f), child.Transform.LocalPosition);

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

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
