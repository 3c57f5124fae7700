using MosaicKeep.Engine;

namespace MosaicKeep.Game.Enemies;

/// <summary>Plays its particle effect when the thing it belongs to dies.</summary>
public sealed class Feedback_DieParticle : Component
{
    private ParticleEffect? _particle;

    protected override void Awake()
    {
        if (GetComponentInParent<IDamagable>(includeInactive: true) is not { } damagable)
            return;
        _particle = GetComponent<ParticleEffect>();
        damagable.OnDie += PlayParticle;
    }

    private void PlayParticle() => _particle?.Play();
}
