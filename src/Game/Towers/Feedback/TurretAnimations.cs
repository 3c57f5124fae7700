using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Towers.Feedback;

/// <summary>
/// Makes a projectile tower's shooting readable: its head turns idly while nothing happens, swings the shortest
/// way towards every target it aims at, and recoils away from it with a pulse of the base when it fires. The
/// idle turning comes back only a while after the last aim, so a tower that keeps firing never turns idly.
/// Each of the three is one kept sequence, made on its first use and restarted with new ends every time, so a
/// tower firing all level long makes no garbage.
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

    private Sequence? _idle;
    private Tweener<float> _idleTurn = null!;
    private Sequence? _recoil;
    private Tweener<Vector3> _kick = null!;
    private Sequence? _aim;
    private Tweener<float> _aimTurn = null!;

    protected override void Awake() => SubscribeToAttacker();

    protected override void OnEnable() => IdleLoop();

    protected override void OnDestroy()
    {
        _idle?.Kill();
        _recoil?.Kill();
        _aim?.Kill();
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
        _aim ??= MakeAim();
        _aimTurn.ChangeEndValue(angle);
        _aim.Restart();
    }

    /// <summary>Kicks the head back from the target and back again while the base swells and settles; the idle turning stops.</summary>
    protected void Recoil(Vector3 target)
    {
        var direction = DirectionTo(target);
        _idle?.Pause();
        _recoil ??= MakeRecoil();
        _kick.ChangeEndValue(new Vector3(-direction.X * _recoilOffset, -direction.Y * _recoilOffset, 0f));
        _recoil.Restart();
    }

    /// <summary>A turn to a random angle at a random pace and a random pause, again and again; it stops a recoil under way.</summary>
    private void IdleLoop()
    {
        var angle = Random.Range(0f, 360f);
        var turn = Random.Range(IdleTurnMinDuration, IdleTurnMaxDuration);
        var pause = Random.Range(IdlePauseMinDuration, IdlePauseMaxDuration);
        _recoil?.Pause();
        _idle ??= MakeIdle();
        _idleTurn.ChangeEndValue(angle).ChangeDuration(turn);
        _idle.ChangeInterval(0, pause);
        _idle.Restart();
    }

    private Sequence MakeAim()
    {
        _aimTurn = _rotatingPivot.TweenLocalRotation(0f, _rotatingDuration, RotateMode.Shortest);
        var aim = LiveScene.Tweens.Sequence().Append(_aimTurn).AppendInterval(_inactiveDurationForIdleIAnim);
        aim.SetAutoKill(false).OnComplete(IdleLoop);
        return aim;
    }

    private Sequence MakeRecoil()
    {
        _kick = _rotatingPivot.TweenLocalPosition(Vector3.Zero, _recoilDuration * 0.5f).From(Vector3.Zero);
        var recoil = LiveScene.Tweens.Sequence()
            .Append(_kick.SetLoops(2, LoopType.Yoyo))
            .Join(_basePivot.TweenScale(new Vector3(_baseScaleTo, _baseScaleTo, 0f), _baseScaleDuration * 0.5f)
                .From(new Vector3(1f, 1f, 0f))
                .SetLoops(2, LoopType.Yoyo));
        recoil.SetAutoKill(false);
        return recoil;
    }

    private Sequence MakeIdle()
    {
        _idleTurn = _rotatingPivot.TweenLocalRotation(0f, IdleTurnMinDuration, RotateMode.Shortest);
        var idle = LiveScene.Tweens.Sequence().Append(_idleTurn).AppendInterval(IdlePauseMinDuration);
        idle.SetAutoKill(false).OnComplete(IdleLoop);
        return idle;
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
