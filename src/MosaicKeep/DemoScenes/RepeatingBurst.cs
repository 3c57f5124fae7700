using MosaicKeep.Engine;

namespace MosaicKeep.DemoScenes;

/// <summary>Plays the particle effect on its object at once and then every interval.</summary>
internal sealed class RepeatingBurst : Component
{
    private ParticleEffect? _effect;
    private float _untilNext;

    public float Interval { get; set; } = 1f;

    protected override void Start()
    {
        _effect = GetComponent<ParticleEffect>();
        _effect?.Play();
        _untilNext = Interval;
    }

    protected override void Update()
    {
        _untilNext -= Time.DeltaTime;
        if (_untilNext > 0f)
            return;
        _untilNext += Interval;
        _effect?.Play();
    }
}
