namespace MosaicKeep.Game.Sounds;

/// <summary>
/// One voice of a sound: a waveform gliding from one frequency to another over its length, with a short attack
/// and an exponential fall (<see cref="Decay"/> is the time to fall to about a third), optional vibrato, and for
/// noise a low-pass filter. Every voice fades in and out over a few milliseconds, so none starts or stops with a click.
/// </summary>
public sealed record Voice
{
    public required double Start { get; init; }

    public required double Length { get; init; }

    public Waveform Wave { get; init; } = Waveform.Sine;

    public double Frequency { get; init; } = 440.0;

    /// <summary>The frequency at the end of the voice; the glide between is exponential, as pitch is heard.</summary>
    public double? EndFrequency { get; init; }

    public float Volume { get; init; } = 1f;

    public double Attack { get; init; } = 0.005;

    /// <summary>Seconds to fall to 1/e; infinite holds the level until the final fade.</summary>
    public double Decay { get; init; } = double.PositiveInfinity;

    /// <summary>For the end: seconds of linear fade to silence.</summary>
    public double Release { get; init; } = 0.01;

    public double VibratoHertz { get; init; }

    /// <summary>Vibrato depth as a share of the frequency.</summary>
    public double VibratoDepth { get; init; }

    /// <summary>For noise: the cut-off of its one-pole low-pass filter in hertz; 0 leaves it white.</summary>
    public double LowPassHertz { get; init; }
}
