using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Towers.Feedback;

/// <summary>
/// An area tower's pulse: on every attack the ground pulse plays, the top squashes and springs back while the
/// base swells, and the top then waits and winds up so that it stands tallest exactly when the next pulse comes.
/// The pulse is one kept sequence, made on the first attack and restarted on every one after it. The ground
/// pulse's ring is drawn only inside the field's frame: near an edge it still reaches its whole radius, but the
/// player sees it end where the field does.
/// </summary>
public sealed class EarthshakeAnimations : Component
{
    private const float WindUpScale = 1.3f;

    internal ParticleEffect _particle = null!;
    internal Transform _baseContainer = null!;
    internal Transform _topContainer = null!;
    internal float _topContainerScale = 0.45f;
    internal float _baseContainerScale = 1.15f;
    internal float _topContainerHitScaleDuration = 0.3f;
    internal float _topContainerReturnScaleDuration = 0.35f;
    internal float _baseContainerScaleDuration = 0.3f;

    private AreaAttacker? _areaAttacker;
    private Sequence? _animSequence;

    /// <summary>
    /// The pulse is sized once, for the radius the template gives: upgrades and boosters come after the tower
    /// is made, so a stronger tower still shows the pulse of its kind.
    /// </summary>
    protected override void Awake()
    {
        _areaAttacker = GetComponent<AreaAttacker>();
        if (_areaAttacker is null)
            return;
        _areaAttacker.OnAttack += AttackAnimation;
        var radius = _areaAttacker.CurrentRadius;
        _particle.Transform.LocalScale = new Vector3(radius);
        // Particles are drawn at their own sizes in world units, whatever the scale of their object.
        _particle.StartSize *= radius;
    }

    protected override void OnDestroy() => _animSequence?.Kill();

    /// <summary>The wait before the wind-up follows the attack interval, which upgrades and boosters change.</summary>
    private void AttackAnimation()
    {
        _particle.Clip ??= LiveScene.FindComponents<CellsField>().FirstOrDefault()?.Frame();
        _particle.Play();
        // An interval shorter than the squash and its return leaves no wait: the wind-up follows at once.
        var wait = MathF.Max(0f, _areaAttacker!.CurrentInterval - _topContainerHitScaleDuration - _topContainerReturnScaleDuration);
        _animSequence ??= MakePulse();
        _animSequence.ChangeInterval(0, wait);
        _animSequence.Restart();
    }

    private Sequence MakePulse()
    {
        var pulse = LiveScene.Tweens.Sequence()
            .Append(_topContainer.TweenScale(_topContainerScale, _topContainerHitScaleDuration * 0.5f))
            .Append(_topContainer.TweenScale(1f, _topContainerReturnScaleDuration))
            .AppendInterval(0f)
            .Append(_topContainer.TweenScale(WindUpScale, _topContainerHitScaleDuration * 0.5f))
            .Insert(0f, _baseContainer.TweenScale(_baseContainerScale, _baseContainerScaleDuration * 0.5f).From(Vector3.One).SetLoops(2, LoopType.Yoyo));
        pulse.SetAutoKill(false);
        return pulse;
    }
}
