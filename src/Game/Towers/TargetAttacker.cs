using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Sounds;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// Picks the nearest or a random enemy, aims, and fires a projectile at it. A target that died during the aim
/// is dropped without a shot, and the next one is looked for at once. Projectiles that have landed come back
/// and fly again: a tower fires all level long, and a new projectile per shot would be garbage on every shot.
/// </summary>
public sealed class TargetAttacker : AttackerBase
{
    private const float FirstAttackDelay = 0.5f;
    private const float LookAgainDelay = 0.2f;

    public enum ETargetSelection
    {
        Near = 0,
        Random = 1,
    }

    public override event Action? OnAttack;

    /// <summary>Raised when a target is chosen, with the target's position.</summary>
    public event Action<Vector3>? OnAimTarget;

    /// <summary>Raised after each shot, with the target's position at firing.</summary>
    public event Action<Vector3>? OnShoot;

    internal Template<Projectile> _projectileTemplate = null!;
    internal ETargetSelection _targetSelection = ETargetSelection.Near;
    internal Transform _projectileSpawnPoint = null!;
    internal float _delayForAim = 0.2f;

    private readonly List<Shape2D> _shapes = [];
    private readonly List<Enemy> _candidates = [];
    private readonly Stack<Projectile> _idleProjectiles = [];
    private readonly Action<Projectile> _projectileFinished;

    public TargetAttacker() => _projectileFinished = ProjectileFinishedHandler;

    protected override IEnumerator AttackRoutine()
    {
        yield return new WaitForSeconds(FirstAttackDelay);
        var lookAgain = new WaitForSeconds(LookAgainDelay);
        var aim = new WaitForSeconds(_delayForAim);
        while (true)
        {
            Enemy? target;
            while ((target = ChooseTarget()) is null)
                yield return lookAgain;
            var life = target.Life;
            OnAimTarget?.Invoke(target.Transform.Position);
            yield return aim;
            if (target.IsGone(life) || !EnemyQueries.IsLiving(target))
                continue;
            Fire(target);
            OnShoot?.Invoke(target.Transform.Position);
            OnAttack?.Invoke();
            yield return Rest(MathF.Max(0f, CurrentInterval - _delayForAim));
        }
    }

    private Enemy? ChooseTarget()
    {
        var origin = EnemyQueries.Plane(Transform.Position);
        EnemyQueries.Living(LiveScene, origin, CurrentRadius, vulnerableOnly: true, _shapes, _candidates);
        var target = _candidates.Count == 0 ? null
            : _targetSelection == ETargetSelection.Random ? _candidates[Random.Range(0, _candidates.Count)]
            : EnemyQueries.Nearest(_candidates, origin);
        _candidates.Clear();
        return target;
    }

    protected override void OnDestroy()
    {
        while (_idleProjectiles.TryPop(out var projectile))
            projectile.GameObject.Destroy();
    }

    /// <summary>The projectile is a scene object of its own, so it lands even if the tower is sold meanwhile.</summary>
    private void Fire(Enemy target)
    {
        var at = _projectileSpawnPoint.Position;
        if (_idleProjectiles.TryPop(out var projectile))
        {
            projectile.Transform.Position = at;
            projectile.GameObject.SetActive(true);
        }
        else
        {
            projectile = LiveScene.Instantiate(_projectileTemplate, at, null);
            projectile.OnFinished += _projectileFinished;
        }
        projectile.AttackEnemy(target, CurrentDamage);
        // A shell that bursts among the crowd goes off with a deeper sound than a bolt.
        Engine.Sound.Play(SoundCues.TargetShot, 0.8f, projectile._aoeDamage ? 0.7f : 1f);
    }

    /// <summary>A projectile of a tower that is gone removes itself, as one that nobody keeps does.</summary>
    private void ProjectileFinishedHandler(Projectile projectile)
    {
        if (IsDestroyed)
        {
            projectile.OnFinished -= _projectileFinished;
            projectile.GameObject.Destroy();
            return;
        }
        _idleProjectiles.Push(projectile);
    }
}
