using MosaicKeep.Engine;

namespace MosaicKeep.Game.Sounds;

/// <summary>
/// The two calm loops: a slow pad with a soft arpeggio and a bass for the menu, and a gently pulsing minor
/// progression for the levels. Both are mixed around the loop (see <see cref="ClipSynthesizer"/>), so a chord
/// that rings past the end is heard over the start and the seam has no click.
/// </summary>
internal static class MusicLoops
{
    private const float Peak = 0.5f;

    /// <summary>Four bars of four seconds: C major 7, A minor 7, F major 7, G 6; each chord tone as (bass, pad...).</summary>
    private static readonly int[][] s_menuChords = [[48, 60, 64, 67, 71], [45, 57, 60, 64, 67], [41, 57, 60, 64, 65], [43, 55, 59, 62, 64]];

    /// <summary>Eight bars of two seconds: A minor, F, C, G, twice.</summary>
    private static readonly int[][] s_levelChords = [[45, 57, 60, 64], [41, 57, 60, 65], [48, 55, 60, 64], [43, 55, 59, 62], [45, 57, 60, 64], [41, 57, 60, 65], [48, 55, 60, 64], [43, 55, 59, 62]];

    public static SoundClip Menu()
    {
        const double bar = 4.0;
        var music = new ClipSynthesizer(bar * s_menuChords.Length, loops: true);
        for (var i = 0; i < s_menuChords.Length; i++)
        {
            var chord = s_menuChords[i];
            var start = i * bar;
            music.Add(Bass(start, bar, chord[0], 0.45f));
            music.AddAll(Pad(start, bar, chord[1..], 0.13f));
            music.AddAll(Arpeggio(start, bar, chord[1..], step: 0.5, octave: 12, volume: 0.16f));
        }
        return music.Finish(SoundCues.MenuMusic, Peak);
    }

    public static SoundClip Level()
    {
        const double bar = 2.0;
        var music = new ClipSynthesizer(bar * s_levelChords.Length, loops: true);
        for (var i = 0; i < s_levelChords.Length; i++)
        {
            var chord = s_levelChords[i];
            var start = i * bar;
            music.AddAll(PulsingBass(start, bar, chord[0]));
            music.AddAll(Pad(start, bar, chord[1..], 0.11f));
            music.AddAll(Arpeggio(start, bar, chord[1..], step: 0.25, octave: 12, volume: 0.07f));
            music.AddAll(Shakers(start, bar));
        }
        return music.Finish(SoundCues.LevelMusic, Peak);
    }

    private static Voice Bass(double start, double length, int note, float volume) =>
        new() { Start = start, Length = length + 0.2, Frequency = Notes.Hertz(note), Volume = volume, Attack = 0.04, Decay = length * 0.8, Release = 0.3 };

    /// <summary>Slow-swelling sines that ring into the next chord, with a faint shimmer.</summary>
    private static IEnumerable<Voice> Pad(double start, double length, int[] notes, float volume) =>
        notes.Select(note => new Voice
        {
            Start = start,
            Length = length + 0.8,
            Frequency = Notes.Hertz(note),
            Volume = volume,
            Attack = length * 0.3,
            Release = 1.0,
            VibratoHertz = 4.5,
            VibratoDepth = 0.002,
        });

    /// <summary>The chord's tones up and back down an octave higher, plucked softly on every step.</summary>
    private static IEnumerable<Voice> Arpeggio(double start, double length, int[] notes, double step, int octave, float volume)
    {
        int[] pattern = [.. notes, .. notes[1..^1].Reverse()];
        var steps = (int)Math.Round(length / step);
        return Enumerable.Range(0, steps).Select(i => new Voice
        {
            Start = start + (i * step),
            Length = step * 1.8,
            Wave = Waveform.Triangle,
            Frequency = Notes.Hertz(pattern[i % pattern.Length] + octave),
            Volume = volume,
            Attack = 0.006,
            Decay = step * 0.7,
            Release = 0.08,
        });
    }

    private static IEnumerable<Voice> PulsingBass(double start, double length, int note) =>
        Enumerable.Range(0, (int)Math.Round(length / 0.5)).Select(i => new Voice
        {
            Start = start + (i * 0.5),
            Length = 0.45,
            Wave = Waveform.Triangle,
            Frequency = Notes.Hertz(note),
            Volume = i % 2 == 0 ? 0.4f : 0.28f,
            Attack = 0.01,
            Decay = 0.2,
            Release = 0.08,
        });

    /// <summary>A soft brush of noise on every off-beat.</summary>
    private static IEnumerable<Voice> Shakers(double start, double length) =>
        Enumerable.Range(0, (int)Math.Round(length / 0.5)).Select(i => new Voice
        {
            Start = start + 0.25 + (i * 0.5),
            Length = 0.08,
            Wave = Waveform.Noise,
            Volume = 0.05f,
            LowPassHertz = 7000,
            Attack = 0.004,
            Decay = 0.025,
        });
}
