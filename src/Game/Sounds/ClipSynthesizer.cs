using MosaicKeep.Engine;

namespace MosaicKeep.Game.Sounds;

/// <summary>
/// Mixes voices into the samples of one clip. A loop is mixed around a circle: a voice that runs past the end
/// goes on from the start, so the seam is as smooth as the inside. The noise comes from a hash of the sample
/// index, so every run makes the very same sounds without touching the game's random generator.
/// </summary>
public sealed class ClipSynthesizer
{
    private const int SampleRate = SoundClip.StandardSampleRate;
    private const double MinimumFade = 0.003;

    private readonly float[] _samples;
    private readonly bool _loops;

    public ClipSynthesizer(double seconds, bool loops = false)
    {
        _samples = new float[(int)Math.Round(seconds * SampleRate)];
        _loops = loops;
    }

    public ClipSynthesizer Add(Voice voice)
    {
        var first = (int)Math.Round(voice.Start * SampleRate);
        var count = (int)Math.Round(voice.Length * SampleRate);
        var phase = 0.0;
        var filtered = 0.0;
        var filter = voice.LowPassHertz > 0 ? 1.0 - Math.Exp(-2.0 * Math.PI * voice.LowPassHertz / SampleRate) : 1.0;
        for (var i = 0; i < count; i++)
        {
            var at = Target(first + i);
            if (at < 0)
                break;
            var t = i / (double)SampleRate;
            phase += Frequency(voice, t) / SampleRate;
            var raw = voice.Wave == Waveform.Noise ? Noise(first + i) : Shape(voice.Wave, phase);
            filtered += (raw - filtered) * filter;
            _samples[at] += (float)(filtered * Envelope(voice, t) * voice.Volume);
        }
        return this;
    }

    public ClipSynthesizer AddAll(IEnumerable<Voice> voices)
    {
        foreach (var voice in voices)
            Add(voice);
        return this;
    }

    /// <summary>Scales the clip so its loudest sample is <paramref name="peak"/>, and names it.</summary>
    public SoundClip Finish(string name, float peak)
    {
        var loudest = _samples.Max(MathF.Abs);
        if (loudest > 0f)
        {
            var scale = peak / loudest;
            for (var i = 0; i < _samples.Length; i++)
                _samples[i] *= scale;
        }
        return new SoundClip(name, _samples, SampleRate, _loops);
    }

    /// <summary>Where a sample of a voice lands: around the circle for a loop, nowhere past the end otherwise.</summary>
    private int Target(int index) => _loops ? index % _samples.Length : index < _samples.Length ? index : -1;

    private static double Frequency(Voice voice, double t)
    {
        var start = voice.Frequency;
        var glided = voice.EndFrequency is { } end ? start * Math.Pow(end / start, t / voice.Length) : start;
        return voice.VibratoDepth > 0 ? glided * (1.0 + (voice.VibratoDepth * Math.Sin(2.0 * Math.PI * voice.VibratoHertz * t))) : glided;
    }

    private static double Shape(Waveform wave, double phase)
    {
        var angle = 2.0 * Math.PI * phase;
        return wave switch
        {
            Waveform.Triangle => (2.0 / Math.PI) * Math.Asin(Math.Sin(angle)),
            // A few odd harmonics: square enough to buzz, round enough not to hiss.
            Waveform.Square => (Math.Sin(angle) + (Math.Sin(3 * angle) / 3) + (Math.Sin(5 * angle) / 5) + (Math.Sin(7 * angle) / 7)) * 0.9,
            _ => Math.Sin(angle),
        };
    }

    private static double Envelope(Voice voice, double t)
    {
        var attack = Math.Min(1.0, t / Math.Max(voice.Attack, MinimumFade));
        var fall = double.IsPositiveInfinity(voice.Decay) ? 1.0 : Math.Exp(-t / voice.Decay);
        var left = voice.Length - t;
        var release = Math.Min(1.0, left / Math.Max(voice.Release, MinimumFade));
        return attack * fall * Math.Max(0.0, release);
    }

    /// <summary>White noise from −1 to 1, the same for the same index.</summary>
    private static double Noise(int index)
    {
        var x = (uint)index * 0x9E3779B1u;
        x ^= x >> 15;
        x *= 0x85EBCA77u;
        x ^= x >> 13;
        x *= 0xC2B2AE3Du;
        x ^= x >> 16;
        return (x / (double)uint.MaxValue * 2.0) - 1.0;
    }
}
