using MosaicKeep.Engine;

namespace MosaicKeep.Game.Towers;

/// <summary>Plays its particle effect where the projectile it belongs to strikes.</summary>
public sealed class ProjectileParticle : Component
{
    private ParticleEffect? _particle;

    protected override void Awake()
    {
        if (GetComponentInParent<Projectile>(includeInactive: true) is not { } projectile)
            return;
        _particle = GetComponent<ParticleEffect>();
        projectile.OnApplyDamage += Play;
    }

    private void Play() => _particle?.Play();
}
