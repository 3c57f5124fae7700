namespace MosaicKeep.Game.Enemies;

/// <summary>Anything with hit points that views and feedback can watch: enemies and the main tower.</summary>
public interface IDamagable
{
    event Action? OnDie;

    event Action? OnCurrentHPChanged;

    event Action? OnDamageTaken;

    int MaxHP { get; }

    int CurrentHP { get; }

    void TakeDamage(int damage);
}
