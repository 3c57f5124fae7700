using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Towers.Feedback;

/// <summary>
/// A laser tower's turret animations, with the recoil moved to the aim (the crystal charges before it fires),
/// and the beam drawn as a short trail that flies from the tower to the far end of the beam (one kept sequence,
/// restarted towards every new far end).
/// </summary>
public sealed class LasetAnimations : TurretAnimations
{
    private const float BeamFlightDuration = 0.15f;
    private const float BeamHoldDuration = 0.1f;

    internal TrailRenderer _laserTrail = null!;

    private Sequence? _laserAnimation;
    private Tweener<Vector3> _beamFlight = null!;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _laserAnimation?.Kill();
    }

    /// <summary>The trail is as wide as the beam that hits; the recoil comes before the turn on every aim.</summary>
    protected override void SubscribeToAttacker()
    {
        if (GetComponent<LaserAttacker>() is not { } attacker)
            return;
        _laserTrail.WidthMultiplier = attacker.LaserWidth;
        attacker.OnShoot += BeamTrail;
        attacker.OnAimTarget += Recoil;
        attacker.OnAimTarget += AimTurn;
    }

    /// <summary>Cleared before it emits again, so the jump back to the tower draws no streak across the field.</summary>
    private void BeamTrail(Vector3 farEnd)
    {
        var trail = _laserTrail.Transform;
        trail.Position = Transform.Position;
        _laserTrail.Clear();
        _laserTrail.Emitting = true;
        _laserAnimation ??= MakeBeamFlight(trail);
        _beamFlight.ChangeEndValue(farEnd);
        _laserAnimation.Restart();
    }

    private Sequence MakeBeamFlight(Transform trail)
    {
        _beamFlight = trail.TweenPosition(Vector3.Zero, BeamFlightDuration);
        var flight = LiveScene.Tweens.Sequence()
            .Append(_beamFlight.SetEase(Ease.Linear))
            .AppendInterval(BeamHoldDuration)
            .AppendCallback(StopEmitting);
        flight.SetAutoKill(false);
        return flight;
    }

    private void StopEmitting() => _laserTrail.Emitting = false;
}
