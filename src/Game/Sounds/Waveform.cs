namespace MosaicKeep.Game.Sounds;

/// <summary>The shapes a voice can have: a pure sine, a soft triangle, a mellow square of a few odd harmonics, or noise.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Noise,
}
