using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Sounds;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// Flies to its target in a time fixed at launch by the distance and its speed, following the target as it
/// moves, then deals its damage to the target or to every living enemy around the impact. Its picture is hidden
/// on impact and it lingers a second, so the impact effect can play; then it is handed back to whoever listens
/// to <see cref="OnFinished"/> (the attacker that keeps it for its next shot), or removes itself.
/// </summary>
public sealed class Projectile : Component
{
    private const float LingerAfterImpact = 1f;

    private static readonly WaitForSeconds s_linger = new(LingerAfterImpact);

    /// <summary>Raised when the flight begins, with its duration in seconds.</summary>
    public event Action<float>? OnStartMoving;

    /// <summary>Raised right after the damage is dealt, also when nothing was hit.</summary>
    public event Action? OnApplyDamage;

    /// <summary>Raised once the projectile has lingered after its impact, just after it was deactivated for reuse.</summary>
    public event Action<Projectile>? OnFinished;

    internal float _speed = 10f;
    internal bool _aoeDamage;
    internal float _aoeRadius = 1f;
    internal Transform _sprite = null!;

    private readonly List<Shape2D> _shapes = [];
    private readonly List<Enemy> _struck = [];

    /// <summary>Starts the flight to the enemy, or starts it again from here with a new target and damage.</summary>
    public void AttackEnemy(Enemy enemy, int damage)
    {
        StopAllRoutines();
        _sprite.GameObject.SetActive(true);
        StartRoutine(Flight(enemy, enemy.Life, damage));
    }

    /// <summary>An enemy whose life is over (destroyed, or released to its pool) is no longer followed nor hit.</summary>
    private IEnumerator Flight(Enemy enemy, int life, int damage)
    {
        var start = EnemyQueries.Plane(Transform.Position);
        var target = EnemyQueries.Plane(enemy.Transform.Position);
        var duration = Vector2.Distance(start, target) / _speed;
        OnStartMoving?.Invoke(duration);
        // Frame times are added up in double and compared with the clock's tolerance, as waits are, so a
        // flight of 0.3 s lands in the 18th frame at 60 frames per second.
        var elapsed = 0d;
        while (duration - elapsed > GameTime.Tolerance)
        {
            if (!enemy.IsGone(life))
                target = EnemyQueries.Plane(enemy.Transform.Position);
            var t = Math.Clamp((float)(elapsed / duration), 0f, 1f);
            Transform.Position = new Vector3(start + ((target - start) * t), 0f);
            yield return Wait.NextFrame;
            elapsed += Time.DeltaTime;
        }
        ApplyDamage(enemy.IsGone(life) ? null : enemy, damage);
        _sprite.GameObject.SetActive(false);
        yield return s_linger;
        if (OnFinished is null)
        {
            GameObject.Destroy();
            yield break;
        }
        GameObject.SetActive(false);
        OnFinished(this);
    }

    private void ApplyDamage(Enemy? enemy, int damage)
    {
        if (_aoeDamage)
        {
            EnemyQueries.Living(LiveScene, EnemyQueries.Plane(Transform.Position), _aoeRadius, vulnerableOnly: false, _shapes, _struck);
            foreach (var struck in _struck)
                struck.TakeDamage(damage);
            _struck.Clear();
        }
        else
        {
            enemy?.TakeDamage(damage);
        }
        Engine.Sound.Play(SoundCues.Hit, 0.6f);
        OnApplyDamage?.Invoke();
    }
}
