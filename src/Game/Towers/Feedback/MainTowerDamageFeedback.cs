using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;

namespace MosaicKeep.Game.Towers.Feedback;

/// <summary>
/// The keep flinches and flashes red at every hit. Each hit starts the flinch again from full size and white,
/// so a burst of hits ends on the keep's own look. The flinch is one kept sequence, restarted at every hit.
/// </summary>
public sealed class MainTowerDamageFeedback : Component
{
    private const float HalfDuration = 0.1f;
    private const float FlinchScale = 0.9f;

    internal SpriteRenderer _spriteRenderer = null!;
    internal Transform _modelContainer = null!;

    private Sequence? _animSequence;

    protected override void Awake()
    {
        if (GetComponent<IDamagable>() is { } damagable)
            damagable.OnDamageTaken += Feedback;
    }

    protected override void OnDestroy() => _animSequence?.Kill();

    private void Feedback()
    {
        _animSequence ??= MakeFlinch();
        _animSequence.Restart();
    }

    private Sequence MakeFlinch()
    {
        var renderer = _spriteRenderer;
        var flash = LiveScene.Tweens.Color(() => renderer.Color, color => renderer.Color = color, Color.Red, HalfDuration)
            .From(Color.White)
            .SetLoops(2, LoopType.Yoyo)
            .SetTarget(renderer);
        var flinch = LiveScene.Tweens.Sequence()
            .Append(_modelContainer.TweenScale(FlinchScale, HalfDuration).From(Vector3.One).SetLoops(2, LoopType.Yoyo))
            .Join(flash);
        flinch.SetAutoKill(false);
        return flinch;
    }
}
