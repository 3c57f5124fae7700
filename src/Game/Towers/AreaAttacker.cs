using System.Collections;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Sounds;

namespace MosaicKeep.Game.Towers;

/// <summary>A ground pulse: every interval it hits every living enemy within its radius, and pulses even when none is there.</summary>
public sealed class AreaAttacker : AttackerBase
{
    private const float FirstAttackDelay = 0.5f;

    public override event Action? OnAttack;

    private readonly List<Shape2D> _shapes = [];
    private readonly List<Enemy> _targets = [];

    protected override IEnumerator AttackRoutine()
    {
        yield return new WaitForSeconds(FirstAttackDelay);
        while (true)
        {
            EnemyQueries.Living(LiveScene, EnemyQueries.Plane(Transform.Position), CurrentRadius, vulnerableOnly: false, _shapes, _targets);
            // The list is fixed before the first hit: an enemy that dies in the loop stays in it and ignores the rest.
            foreach (var enemy in _targets)
                enemy.TakeDamage(CurrentDamage);
            _targets.Clear();
            Engine.Sound.Play(SoundCues.AreaShot, 0.8f);
            OnAttack?.Invoke();
            yield return Rest(CurrentInterval);
        }
    }
}
