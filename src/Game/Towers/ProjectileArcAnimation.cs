using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Towers;

/// <summary>Swells the projectile to its arc scale at mid-flight and shrinks it back by the impact, so it seems to fly in an arc.</summary>
public sealed class ProjectileArcAnimation : Component
{
    internal Projectile _projectile = null!;
    internal float _scale = 3f;

    private Tween? _scaleTweener;

    protected override void Awake() => _projectile.OnStartMoving += ArcStart;

    protected override void OnDestroy() => _scaleTweener.KillIfActiveAndPlaying(false);

    private void ArcStart(float duration)
    {
        _scaleTweener.KillIfActiveAndPlaying(false);
        _scaleTweener = Transform.TweenScale(new Vector3(_scale), duration * 0.5f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
    }
}
