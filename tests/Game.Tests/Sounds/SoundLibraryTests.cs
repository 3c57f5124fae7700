/*
 * Makes the sounds of SoundLibrary and inspects their samples directly, without playing them.
 * Names feeds the per-sound theory and Design finds the recipe again by name, so a new design is
 * covered without touching the tests. The checks cover loudness, length, clipping, loop seams,
 * silent ends and repeatability.
 */
using System.Buffers.Binary;
using MosaicKeep.Engine;
using MosaicKeep.Game.Sounds;

namespace MosaicKeep.Game.Tests.Sounds;

/// <summary>Every sound the game makes, as the window plays it and as <c>--export-sounds</c> writes it.</summary>
public class SoundLibraryTests
{
    public static TheoryData<string> Names => [.. SoundLibrary.Designs.Select(d => d.Name)];

    /// <summary>
    /// Single throws when a name is missing or used twice, so design names have to be unique.
    /// </summary>
    private static SoundDesign Design(string name) => SoundLibrary.Designs.Single(d => d.Name == name);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_sound_is_heard_lasts_no_longer_than_meant_and_never_clips(string name)
    {
        var design = Design(name);
        var clip = design.Make();
        var pcm = Pcm(WaveFile.Encode(clip));

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Seconds, 0.02, design.MaxSeconds);
        Assert.True(Rms(clip.Samples) > 0.05, $"{name} is nearly silent (RMS {Rms(clip.Samples):F4})");
        Assert.True(clip.Samples.Max(MathF.Abs) <= 0.9f, $"{name} peaks at {clip.Samples.Max(MathF.Abs):F3}");
        // A 16-bit sample at either end of the range would mean that the encoder had to clamp. A
        // peak of 0.9 stays near 29490, well short of 32767.
        Assert.DoesNotContain(pcm, s => s is short.MaxValue or -short.MaxValue or short.MinValue);
    }

    [Theory]
    [InlineData(SoundCues.MenuMusic)]
    [InlineData(SoundCues.LevelMusic)]
    public void A_music_loop_runs_over_its_seam_as_smoothly_as_anywhere_inside(string name)
    {
        var clip = Design(name).Make();
        var samples = clip.Samples;

        // When the clip loops, the last sample is followed by the first, so this is the jump heard
        // at the seam. It may be at most half the largest jump between neighbours inside the clip.
        var seamStep = MathF.Abs(samples[0] - samples[^1]);
        var largestStep = Enumerable.Range(1, samples.Length - 1).Max(i => MathF.Abs(samples[i] - samples[i - 1]));

        Assert.True(clip.Loops);
        Assert.True(seamStep <= largestStep * 0.5f, $"the seam jumps by {seamStep:F4}; the largest step inside is {largestStep:F4}");
        Assert.True(MathF.Abs(samples[0]) > 1e-4f || MathF.Abs(samples[^1]) > 1e-4f, "a loop that is silent at the seam proves nothing");
    }

    [Fact]
    public void Every_effect_ends_in_silence_so_a_cut_off_voice_never_clicks()
    {
        // Loops are left out because they must carry sound across their seam, while an effect has
        // to begin and end within 0.01 of zero.
        foreach (var clip in SoundLibrary.Designs.Select(d => d.Make()).Where(c => !c.Loops))
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.01f && MathF.Abs(clip.Samples[0]) < 0.01f, $"{clip.Name} starts or ends at a sound");
    }

    [Fact]
    public void The_sounds_come_out_the_same_on_every_run()
    {
        // Each list calls Make afresh, so equal samples mean that any noise in a design must be
        // repeatable.
        var first = SoundLibrary.Designs.Select(d => d.Make().Samples).ToList();
        var second = SoundLibrary.Designs.Select(d => d.Make().Samples).ToList();

        Assert.All(first.Zip(second), pair => Assert.Equal(pair.First, pair.Second));
    }

    private static double Rms(float[] samples) => Math.Sqrt(samples.Average(s => (double)s * s));

    /// <summary>
    /// Skips the 44 header bytes and reads little-endian pairs: a 50-byte file gives (50 - 44) / 2
    /// = 3 samples.
    /// </summary>
    private static short[] Pcm(byte[] wave) =>
        [.. Enumerable.Range(0, (wave.Length - 44) / 2).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wave.AsSpan(44 + (2 * i))))];
}
