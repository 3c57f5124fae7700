using MosaicKeep.Engine;

namespace MosaicKeep.Game.Sounds;

/// <summary>Every sound of the game, made in code when the game starts: the effects, the stingers and the two music loops.</summary>
public static class SoundLibrary
{
    public static IReadOnlyList<SoundDesign> Designs { get; } =
    [
        new(SoundCues.TargetShot, 0.2, EffectSounds.TargetShot),
        new(SoundCues.AreaShot, 0.5, EffectSounds.AreaShot),
        new(SoundCues.LaserShot, 0.4, EffectSounds.LaserShot),
        new(SoundCues.Hit, 0.15, EffectSounds.Hit),
        new(SoundCues.EnemyDeath, 0.35, EffectSounds.EnemyDeath),
        new(SoundCues.Coin, 0.35, EffectSounds.Coin),
        new(SoundCues.TowerBuilt, 0.5, EffectSounds.TowerBuilt),
        new(SoundCues.DropRefused, 0.35, EffectSounds.DropRefused),
        new(SoundCues.TowerSold, 0.4, EffectSounds.TowerSold),
        new(SoundCues.KeepHit, 0.6, EffectSounds.KeepHit),
        new(SoundCues.ButtonTap, 0.08, EffectSounds.ButtonTap),
        new(SoundCues.WaveCalledEarly, 0.7, EffectSounds.WaveCalledEarly),
        new(SoundCues.Victory, 2.0, EffectSounds.Victory),
        new(SoundCues.Defeat, 2.0, EffectSounds.Defeat),
        new(SoundCues.MenuMusic, 20.0, MusicLoops.Menu),
        new(SoundCues.LevelMusic, 20.0, MusicLoops.Level),
    ];

    /// <summary>
    /// Starts making every sound (side by side, as each is made alone) on other threads, so the game can load
    /// and open its window meanwhile, the cues apart from the music loops.
    /// </summary>
    public static SoundsInMaking StartMaking() => new(Make(design => !IsMusic(design)), () => Make(IsMusic));

    private static bool IsMusic(SoundDesign design) => design.Name is SoundCues.MenuMusic or SoundCues.LevelMusic;

    private static Task<SoundClip[]> Make(Func<SoundDesign, bool> which) =>
        Task.Run(() => Designs.Where(which).AsParallel().AsOrdered().Select(d => d.Make()).ToArray());
}
