/*
 * Checks which cues the engine's sound board starts in a frame and how loudly, which music it
 * holds, and how a clip is encoded as a wave file. The cue tests register silent clips with
 * AddClip, then call Frame, which raises cues, steps the headless engine once and returns the
 * board's Started list. Time passes only through engine steps, so the number of frames between two
 * cues decides which voices and recent starts still count.
 */
using System.Buffers.Binary;

namespace MosaicKeep.Engine.Tests.Audio;

public class SoundBoardTests
{
    private readonly HeadlessHost _host = HeadlessHost.WithEmptyScene();

    private SoundBoard Sound => _host.Engine.Sound;

    /// <summary>
    /// At 1000 samples a second the array length sets the playing time: 0.2 s gives 200 samples.
    /// Their zero values don't matter, as only names, lengths and volumes are compared.
    /// </summary>
    private void AddClip(string name, double seconds) =>
        Sound.Add(new SoundClip(name, new float[(int)(seconds * 1000)], 1000));

    /// <summary>Runs one frame in which the given cues are raised, and returns what started.</summary>
    private IReadOnlyList<SoundStart> Frame(params (string Cue, float Volume)[] cues)
    {
        foreach (var (cue, volume) in cues)
            Sound.Play(cue, volume);
        _host.Step();
        return Sound.Started;
    }

    [Fact]
    public void A_cue_raised_by_a_crowd_in_one_frame_starts_once_at_the_loudest_volume()
    {
        AddClip("hit", 0.2);

        var started = Frame(("hit", 0.3f), ("hit", 0.8f), ("hit", 0.5f));

        Assert.Equal([new SoundStart("hit", 0.8f, 1f)], started);
        // A frame without cues must leave Started empty, so the list covers one frame and does not
        // accumulate.
        Assert.Empty(Frame());
    }

    [Fact]
    public void A_cue_raised_every_frame_is_lowered_while_it_repeats_and_never_has_more_voices_than_the_cap()
    {
        AddClip("shot", 1.0);

        // A frame that starts nothing yields the default SoundStart, whose volume is 0. The 30
        // frames last 0.5 s, half the clip's length, so no voice is freed during the run.
        var volumes = Enumerable.Range(0, 30).Select(_ => Frame(("shot", 1f)).SingleOrDefault().Volume).ToList();

        // Frames are 1/60 s: the starts within the last 0.1 s lower each new one by 0.6.
        Assert.Equal([1f, 0.6f, 0.36f, 0.216f], volumes.Take(SoundBoard.VoicesPerCue), new ToleranceComparer());
        Assert.All(volumes.Skip(SoundBoard.VoicesPerCue), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void A_voice_is_free_again_once_its_clip_has_played_and_a_quiet_gap_restores_the_full_volume()
    {
        AddClip("coin", 0.05);

        Assert.Equal(1f, Frame(("coin", 1f)).Single().Volume);
        // Ten frames take about 0.167 s, longer than both the 0.05 s clip and the 0.1 s in which
        // earlier starts lower a new one.
        _host.StepFrames(10);

        Assert.Equal(1f, Frame(("coin", 1f)).Single().Volume);
    }

    [Fact]
    public void No_more_than_the_frame_cap_of_cues_start_in_one_frame_the_first_raised_first()
    {
        var names = Enumerable.Range(0, SoundBoard.StartsPerFrame + 3).Select(i => $"cue{i}").ToList();
        names.ForEach(n => AddClip(n, 0.2));

        var started = Frame([.. names.Select(n => (n, 1f))]);

        Assert.Equal(names.Take(SoundBoard.StartsPerFrame), started.Select(s => s.Cue));
    }

    /// <summary>A window game makes its sounds while its first scene is built, and that scene asks for its music at once.</summary>
    [Fact]
    public void Music_asked_for_before_its_clip_is_made_starts_when_the_clip_is_added_unless_other_music_was_asked_for_since()
    {
        Sound.PlayMusic("level");
        AddClip("menu", 2.0);
        Assert.Null(Sound.Music);

        AddClip("level", 2.0);
        Assert.Equal("level", Sound.Music);

        Sound.PlayMusic("boss");
        // Asking for "menu", which has a clip, replaces the pending request for "boss", so adding
        // that clip later must not switch the music.
        Sound.PlayMusic("menu");
        AddClip("boss", 2.0);
        Assert.Equal("menu", Sound.Music);
    }

    [Fact]
    public void Cues_and_music_without_a_clip_are_ignored_and_volumes_stay_between_0_and_1()
    {
        AddClip("menu", 2.0);
        Sound.PlayMusic("menu");

        Sound.PlayMusic("missing");
        Sound.EffectsVolume = 3f;
        Sound.MusicVolume = -1f;

        Assert.Empty(Frame(("missing", 1f)));
        Assert.Equal("menu", Sound.Music);
        Assert.Equal((1f, 0f), (Sound.EffectsVolume, Sound.MusicVolume));
        Sound.PlayMusic(null);
        Assert.Null(Sound.Music);
    }

    [Fact]
    public void A_clip_is_written_as_16_bit_mono_pcm_held_at_the_limits()
    {
        var bytes = WaveFile.Encode(new SoundClip("c", [0f, 0.5f, -1f, 1.5f, -2f], 22050));

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        short[] samples = [.. Enumerable.Range(0, 5).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (2 * i))))];
        // Samples scale by 32767 after being held to -1..1: 0.5 gives 16383.5, stored as 16384,
        // and -2 gives -32767, not -32768.
        Assert.Equal([0, 16384, -32767, 32767, -32767], samples);
    }

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values within a tolerance can't be given matching hashes in general, so a constant keeps
        /// the rule that equal values hash alike.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
