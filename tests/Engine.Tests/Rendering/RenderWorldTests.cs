/*
 * Checks the order in which RenderWorld hands out a scene's renderers, and that collecting it
 * allocates nothing. Add puts named sprites into the scene and DrawOrder reads their names back in
 * drawing order, so a test can compare plain lists.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Rendering;

public class RenderWorldTests
{
    private readonly HeadlessHost _host = HeadlessHost.WithEmptyScene();

    private SpriteRenderer Add(string name, int sortingOrder, float z)
    {
        var renderer = _host.Scene.CreateObject(name).AddComponent<SpriteRenderer>();
        renderer.SortingOrder = sortingOrder;
        renderer.Transform.LocalPosition = new Vector3(0f, 0f, z);
        return renderer;
    }

    private string[] DrawOrder() => [.. _host.Scene.GetSystem<RenderWorld>().CollectDrawOrder().Select(static r => r.Name)];

    [Fact]
    public void Lower_sorting_orders_draw_first_then_farther_z_then_the_order_enabled()
    {
        Add("ui", 10, 0f);
        Add("near", 0, -1f);
        Add("far", 0, 2f);
        Add("ground", -5, 0f);
        Add("near twin", 0, -1f);

        // Within sorting order 0 the larger z counts as farther and draws first. The twins agree
        // in both values, so the one enabled first stays first.
        Assert.Equal(["ground", "far", "near", "near twin", "ui"], DrawOrder());
    }

    [Fact]
    public void Disabled_renderers_and_inactive_objects_are_not_drawn_and_come_back_last_among_equals()
    {
        var first = Add("first", 0, 0f);
        var second = Add("second", 0, 0f);
        var third = Add("third", 0, 0f);

        first.Enabled = false;
        second.GameObject.SetActive(false);
        Assert.Equal(["third"], DrawOrder());

        first.Enabled = true;
        // Enabling again puts a renderer behind its equals, although it was created before them.
        Assert.Equal(["third", "first"], DrawOrder());
        third.GameObject.Destroy();
        // The step lets the destruction take effect before the order is read.
        _host.Step();
        Assert.Equal(["first"], DrawOrder());
        // The second sprite still exists but is inactive, so it is not counted either.
        Assert.Equal(1, _host.Scene.GetSystem<RenderWorld>().RendererCount);
    }

    [Fact]
    public void Collecting_the_draw_order_every_frame_does_not_allocate()
    {
        for (var i = 0; i < 50; i++)
            Add($"sprite {i}", i % 3, i % 5);
        var world = _host.Scene.GetSystem<RenderWorld>();
        // A first collection before the measurement keeps first-use allocations out of the count.
        world.CollectDrawOrder();

        var allocated = ThreadAllocations.During(() =>
        {
            for (var i = 0; i < 100; i++)
                world.CollectDrawOrder();
        });

        Assert.Equal(0, allocated);
    }
}
