/*
 * Sets the engine's time scale from a chosen speed and remembers that speed, so Resume can restore
 * it after Pause has written 0.
 */
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Core;

/// <summary>The game speed and the pause, mapped onto the engine's time scale.</summary>
public sealed class TimeManager(GameTime time)
{
    public enum ETimeSpeed
    {
        Normal = 0,
        Fast = 1,
        Max = 2,
    }

    public ETimeSpeed CurrentSpeed { get; private set; } = ETimeSpeed.Normal;

    public static float GetTimeScaleBySpeed(ETimeSpeed speed) => speed switch
    {
        ETimeSpeed.Fast => 1.5f,
        ETimeSpeed.Max => 2f,
        _ => 1f,
    };

    /// <summary>
    /// Takes effect at once, so calling it during a pause also ends the pause.
    /// </summary>
    public void SetTimeScale(ETimeSpeed speed)
    {
        time.TimeScale = GetTimeScaleBySpeed(speed);
        CurrentSpeed = speed;
    }

    public void Pause() => time.TimeScale = 0f;

    public void Resume() => time.TimeScale = GetTimeScaleBySpeed(CurrentSpeed);
}
