/*
 * Checks that VertexPath yields the same vertices, down to the last bit, as a plain recursive
 * cutting written out here as the reference. Random walks from a fixed seed supply the points, and
 * PlainCutting supplies the expected line. One test builds every line from scratch, while the
 * others pass a SegmentCuts from line to line, so that segments cut earlier can be met again.
 * Reference and tested line must get the same angle error, minimum distance and resolution, or the
 * comparison means nothing.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Geometry;

/// <summary>
/// The line is compared, bit for bit, with the plain cutting of the curve written out below: halve a piece while
/// its directions at the start, middle and end spread wider than half the angle error and it is longer than the
/// resolution, twelve times at most.
/// </summary>
public class SegmentCutsTests
{
    /// <summary>
    /// Columns are angle error, resolution and minimum vertex distance; the VertexPath constructor
    /// takes the last two the other way round. With 400 the limit is 200 degrees, more than two
    /// directions can differ, so no segment is halved. With 0.01 the limit is so tight that
    /// resolution and depth stop the halving instead.
    /// </summary>
    public static TheoryData<float, float, float> Settings => new()
    {
        { 0.3f, VertexPath.DefaultResolution, 0f },
        { 0.3f, 0.0005f, 0f },
        { 0.01f, VertexPath.DefaultResolution, 0f },
        { 5f, VertexPath.DefaultResolution, 0.2f },
        { 20f, 0.1f, 0f },
        { 400f, VertexPath.DefaultResolution, 0f },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_line_is_the_plain_cutting_of_its_curve_bit_for_bit(float maxAngleError, float resolution, float minVertexDistance)
    {
        // One generator serves all the runs, so each run gets a new walk while the whole sequence
        // stays repeatable.
        var random = new SeededRandom(11);
        for (var run = 0; run < 40; run++)
        {
            var points = RandomWalk(random, random.Range(2, 30));

            var line = new VertexPath(new BezierPath(points), maxAngleError, minVertexDistance, resolution);

            AssertSameBits(PlainCutting(points, maxAngleError, minVertexDistance, resolution), line.Points);
        }
    }

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_line_through_kept_cuts_is_the_plain_cutting_as_its_points_move_come_and_go(float maxAngleError, float resolution, float minVertexDistance)
    {
        // A single SegmentCuts lives through all 120 changes; making it anew inside the loop would
        // leave nothing kept to test.
        var random = new SeededRandom(7);
        // Few segments a half, so that halves are dropped and cuts move between them many times.
        var kept = new SegmentCuts(maxAngleError, resolution, segmentsPerHalf: 24);
        List<Vector2> points = [.. RandomWalk(random, 20)];
        for (var change = 0; change < 120; change++)
        {
            // Each change builds on the last, so most points, and the segments among them, return
            // unchanged in the next line.
            points = Changed(points, random);

            var line = new VertexPath(new BezierPath(points.ToArray()), kept, minVertexDistance);

            AssertSameBits(PlainCutting([.. points], maxAngleError, minVertexDistance, resolution), line.Points);
        }
    }

    [Theory]
    [InlineData(new[] { 0f, 0f, 1f, 0f, 1f, 0f, 2f, 1f })]
    [InlineData(new[] { 0f, 0f, 1f, 0f, 1.0000008f, 0f, 0.9999993f, 0f, 2f, 1f })]
    [InlineData(new[] { 0f, 0f, 1f, 0f, 1.0000008f, 0f, 0.9999993f, 0f, 2f, 1f, 1f, 0f })]
    public void Points_closer_than_a_millionth_to_the_last_vertex_are_left_out_through_kept_cuts_too(float[] coordinates)
    {
        // Attribute arguments cannot hold vectors, so the points arrive as a flat run of x, y
        // pairs. The two odd x values lie within 1e-6 of 1 but about 1.5e-6 from each other, which
        // tells apart measuring from the last vertex and measuring from the previous point.
        var points = Enumerable.Range(0, coordinates.Length / 2).Select(i => new Vector2(coordinates[2 * i], coordinates[(2 * i) + 1])).ToArray();
        var kept = new SegmentCuts(0.3f);

        var first = new VertexPath(new BezierPath(points), kept, 0f);
        // Asks for the very segments the first line has just had cut, so dropping close points
        // must also work on kept cuts.
        var again = new VertexPath(new BezierPath(points), kept, 0f);

        var plain = PlainCutting(points, 0.3f, 0f, VertexPath.DefaultResolution);
        AssertSameBits(plain, first.Points);
        AssertSameBits(plain, again.Points);
    }

    [Fact]
    public void A_segment_is_told_by_the_bits_of_its_points_so_a_zero_of_the_other_sign_is_cut_anew()
    {
        Vector2[] positive = [new(0f, 0f), new(1f, 0f), new(1f, 1f)];
        // Equal to the other array under ==, as -0f == 0f, but with different sign bits. Reusing
        // the cuts of the positive points would put the wrong zeros in the line.
        Vector2[] negative = [new(-0f, -0f), new(1f, -0f), new(1f, 1f)];
        var kept = new SegmentCuts(0.3f);

        _ = new VertexPath(new BezierPath(positive), kept, 0f);
        var line = new VertexPath(new BezierPath(negative), kept, 0f);

        AssertSameBits(PlainCutting(negative, 0.3f, 0f, VertexPath.DefaultResolution), line.Points);
    }

    /// <summary>A route-like run of points a cell apart with random turns; now and then a point repeats or the run turns straight back.</summary>
    private static Vector2[] RandomWalk(SeededRandom random, int count)
    {
        var points = new Vector2[count];
        var direction = 0f;
        for (var i = 1; i < count; i++)
        {
            // Arms draw further random numbers only when taken, and the heading changes only in
            // the last. The second arm adds the previous step again; Math.Max makes that a zero
            // step at i = 1, where there is no earlier point.
            var step = random.Value switch
            {
                < 0.04f => Vector2.Zero,
                < 0.08f => points[i - 1] - points[Math.Max(0, i - 2)],
                _ => Step(direction += random.Range(-1.6f, 1.6f), random.Range(0.4f, 1.6f)),
            };
            points[i] = points[i - 1] + step;
        }
        return points;
    }

    private static Vector2 Step(float angle, float length) => new(MathF.Cos(angle) * length, MathF.Sin(angle) * length);

    /// <summary>One point moved, one put in or one taken out, as a route changes around one cell.</summary>
    private static List<Vector2> Changed(List<Vector2> points, SeededRandom random)
    {
        var changed = new List<Vector2>(points);
        var at = random.Range(0, changed.Count);
        // Drawn before the choice, so a removal uses up as many random numbers as a move or an
        // insertion.
        var nudge = random.InsideUnitCircle();
        switch (random.Range(0, 3))
        {
            case 0:
                changed[at] += nudge;
                break;
            case 1:
                changed.Insert(at, changed[at] + nudge);
                break;
            default:
                // A BezierPath needs two points, so a list of two is returned as it was.
                if (changed.Count > 2)
                    changed.RemoveAt(at);
                break;
        }
        return changed;
    }

    /// <summary>
    /// Compares integers because float equality would let 0 and -0 pass as the same.
    /// </summary>
    private static void AssertSameBits(IReadOnlyList<Vector2> expected, IReadOnlyList<Vector2> actual) =>
        Assert.Equal(Bits(expected), Bits(actual));

    private static (int X, int Y)[] Bits(IReadOnlyList<Vector2> points) =>
        [.. points.Select(p => (BitConverter.SingleToInt32Bits(p.X), BitConverter.SingleToInt32Bits(p.Y)))];

    private static List<Vector2> PlainCutting(Vector2[] points, float maxAngleError, float minVertexDistance, float resolution)
    {
        var path = new BezierPath(points);
        // Half the angle error in radians: 0.3 degrees gives 0.15 degrees, about 0.00262.
        var spread = maxAngleError * 0.5f * MathF.PI / 180f;
        var vertices = new List<Vector2> { path.GetAnchor(0) };
        for (var segment = 0; segment < path.SegmentCount; segment++)
            Cut(segment, 0f, 1f, 0);
        return vertices;

        // Adds only the end point of a piece that is not halved. The first half is finished before
        // the second, so vertices come out in order along the curve. Depth 12 limits a piece to
        // 1/4096 of its segment.
        void Cut(int segment, float from, float to, int depth)
        {
            var middle = (from + to) * 0.5f;
            if (depth < 12 && Vector2.Distance(path.Evaluate(segment, from), path.Evaluate(segment, to)) > resolution)
            {
                var start = path.Derivative(segment, from);
                var centre = path.Derivative(segment, middle);
                var end = path.Derivative(segment, to);
                // All three pairs are needed: in an S-shaped piece the start and end directions
                // can agree while the middle one differs.
                if (MathF.Max(Angle(start, centre), MathF.Max(Angle(centre, end), Angle(start, end))) > spread)
                {
                    Cut(segment, from, middle, depth + 1);
                    Cut(segment, middle, to, depth + 1);
                    return;
                }
            }
            var point = path.Evaluate(segment, to);
            var distance = Vector2.Distance(vertices[^1], point);
            // The end of a segment ignores the minimum distance but not the 1e-6 limit. With a
            // minimum of 0.2, a point 0.15 from the last vertex is dropped inside a segment and
            // kept at its end.
            if (distance > 1e-6f && (to >= 1f || distance >= minVertexDistance))
                vertices.Add(point);
        }
    }

    private static float Angle(Vector2 a, Vector2 b)
    {
        // A direction of almost no length counts as no turn, which avoids dividing by zero. The
        // clamp matters because rounding can push the quotient past 1, where Acos gives NaN.
        var lengths = a.Length() * b.Length();
        return lengths <= 1e-6f ? 0f : MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f));
    }
}
