/*
 * Pins down the random generator that seeded games rely on: equal seeds replay equal sequences,
 * and drawn values keep to their ranges. Each test makes its own SeededRandom from a fixed seed,
 * so even the checks on spread give the same result on every run. Range checks draw many values
 * and look at bounds, at coverage, or at both.
 */
namespace MosaicKeep.Engine.Tests.Randomness;

public sealed class SeededRandomTests
{
    /// <summary>
    /// Enough draws for the coverage and spread checks to have wide margins; raising it means
    /// rescaling the counts expected in the evenness test.
    /// </summary>
    private const int Draws = 3000;

    [Fact]
    public void Same_seed_replays_the_same_mixed_sequence()
    {
        var first = new SeededRandom(1234);
        var second = new SeededRandom(1234);

        for (var i = 0; i < 200; i++)
        {
            // The kinds of draw are interleaved on purpose, so a kind that used up a differing
            // amount of the sequence would put the later draws out of step.
            Assert.Equal(first.Range(-10, 10), second.Range(-10, 10));
            Assert.Equal(first.Value, second.Value);
            Assert.Equal(first.Range(-2.5f, 7f), second.Range(-2.5f, 7f));
            Assert.Equal(first.InsideUnitCircle(), second.InsideUnitCircle());
            Assert.Equal(first.NextDouble(), second.NextDouble());
        }
    }

    [Fact]
    public void Neighbouring_seeds_give_different_sequences()
    {
        var zero = Sequence(new SeededRandom(0));
        var one = Sequence(new SeededRandom(1));
        var two = Sequence(new SeededRandom(2));

        Assert.NotEqual(zero, one);
        Assert.NotEqual(one, two);
        Assert.NotEqual(zero, two);
    }

    // Saved replays depend on these numbers: a change here means every recorded seed plays a different game.
    [Theory]
    [InlineData(42UL, 0, 1000, new[] { 83, 378, 680, 924, 991, 769, 719, 850 })]
    [InlineData(0UL, -50, 50, new[] { 10, 24, -40, -9, 23, 49, -8, 3 })]
    public void Integer_sequence_for_a_seed_never_changes(ulong seed, int min, int max, int[] expected)
    {
        var random = new SeededRandom(seed);

        // The expected array only sets how many numbers are drawn; its values play no part until
        // the comparison.
        var drawn = expected.Select(_ => random.Range(min, max)).ToArray();

        Assert.Equal(expected, drawn);
        Assert.Equal(seed, random.Seed);
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 2)]
    [InlineData(7, 8)]
    public void Integer_range_stays_inside_and_reaches_every_value(int min, int max)
    {
        var random = new SeededRandom(7);

        var seen = Enumerable.Range(0, Draws).Select(_ => random.Range(min, max)).ToHashSet();

        // The upper bound is exclusive: -3 to 2 must yield exactly -3, -2, -1, 0 and 1, and 7 to 8
        // only 7.
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Theory]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Integer_range_at_the_limits_of_int_stays_inside(int min, int max)
    {
        var random = new SeededRandom(11);

        for (var i = 0; i < Draws; i++)
            Assert.InRange(random.Range(min, max), min, max - 1);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Empty_or_reversed_integer_range_returns_its_minimum(int min, int max)
    {
        // For int.MaxValue to int.MinValue a 32-bit difference wraps round to 1 and looks like a
        // valid span, so the bounds themselves must be compared.
        Assert.Equal(min, new SeededRandom(3).Range(min, max));
    }

    // A range of three quarters of 2^32 is where taking a 32-bit draw modulo the span would favour
    // the lowest third twice over.
    [Fact]
    public void Integer_range_spreads_evenly_over_a_span_that_modulo_would_skew()
    {
        // The span is 3 * 2^30, so each third holds 2^30 values and about 1000 of the 3000 draws
        // should fall in the lowest. Modulo would put about 1500 there, far beyond the limit of
        // 1150.
        const int min = int.MinValue;
        const int max = 1 << 30;
        const int lowThirdEnd = -(1 << 30);
        var random = new SeededRandom(99);

        var lowThird = Enumerable.Range(0, Draws).Count(_ => random.Range(min, max) < lowThirdEnd);

        Assert.InRange(lowThird, 850, 1150);
    }

    [Fact]
    public void Value_stays_in_the_unit_interval_and_spans_it()
    {
        var random = new SeededRandom(5);

        var values = Enumerable.Range(0, Draws).Select(_ => random.Value).ToArray();

        Assert.All(values, value => Assert.InRange(value, 0f, 1f));
        Assert.True(values.Min() < 0.01f && values.Max() > 0.99f);
    }

    [Theory]
    [InlineData(-2.5f, 7f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-1e-30f, 1e10f)]
    [InlineData(4f, 4f)]
    public void Float_range_stays_between_its_bounds(float min, float max)
    {
        var random = new SeededRandom(13);

        // Both bounds are allowed, since float rounding may land on the upper one; with 4 and 4
        // the result must be 4 itself.
        for (var i = 0; i < Draws; i++)
            Assert.InRange(random.Range(min, max), min, max);
    }

    [Fact]
    public void Next_double_stays_below_one()
    {
        var random = new SeededRandom(17);

        // InRange includes its limits, so the largest double below 1 is used to rule out 1 itself.
        for (var i = 0; i < Draws; i++)
            Assert.InRange(random.NextDouble(), 0.0, Math.BitDecrement(1.0));
    }

    [Fact]
    public void Points_inside_the_unit_circle_stay_on_the_disc_and_reach_every_quadrant()
    {
        var random = new SeededRandom(21);

        var points = Enumerable.Range(0, Draws).Select(_ => random.InsideUnitCircle()).ToArray();

        Assert.All(points, point => Assert.True(point.Length() <= 1f, $"{point} lies outside the unit circle"));
        var quadrants = points.Select(point => (point.X >= 0, point.Y >= 0)).ToHashSet();
        Assert.Equal(4, quadrants.Count);
        // The ring beyond 0.95 is nearly a tenth of the disc's area, so a generator that kept to
        // the middle would fail here.
        Assert.Contains(points, point => point.Length() > 0.95f);
    }

    private static int[] Sequence(SeededRandom random) =>
        Enumerable.Range(0, 16).Select(_ => random.Range(int.MinValue, int.MaxValue)).ToArray();
}
