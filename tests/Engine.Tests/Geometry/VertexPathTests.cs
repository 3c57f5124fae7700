/*
 * Checks the properties a VertexPath must have whatever way it is cut: it passes through the given
 * points, bends within the angle error, respects resolution and minimum distance, and stays finite
 * on degenerate input. Most tests build their line with Sample from a short route with right-angle
 * corners and then inspect Points or Length.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Geometry;

public class VertexPathTests
{
    // A route over unit cells with right-angle corners, the way enemy routes run on a grid.
    private static readonly Vector2[] s_route = [new(0f, 0f), new(1f, 0f), new(2f, 0f), new(2f, -1f), new(3f, -1f), new(3f, -2f)];

    /// <summary>
    /// Leaves the resolution at its default; a test that needs another one calls the constructor
    /// itself.
    /// </summary>
    private static VertexPath Sample(Vector2[] points, float maxAngleError = 0.3f, float minVertexDistance = 0f) =>
        new(new BezierPath(points), maxAngleError, minVertexDistance);

    [Fact]
    public void The_line_runs_through_every_given_point_in_order()
    {
        var vertices = Sample(s_route).Points.ToList();

        // IndexOf compares exactly, so the given points must appear unrounded; a missing one shows
        // up as -1. The route has no repeated point, so the first match is the right one.
        var indices = s_route.Select(p => vertices.IndexOf(p)).ToArray();
        Assert.DoesNotContain(-1, indices);
        Assert.Equal(indices.Order(), indices);
        Assert.Equal(0, indices[0]);
        Assert.Equal(vertices.Count - 1, indices[^1]);
    }

    [Fact]
    public void Points_on_a_straight_line_get_no_vertices_between_them()
    {
        Vector2[] straight = [new(0f, 0f), new(1f, 1f), new(3f, 3f)];

        Assert.Equal(straight, Sample(straight).Points);
        // From (0, 0) to (3, 3) the length is the square root of 9 + 9.
        Assert.Equal(MathF.Sqrt(18f), Sample(straight).Length, 4);
    }

    [Theory]
    [InlineData(0.3f, 0.0005f)]
    [InlineData(5f, 0.02f)]
    [InlineData(20f, 0.02f)]
    public void No_vertex_turns_the_line_by_more_than_the_angle_error(float maxAngleError, float resolution)
    {
        var vertices = new VertexPath(new BezierPath(s_route), maxAngleError, 0f, resolution).Points;

        // Only inner vertices have a turn. The extra 0.01 degrees allows for rounding in the angle
        // calculation.
        for (var i = 1; i < vertices.Count - 1; i++)
            Assert.InRange(TurnDegrees(vertices[i - 1], vertices[i], vertices[i + 1]), 0f, maxAngleError + 0.01f);
    }

    [Fact]
    public void A_smaller_angle_error_gives_a_finer_line_that_bends_the_same_way()
    {
        var coarse = Sample(s_route, 20f);
        var fine = Sample(s_route, 2f);

        Assert.True(fine.Points.Count > 3 * coarse.Points.Count);
        Assert.Equal(coarse.Length, fine.Length, 1);
        // The corners are rounded off: the line is longer than the chords between the points but not by much.
        Assert.InRange(fine.Length, 5f, 5.5f);
    }

    [Fact]
    public void A_tiny_angle_error_gives_vertices_no_denser_than_the_resolution()
    {
        var path = Sample(s_route, 0.01f);

        // Only pieces longer than the resolution are halved, so pieces come out at about half the
        // resolution or more. That is why the upper bound is twice the length divided by the
        // resolution.
        Assert.InRange(path.Points.Count, s_route.Length + 1, 2f * path.Length / VertexPath.DefaultResolution);
    }

    [Fact]
    public void Vertices_closer_than_the_minimum_distance_are_left_out_but_the_given_points_stay()
    {
        var vertices = Sample(s_route, 0.3f, 0.2f).Points;

        Assert.All(s_route, p => Assert.Contains(p, vertices));
        for (var i = 1; i < vertices.Count; i++)
        {
            // Given points are exempt, since they stay even when the vertex before them is closer
            // than 0.2.
            if (!s_route.Contains(vertices[i]))
                Assert.True(Vector2.Distance(vertices[i - 1], vertices[i]) >= 0.2f);
        }
    }

    [Theory]
    [InlineData(new[] { 0f, 0f, 1f, 0f, 0f, 0f })]
    [InlineData(new[] { 0f, 0f, 0f, 0f, 1f, 0f })]
    [InlineData(new[] { 2f, 2f, 2f, 2f })]
    public void Points_that_turn_straight_back_or_repeat_still_give_a_finite_line(float[] coordinates)
    {
        var points = Enumerable.Range(0, coordinates.Length / 2).Select(i => new Vector2(coordinates[2 * i], coordinates[(2 * i) + 1])).ToArray();

        var path = Sample(points);

        Assert.All(path.Points, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y)));
        Assert.Equal(points[0], path.Points[0]);
        // When all the points coincide, first and last may be one and the same vertex, and both
        // checks still hold.
        Assert.Equal(points[^1], path.Points[^1]);
    }

    [Fact]
    public void A_path_needs_two_points()
    {
        Assert.Throws<ArgumentException>(() => new BezierPath([Vector2.One]));
    }

    /// <summary>
    /// The change of heading at b: 0 on a straight line, 90 for (0, 0), (1, 0), (1, 1). The three
    /// points must be distinct, as normalizing a zero vector gives NaN.
    /// </summary>
    private static float TurnDegrees(Vector2 a, Vector2 b, Vector2 c)
    {
        var before = Vector2.Normalize(b - a);
        var after = Vector2.Normalize(c - b);
        return MathF.Acos(Math.Clamp(Vector2.Dot(before, after), -1f, 1f)) * 180f / MathF.PI;
    }
}
