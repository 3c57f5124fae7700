using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Towers.Feedback;

/// <summary>
/// Makes a projectile tower's shooting readable: its head turns idly while nothing happens, swings the shortest
/// way towards every target it aims at, and recoils away from it with a pulse of the base when it fires. The
/// idle turning comes back only a while after the last aim, so a tower that keeps firing never turns idly.
/// </summary>
public class TurretAnimations : Component
{
    private const float IdleTurnMinDuration = 1f;
    private const float IdleTurnMaxDuration = 2f;
    private const float IdlePauseMinDuration = 0.3f;
    private const float IdlePauseMaxDuration = 1f;
    private const float NoDirectionLength = 0.00001f;

    internal Transform _rotatingPivot = null!;
    internal Transform _basePivot = null!;
    internal float _rotatingDuration = 0.2f;
    internal float _recoilDuration = 0.2f;
    internal float _baseScaleDuration = 0.3f;
    internal float _inactiveDurationForIdleIAnim = 1.5f;
    internal float _recoilOffset = 0.1f;
    internal float _baseScaleTo = 1.075f;

    /// <summary>The idle loop or the recoil, whichever started last: a shot ends the idle turning.</summary>
    private Sequence? _shootSequence;
    private Sequence? _rotatigSequence;

    protected override void Awake() => SubscribeToAttacker();

    protected override void OnEnable() => IdleLoop();

    protected override void OnDestroy()
    {
        _shootSequence.KillIfActiveAndPlaying(false);
        _rotatigSequence.KillIfActiveAndPlaying(false);
    }

    protected virtual void SubscribeToAttacker()
    {
        if (GetComponent<TargetAttacker>() is not { } attacker)
            return;
        attacker.OnShoot += Recoil;
        attacker.OnAimTarget += AimTurn;
    }

    /// <summary>
    /// Turns towards the target and holds; only when the hold has passed without another aim does the idle
    /// turning start again. A running idle loop is left alone: the shot that follows the aim stops it.
    /// </summary>
    protected void AimTurn(Vector3 target)
    {
        var direction = DirectionTo(target);
        var angle = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        _rotatigSequence.KillIfActiveAndPlaying(false);
        _rotatigSequence = LiveScene.Tweens.Sequence()
            .Append(_rotatingPivot.TweenLocalRotation(angle, _rotatingDuration, RotateMode.Shortest))
            .AppendInterval(_inactiveDurationForIdleIAnim);
        _rotatigSequence.OnComplete(IdleLoop);
    }

    /// <summary>Kicks the head back from the target and back again while the base swells and settles.</summary>
    protected void Recoil(Vector3 target)
    {
        var direction = DirectionTo(target);
        var kickedBack = new Vector3(-direction.X * _recoilOffset, -direction.Y * _recoilOffset, 0f);
        _shootSequence.KillIfActiveAndPlaying(false);
        _shootSequence = LiveScene.Tweens.Sequence()
            .Append(_rotatingPivot.TweenLocalPosition(kickedBack, _recoilDuration * 0.5f).From(Vector3.Zero).SetLoops(2, LoopType.Yoyo))
            .Join(_basePivot.TweenScale(new Vector3(_baseScaleTo, _baseScaleTo, 0f), _baseScaleDuration * 0.5f)
                .From(new Vector3(1f, 1f, 0f))
                .SetLoops(2, LoopType.Yoyo));
    }

    private void IdleLoop()
    {
        var angle = Random.Range(0f, 360f);
        _shootSequence.KillIfActiveAndPlaying(false);
        _shootSequence = LiveScene.Tweens.Sequence()
            .Append(_rotatingPivot.TweenLocalRotation(angle, Random.Range(IdleTurnMinDuration, IdleTurnMaxDuration), RotateMode.Shortest))
            .AppendInterval(Random.Range(IdlePauseMinDuration, IdlePauseMaxDuration));
        _shootSequence.OnComplete(IdleLoop);
    }

    /// <summary>
    /// Taken in the field's plane: z only orders drawing, and a tower drawn in front of its cell would otherwise
    /// tilt the direction out of the plane and shorten the recoil.
    /// </summary>
    private Vector2 DirectionTo(Vector3 target)
    {
        var pivot = _rotatingPivot.Position;
        var offset = new Vector2(target.X - pivot.X, target.Y - pivot.Y);
        return offset.Length() <= NoDirectionLength ? Vector2.Zero : Vector2.Normalize(offset);
    }
}
