namespace MosaicKeep.Engine;

/// <summary>
/// A sound as samples: mono, from −1 to 1, at <see cref="SampleRate"/> per second. A looping clip (music) is
/// played again from its start when it ends, so its last sample leads into its first.
/// </summary>
public sealed record SoundClip(string Name, float[] Samples, int SampleRate, bool Loops = false)
{
    public const int StandardSampleRate = 44100;

    public double Seconds => Samples.Length / (double)SampleRate;
}
