using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// Swells the projectile to its arc scale at mid-flight and shrinks it back by the impact, so it seems to fly in an
/// arc. The scale follows the flight's clock in the animation's own update: a projectile flies again and again,
/// and a tween per flight would be garbage on every shot.
/// </summary>
public sealed class ProjectileArcAnimation : Component
{
    internal Projectile _projectile = null!;
    internal float _scale = 3f;

    private bool _flying;
    private double _elapsed;
    private double _duration;

    protected override void Awake() => _projectile.OnStartMoving += ArcStart;

    protected override void Update()
    {
        if (!_flying)
            return;
        _elapsed += Time.DeltaTime;
        var half = _duration * 0.5;
        if (_elapsed >= _duration - GameTime.Tolerance)
        {
            _flying = false;
            Transform.LocalScale = Vector3.One;
            return;
        }
        // Out to the arc scale over the first half, back over the second, eased the same way both ways.
        var progress = (float)(_elapsed <= half ? _elapsed / half : (_duration - _elapsed) / half);
        Transform.LocalScale = Vector3.Lerp(Vector3.One, new Vector3(_scale), Easing.Evaluate(Ease.InOutSine, progress));
    }

    private void ArcStart(float duration)
    {
        Transform.LocalScale = Vector3.One;
        _duration = duration;
        _elapsed = 0d;
        _flying = duration > 0f;
    }
}
