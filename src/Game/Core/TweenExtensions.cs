using MosaicKeep.Engine;

namespace MosaicKeep.Game.Core;

public static class TweenExtensions
{
    /// <summary>
    /// The one way the game stops a tween that may or may not still run: only a tween that is active and playing
    /// is killed (after jumping to its end when complete is set); a missing, finished or paused one is left alone.
    /// </summary>
    public static void KillIfActiveAndPlaying(this Tween? tween, bool complete)
    {
        if (tween is { IsActive: true, IsPlaying: true })
            tween.Kill(complete);
    }
}
