using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Sounds;

namespace MosaicKeep.Game.Towers;

/// <summary>
/// Aims at the nearest enemy and, after the aim delay, fires a beam of the full range along the line chosen at
/// the aim: every enemy on the beam is hit, and one that stepped off the line is missed.
/// </summary>
public sealed class LaserAttacker : AttackerBase
{
    private const float FirstAttackDelay = 0.5f;
    private const float LookAgainDelay = 0.2f;
    private const float MinRestAfterShot = 0.2f;

    public override event Action? OnAttack;

    /// <summary>Raised when a target is chosen, with the far end of the coming beam.</summary>
    public event Action<Vector3>? OnAimTarget;

    /// <summary>Raised after each beam, with its far end.</summary>
    public event Action<Vector3>? OnShoot;

    internal float _laserWidth = 0.1f;
    internal float _delayForAim = 0.2f;

    private readonly List<Shape2D> _shapes = [];
    private readonly List<Enemy> _candidates = [];
    private readonly List<CircleCastHit> _hits = [];
    private readonly List<Enemy> _struck = [];

    /// <summary>Radius of the circle swept along the beam.</summary>
    public float LaserWidth => _laserWidth;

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
            var direction = DirectionTo(target);
            OnAimTarget?.Invoke(EndPoint(direction));
            yield return aim;
            Fire(direction);
            Engine.Sound.Play(SoundCues.LaserShot, 0.7f);
            OnShoot?.Invoke(EndPoint(direction));
            OnAttack?.Invoke();
            yield return Rest(MathF.Max(MinRestAfterShot, CurrentInterval - _delayForAim));
        }
    }

    private Enemy? ChooseTarget()
    {
        var origin = EnemyQueries.Plane(Transform.Position);
        EnemyQueries.Living(LiveScene, origin, CurrentRadius, vulnerableOnly: true, _shapes, _candidates);
        var target = EnemyQueries.Nearest(_candidates, origin);
        _candidates.Clear();
        return target;
    }

    /// <summary>
    /// Taken in the field's plane: z only orders drawing here, and a tower drawn in front of its cell would
    /// otherwise shorten its own beam.
    /// </summary>
    private Vector2 DirectionTo(Enemy target)
    {
        var offset = EnemyQueries.Plane(target.Transform.Position) - EnemyQueries.Plane(Transform.Position);
        return offset.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(offset);
    }

    private Vector3 EndPoint(Vector2 direction) => new(EnemyQueries.Plane(Transform.Position) + (direction * CurrentRadius), 0f);

    /// <summary>
    /// Invulnerable enemies on the beam are not left out here; their own damage check ignores the hit.
    /// </summary>
    private void Fire(Vector2 direction)
    {
        var origin = EnemyQueries.Plane(Transform.Position);
        var world = LiveScene.GetSystem<PhysicsWorld>();
        world.CircleCast(origin, _laserWidth, direction, CurrentRadius, _hits, EnemyQueries.Enemies(world));
        foreach (var hit in _hits)
        {
            if (hit.Shape.GetComponent<Enemy>() is { } enemy && EnemyQueries.IsLiving(enemy))
                _struck.Add(enemy);
        }
        _hits.Clear();
        var damage = CurrentDamage;
        foreach (var enemy in _struck)
            enemy.TakeDamage(damage);
        _struck.Clear();
    }
}
