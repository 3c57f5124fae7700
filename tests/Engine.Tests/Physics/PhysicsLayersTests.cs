/*
 * Checks that layer numbers belong to one engine or world rather than being shared, that shapes
 * name their layer and the world turns the name into an index, and that the number of layers is
 * limited.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Physics;

public sealed class PhysicsLayersTests
{
    [Fact]
    public void Each_engine_numbers_its_own_layers()
    {
        var first = new GameEngine();
        var second = new GameEngine();
        first.PhysicsLayers.Register("Walkers", "Tiles");
        second.PhysicsLayers.Register("Tiles");

        // Default holds index 0, so names are numbered from 1 in the order they are registered.
        Assert.Equal(2, first.PhysicsLayers.IndexOf("Tiles"));
        Assert.Equal(1, second.PhysicsLayers.IndexOf("Tiles"));
        Assert.Equal(["Default", "Tiles"], second.PhysicsLayers.Names);
    }

    [Fact]
    public void A_shape_takes_its_layer_index_from_the_world_it_is_built_in()
    {
        var scene = new PhysicsScene();
        scene.World.Layers.Register("Walkers", "Tiles");
        var tile = scene.Circle("tile", Vector2.Zero, 1f, "Tiles");
        scene.Steps(1);

        Assert.Single(scene.World.OverlapPoint(Vector2.Zero, scene.World.Layers.Mask("Tiles")));
        Assert.Empty(scene.World.OverlapPoint(Vector2.Zero, scene.World.Layers.Mask("Walkers")));
        Assert.Equal("Tiles", tile.Layer);
    }

    [Fact]
    public void Names_beyond_the_last_layer_are_refused()
    {
        var layers = new PhysicsLayers();
        // IndexOf registers a name it does not know. Starting at 1 leaves room for Default, so the
        // loop fills the last free layer.
        for (var i = 1; i < PhysicsLayers.MaxLayers; i++)
            layers.IndexOf($"L{i}");

        Assert.Throws<InvalidOperationException>(() => layers.IndexOf("one too many"));
    }
}
