using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Towers.Feedback;

/// <summary>
/// A laser tower's turret animations, with the recoil moved to the aim (the crystal charges before it fires),
/// and the beam drawn as a short trail that flies from the tower to the far end of the beam (one kept sequence,
/// restarted towards every new far end). A beam reaching past the field's frame is drawn only as far as the frame:
/// it still hits along its whole length, but the player sees it end where the field does.
/// </summary>
public sealed class LasetAnimations : TurretAnimations
{
    private const float BeamFlightDuration = 0.15f;
    private const float BeamHoldDuration = 0.1f;

    internal TrailRenderer _laserTrail = null!;

    private Sequence? _laserAnimation;
    private Tweener<Vector3> _beamFlight = null!;
    private CellsField? _field;
    private Bounds2D? _frame;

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
        _beamFlight.ChangeEndValue(DrawnEnd(trail.Position, farEnd));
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

    /// <summary>Where the beam leaves the field's frame, taken in by half the trail's width so its sides stay inside too; the far end itself while inside.</summary>
    private Vector3 DrawnEnd(Vector3 start, Vector3 farEnd)
    {
        _field ??= LiveScene.FindComponents<CellsField>().FirstOrDefault();
        _frame ??= _field?.Frame();
        if (_frame is not { } frame)
            return farEnd;
        var inset = new Vector2(_laserTrail.Width * _laserTrail.WidthMultiplier * 0.5f);
        var reach = Reach(new Bounds2D(frame.Min + inset, frame.Max - inset), new Vector2(start.X, start.Y), new Vector2(farEnd.X, farEnd.Y));
        return Vector3.Lerp(start, farEnd, reach);
    }

    /// <summary>The share of the way from a point inside the box to another that stays inside it (all of it from a point outside).</summary>
    private static float Reach(Bounds2D box, Vector2 from, Vector2 to)
    {
        if (!box.Contains(from))
            return 1f;
        var way = to - from;
        var reach = 1f;
        if (way.X != 0f)
            reach = MathF.Min(reach, ((way.X > 0f ? box.Max.X : box.Min.X) - from.X) / way.X);
        if (way.Y != 0f)
            reach = MathF.Min(reach, ((way.Y > 0f ? box.Max.Y : box.Min.Y) - from.Y) / way.Y);
        return reach;
    }

    private void StopEmitting() => _laserTrail.Emitting = false;
}
