/*
 * Builds one-shot clips in code: each public method lists its voices, and Effect mixes them
 * through a ClipSynthesizer and levels the result. Nothing is kept between calls, so each call
 * synthesizes its clip again. Starts, lengths, attacks, decays and releases are in seconds, and no
 * voice's start plus length exceeds the length of its clip. That has to hold when timings change,
 * because a clip that doesn't loop drops the samples past its end.
 */
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Sounds;

/// <summary>The short sounds of play and of the screens, each made from a few voices.</summary>
internal static class EffectSounds
{
    /// <summary>
    /// The loudest sample of each effect, above the 0.5 that the music loops are scaled to.
    /// </summary>
    private const float Peak = 0.7f;

    /// <summary>
    /// The glide is geometric: halfway through, at 0.065 s, the tone is at about 642 Hz, the square
    /// root of 980 × 420, not at 700. With a decay of 0.05 it has fallen to about 37% after 0.05 s.
    /// </summary>
    public static SoundClip TargetShot() => Effect(SoundCues.TargetShot, 0.14,
        new Voice { Start = 0, Length = 0.13, Wave = Waveform.Triangle, Frequency = 980, EndFrequency = 420, Decay = 0.05 },
        new Voice { Start = 0, Length = 0.03, Wave = Waveform.Noise, Volume = 0.4f, LowPassHertz = 5000, Decay = 0.01 });

    public static SoundClip AreaShot() => Effect(SoundCues.AreaShot, 0.4,
        new Voice { Start = 0, Length = 0.38, Frequency = 190, EndFrequency = 55, Attack = 0.01, Decay = 0.12 },
        new Voice { Start = 0, Length = 0.3, Wave = Waveform.Noise, Volume = 0.5f, LowPassHertz = 900, Attack = 0.02, Decay = 0.08 });

    /// <summary>
    /// The second voice starts and ends at twice the first one's frequency over the same length, so
    /// the two glide an octave apart; only the first wavers, by 3% thirty times a second.
    /// </summary>
    public static SoundClip LaserShot() => Effect(SoundCues.LaserShot, 0.34,
        new Voice { Start = 0, Length = 0.33, Wave = Waveform.Square, Frequency = 620, EndFrequency = 880, Volume = 0.6f, Attack = 0.01, Decay = 0.15, VibratoHertz = 30, VibratoDepth = 0.03 },
        new Voice { Start = 0, Length = 0.33, Frequency = 1240, EndFrequency = 1760, Volume = 0.3f, Attack = 0.01, Decay = 0.12 });

    public static SoundClip Hit() => Effect(SoundCues.Hit, 0.1,
        new Voice { Start = 0, Length = 0.09, Frequency = 240, EndFrequency = 120, Decay = 0.03 },
        new Voice { Start = 0, Length = 0.06, Wave = Waveform.Noise, Volume = 0.6f, LowPassHertz = 3000, Decay = 0.015 });

    public static SoundClip EnemyDeath() => Effect(SoundCues.EnemyDeath, 0.28,
        new Voice { Start = 0, Length = 0.26, Wave = Waveform.Triangle, Frequency = 660, EndFrequency = 160, Decay = 0.09 },
        new Voice { Start = 0, Length = 0.12, Wave = Waveform.Noise, Volume = 0.35f, LowPassHertz = 2500, Decay = 0.04 });

    /// <summary>
    /// The second note enters at 0.07 s while the first lasts until 0.1 s, so they overlap instead
    /// of leaving a gap. The quiet third voice doubles the second, 12 note numbers higher.
    /// </summary>
    public static SoundClip Coin() => Effect(SoundCues.Coin, 0.3,
        new Voice { Start = 0, Length = 0.1, Frequency = Notes.Hertz(83), Volume = 0.8f, Decay = 0.06 },
        new Voice { Start = 0.07, Length = 0.22, Frequency = Notes.Hertz(88), Decay = 0.08 },
        new Voice { Start = 0.07, Length = 0.22, Frequency = Notes.Hertz(100), Volume = 0.2f, Decay = 0.05 });

    public static SoundClip TowerBuilt() => Effect(SoundCues.TowerBuilt, 0.42,
        new Voice { Start = 0, Length = 0.16, Frequency = 140, EndFrequency = 70, Decay = 0.05 },
        new Voice { Start = 0, Length = 0.05, Wave = Waveform.Noise, Volume = 0.5f, LowPassHertz = 1500, Decay = 0.015 },
        new Voice { Start = 0.08, Length = 0.32, Frequency = Notes.Hertz(72), Volume = 0.5f, Decay = 0.12 },
        new Voice { Start = 0.14, Length = 0.28, Frequency = Notes.Hertz(79), Volume = 0.5f, Decay = 0.12 });

    /// <summary>
    /// The first buzz ends at 0.11 s and the second starts at 0.14 s, so a short silence separates
    /// the two.
    /// </summary>
    public static SoundClip DropRefused() => Effect(SoundCues.DropRefused, 0.3,
        new Voice { Start = 0, Length = 0.11, Wave = Waveform.Square, Frequency = 160, Volume = 0.7f, Decay = 0.08 },
        new Voice { Start = 0.14, Length = 0.14, Wave = Waveform.Square, Frequency = 120, Volume = 0.7f, Decay = 0.08 });

    /// <summary>
    /// Plays the two notes of Coin in reverse order, then a lower third one.
    /// </summary>
    public static SoundClip TowerSold() => Effect(SoundCues.TowerSold, 0.36,
        new Voice { Start = 0, Length = 0.14, Frequency = Notes.Hertz(88), Volume = 0.8f, Decay = 0.07 },
        new Voice { Start = 0.09, Length = 0.14, Frequency = Notes.Hertz(83), Volume = 0.8f, Decay = 0.07 },
        new Voice { Start = 0.18, Length = 0.17, Frequency = Notes.Hertz(79), Decay = 0.08 });

    public static SoundClip KeepHit() => Effect(SoundCues.KeepHit, 0.5,
        new Voice { Start = 0, Length = 0.48, Frequency = 95, EndFrequency = 38, Attack = 0.004, Decay = 0.16 },
        new Voice { Start = 0, Length = 0.3, Wave = Waveform.Noise, Volume = 0.6f, LowPassHertz = 700, Decay = 0.08 },
        new Voice { Start = 0, Length = 0.2, Wave = Waveform.Square, Frequency = 70, Volume = 0.3f, Decay = 0.06 });

    /// <summary>
    /// The synthesizer raises an attack below its minimum fade, so this one lasts 0.003 s.
    /// </summary>
    public static SoundClip ButtonTap() => Effect(SoundCues.ButtonTap, 0.05,
        new Voice { Start = 0, Length = 0.045, Frequency = 1500, EndFrequency = 1100, Attack = 0.002, Decay = 0.012 });

    /// <summary>
    /// The noise's attack and release add up to its whole length (0.35 + 0.25 = 0.6), so it swells
    /// to 0.35 s and fades from there without holding.
    /// </summary>
    public static SoundClip WaveCalledEarly() => Effect(SoundCues.WaveCalledEarly, 0.62,
        new Voice { Start = 0, Length = 0.6, Wave = Waveform.Noise, Volume = 0.5f, LowPassHertz = 2200, Attack = 0.35, Release = 0.25 },
        new Voice { Start = 0, Length = 0.6, Wave = Waveform.Triangle, Frequency = 220, EndFrequency = 660, Volume = 0.6f, Attack = 0.3, Release = 0.25 });

    /// <summary>
    /// Three notes climb 0.15 s apart to a held top note, with a sine 24 note numbers below it. The
    /// top note's release begins 0.7 s into it, when the decay has already brought it down to about
    /// 21%.
    /// </summary>
    public static SoundClip Victory() => Effect(SoundCues.Victory, 1.5,
        new Voice { Start = 0.0, Length = 0.35, Wave = Waveform.Triangle, Frequency = Notes.Hertz(72), Decay = 0.2 },
        new Voice { Start = 0.15, Length = 0.35, Wave = Waveform.Triangle, Frequency = Notes.Hertz(76), Decay = 0.2 },
        new Voice { Start = 0.3, Length = 0.35, Wave = Waveform.Triangle, Frequency = Notes.Hertz(79), Decay = 0.2 },
        new Voice { Start = 0.45, Length = 1.0, Wave = Waveform.Triangle, Frequency = Notes.Hertz(84), Decay = 0.45, Release = 0.3 },
        new Voice { Start = 0.45, Length = 1.0, Frequency = Notes.Hertz(60), Volume = 0.5f, Decay = 0.5, Release = 0.3 });

    /// <summary>
    /// The notes fall at 0.3 s intervals, twice as far apart as in Victory, and the last one sags
    /// from note 60 to 59 while the bass under it holds its pitch.
    /// </summary>
    public static SoundClip Defeat() => Effect(SoundCues.Defeat, 1.7,
        new Voice { Start = 0.0, Length = 0.45, Wave = Waveform.Triangle, Frequency = Notes.Hertz(67), Decay = 0.3 },
        new Voice { Start = 0.3, Length = 0.45, Wave = Waveform.Triangle, Frequency = Notes.Hertz(63), Decay = 0.3 },
        new Voice { Start = 0.6, Length = 1.05, Wave = Waveform.Triangle, Frequency = Notes.Hertz(60), EndFrequency = Notes.Hertz(59), Decay = 0.5, Release = 0.35 },
        new Voice { Start = 0.6, Length = 1.05, Frequency = Notes.Hertz(48), Volume = 0.6f, Decay = 0.6, Release = 0.35 });

    /// <summary>
    /// Scaling comes after the whole mix, so a voice's Volume sets only its balance against the
    /// others in the clip: a mix that peaks at 1.4 is halved throughout, and making one voice
    /// louder can make the rest quieter.
    /// </summary>
    private static SoundClip Effect(string name, double seconds, params Voice[] voices) =>
        new ClipSynthesizer(seconds).AddAll(voices).Finish(name, Peak);
}
