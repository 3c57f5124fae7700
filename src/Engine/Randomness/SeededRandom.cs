using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// The game's one source of randomness: xoshiro256** seeded through splitmix64. Only integer arithmetic and
/// exactly rounded conversions feed the results, so one seed replays the same game on every machine.
/// </summary>
public sealed class SeededRandom
{
    private const ulong SplitMixIncrement = 0x9E3779B97F4A7C15;
    private const float LargestFloatDraw = (1 << 24) - 1;
    private const double DoubleStep = 1.0 / (1UL << 53);

    private ulong _s0;
    private ulong _s1;
    private ulong _s2;
    private ulong _s3;

    public SeededRandom(ulong seed)
    {
        Seed = seed;
        // splitmix64 spreads any seed, zero included, over the whole state; xoshiro must never start all zero.
        var mixer = seed;
        _s0 = SplitMix64(ref mixer);
        _s1 = SplitMix64(ref mixer);
        _s2 = SplitMix64(ref mixer);
        _s3 = SplitMix64(ref mixer);
    }

    public ulong Seed { get; }

    /// <summary>Uniform in [0, 1], both ends included.</summary>
    public float Value => (NextUInt64() >> 40) / LargestFloatDraw;

    /// <summary>Uniform in [minInclusive, maxExclusive); an empty or reversed range returns minInclusive.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;

        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)NextBelow(span));
    }

    /// <summary>Uniform between the two bounds, both included.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        // Double precision keeps the sum from rounding past maxInclusive when Value is exactly 1.
        var offset = ((double)maxInclusive - minInclusive) * Value;
        return (float)(minInclusive + offset);
    }

    /// <summary>Uniform over the disc of radius 1, edge included.</summary>
    public Vector2 InsideUnitCircle()
    {
        // Rejection from the square needs no trigonometry, whose last bits differ between platforms.
        while (true)
        {
            var point = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (point.LengthSquared() <= 1f)
                return point;
        }
    }

    /// <summary>Uniform in [0, 1) on a grid of 2^53 steps.</summary>
    public double NextDouble() => (NextUInt64() >> 11) * DoubleStep;

    /// <summary>Uniform in [0, span) without modulo bias (Lemire's multiply-and-reject).</summary>
    private ulong NextBelow(ulong span)
    {
        var high = Math.BigMul(NextUInt64(), span, out var low);
        if (low < span)
        {
            var threshold = (0 - span) % span;
            while (low < threshold)
                high = Math.BigMul(NextUInt64(), span, out low);
        }

        return high;
    }

    private ulong NextUInt64()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var shifted = _s1 << 17;

        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= shifted;
        _s3 = BitOperations.RotateLeft(_s3, 45);

        return result;
    }

    private static ulong SplitMix64(ref ulong state)
    {
        state += SplitMixIncrement;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }
}
