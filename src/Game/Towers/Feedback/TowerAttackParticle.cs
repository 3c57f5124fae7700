using MosaicKeep.Engine;

namespace MosaicKeep.Game.Towers.Feedback;

/// <summary>Plays its particle effect on every attack of the tower it belongs to: a muzzle flash, a spark, a cloud of dust.</summary>
public sealed class TowerAttackParticle : Component
{
    private ParticleEffect? _particle;
    private AttackerBase? _attacker;

    protected override void Awake()
    {
        _attacker = GetComponentInParent<AttackerBase>(includeInactive: true);
        if (_attacker is null)
            return;
        _particle = GetComponent<ParticleEffect>();
        _attacker.OnAttack += PlayParticle;
    }

    protected override void OnDestroy()
    {
        if (_attacker is not null)
            _attacker.OnAttack -= PlayParticle;
    }

    private void PlayParticle() => _particle?.Play();
}
