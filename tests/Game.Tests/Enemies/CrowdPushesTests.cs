using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;

namespace MosaicKeep.Game.Tests.Enemies;

/// <summary>The grid's pushes are those of every pair of the crowd taken one by one, however the crowd lies on it.</summary>
public class CrowdPushesTests
{
    /// <summary>
    /// Crowds of sizes that leave the last look at eight enemies part full: packed (runs of many enemies a square),
    /// loose, one long row (squares in one line), and spread wider than the grid grows (enemies sharing its edge squares).
    /// </summary>
    [Theory]
    [InlineData(2, 1f, 1f)]
    [InlineData(37, 2f, 2f)]
    [InlineData(400, 6f, 6f)]
    [InlineData(1_001, 40f, 30f)]
    [InlineData(300, 60f, 0.5f)]
    [InlineData(600, 700f, 3f)]
    public void Every_overlapping_pair_is_pushed_apart_as_the_pair_alone_would_be(int count, float width, float height)
    {
        var random = new SeededRandom((ulong)count);
        var points = Enumerable.Range(0, count).Select(_ => new Vector2(random.Range(0f, width), random.Range(0f, height))).ToArray();
        var radii = Enumerable.Range(0, count).Select(_ => random.Range(0.1f, 0.45f)).ToArray();
        var pushes = new CrowdPushes();
        pushes.Begin(count);
        points.CopyTo(pushes.Points);
        radii.CopyTo(pushes.Radii);

        var found = pushes.Find().ToArray();

        var expected = PairByPair(points, radii);
        Assert.Contains(expected, push => push != Vector2.Zero);
        for (var i = 0; i < count; i++)
            Assert.True(Vector2.Distance(expected[i], found[i]) <= 1e-5f, $"enemy {i} at {points[i]}: pushed {found[i]}, pair by pair {expected[i]}");
    }

    [Fact]
    public void A_crowd_used_again_with_fewer_enemies_pushes_only_those()
    {
        var pushes = new CrowdPushes();
        pushes.Begin(50);
        for (var i = 0; i < 50; i++)
        {
            pushes.Points[i] = new Vector2(i * 0.1f, 0f);
            pushes.Radii[i] = 0.3f;
        }
        pushes.Find();
        Vector2[] points = [new(0f, 0f), new(0.4f, 0f), new(3f, 0f)];
        pushes.Begin(points.Length);
        points.CopyTo(pushes.Points);
        pushes.Radii.Fill(0.3f);

        var found = pushes.Find().ToArray();

        Assert.Equal(PairByPair(points, [0.3f, 0.3f, 0.3f]), found);
    }

    /// <summary>The rule itself: each pair whose bodies overlap shares half the overlap by the bodies' areas.</summary>
    private static Vector2[] PairByPair(Vector2[] points, float[] radii)
    {
        var pushes = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            for (var j = i + 1; j < points.Length; j++)
            {
                var apart = points[i] - points[j];
                var reach = radii[i] + radii[j];
                var distance = apart.Length();
                if (distance >= reach)
                    continue;
                var push = apart / distance * ((reach - distance) * EnemyCrowd.Stiffness);
                var (weightI, weightJ) = (radii[i] * radii[i], radii[j] * radii[j]);
                pushes[i] += push * (weightJ / (weightI + weightJ));
                pushes[j] -= push * (weightI / (weightI + weightJ));
            }
        }
        return pushes;
    }
}
