/*
 * Checks the geometry that Mesh derives from polygons and triangles, and what MeshRenderer makes
 * of it. Border loops, inward miters, area, perimeter and inradius come from the mesh, while world
 * bounds and the edge band width come from the renderer. Expected values are worked out by hand
 * from simple shapes: a box, an L, a square and regular polygons.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Rendering;

public class MeshTests
{
    private static readonly Vector2[] s_square = [new(-1f, -1f), new(1f, -1f), new(1f, 1f), new(-1f, 1f)];

    [Fact]
    public void World_bounds_follow_the_rotated_and_scaled_vertices()
    {
        var host = HeadlessHost.WithEmptyScene();
        var parent = host.Scene.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 5f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var renderer = host.Scene.CreateObject("cell", parent.Transform).AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.FromPolygon([new(0f, 0f), new(2f, 0f), new(2f, 1f), new(0f, 1f)]);
        renderer.Transform.LocalRotation = 90f;

        var bounds = renderer.WorldBounds;

        // Rotated a quarter turn the 2 x 1 box stands up as 1 x 2, then the parent doubles it and moves it.
        AssertNear(new Vector2(8f, 5f), bounds.Min);
        AssertNear(new Vector2(10f, 9f), bounds.Max);
    }

    [Fact]
    public void A_concave_polygon_has_one_border_loop_with_the_inside_on_its_left()
    {
        // Corners run counter-clockwise, and (1, 1) is the reflex one, where a miter worked out as
        // for an outer corner would point into the notch.
        Vector2[] ell = [new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 2f), new(0f, 2f)];
        var mesh = Mesh.FromPolygon(ell);

        var loop = Assert.Single(mesh.Border.ToArray());
        Assert.Equal(6, loop.Count);
        Assert.Equal(3f, mesh.Area, 4);
        Assert.Equal(8f, mesh.Perimeter, 4);
        // Every miter points inside: a point a little along it is inside the L.
        for (var i = 0; i < loop.Count; i++)
        {
            var probe = loop.Points[i] + (loop.InwardMiters[i] * 0.1f);
            Assert.True(InsideEll(probe), $"corner {loop.Points[i]} points to {probe}");
        }
    }

    [Fact]
    public void Triangles_of_either_winding_and_repeated_corners_give_one_border()
    {
        // Two triangles, the second clockwise and with its own copies of the shared corners.
        Vector2[] vertices = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 0f), new(0f, 1f), new(1f, 1f)];
        // Six vertices stand on four distinct places. Unless equal positions are merged, the
        // shared diagonal is not seen as inner and each triangle gets a border of its own.
        var mesh = new Mesh(vertices, [0, 1, 2, 3, 4, 5]);

        var loop = Assert.Single(mesh.Border.ToArray());
        Assert.Equal(4, loop.Count);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(9)]
    public void The_inradius_of_a_regular_polygon_is_its_apothem(int corners)
    {
        var mesh = Mesh.RegularPolygon(corners, 1f);

        // With corners at distance 1 the sides lie cos(pi / n) from the centre, for example 0.5
        // for a triangle.
        Assert.Equal(MathF.Cos(MathF.PI / corners), mesh.Inradius, 4);
    }

    [Fact]
    public void A_square_band_is_even_all_round()
    {
        var renderer = new GameObject("cell").AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.FromPolygon(s_square);

        Assert.Equal(0.12f, renderer.EdgeBandWidth, 4);
        var loop = renderer.Mesh.Border[0];
        for (var i = 0; i < loop.Count; i++)
        {
            // A miter times the band width moves both sides at a corner by that width, so it is
            // longer than 1 here: (-1, -1) goes to (-0.88, -0.88).
            var inset = loop.Points[i] + (loop.InwardMiters[i] * renderer.EdgeBandWidth);
            Assert.Equal(1f - 0.12f, MathF.Abs(inset.X), 4);
            Assert.Equal(1f - 0.12f, MathF.Abs(inset.Y), 4);
        }
    }

    /// <summary>
    /// The comparisons are strict, so a point on the border counts as outside.
    /// </summary>
    private static bool InsideEll(Vector2 p) => p.X > 0f && p.Y > 0f && ((p.X < 2f && p.Y < 1f) || (p.X < 1f && p.Y < 2f));

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }
}
