namespace MosaicKeep.Game.Sounds;

/// <summary>Equal-tempered pitches by note number (60 is middle C, 69 the A of 440 Hz).</summary>
public static class Notes
{
    public static double Hertz(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);
}
