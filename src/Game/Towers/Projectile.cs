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
    private Flight? _flight;
    private Routine? _flightRoutine;

    /// <summary>Starts the flight to the enemy, or starts it again from here with a new target and damage.</summary>
    public void AttackEnemy(Enemy enemy, int damage)
    {
        StopAllRoutines();
        _sprite.GameObject.SetActive(true);
        _flight ??= new Flight(this);
        StartRoutine(ref _flightRoutine, _flight.Begin(enemy, damage));
    }

    /// <summary>Deals the damage at the end of the flight and hides the picture while the projectile lingers.</summary>
    private void Land(Enemy? enemy, int damage)
    {
        ApplyDamage(enemy, damage);
        _sprite.GameObject.SetActive(false);
    }

    private void Finish()
    {
        if (OnFinished is null)
        {
            GameObject.Destroy();
            return;
        }
        GameObject.SetActive(false);
        OnFinished(this);
    }

    /// <summary>
    /// One flight as a routine body that the projectile keeps for all its shots: the flight to the target, the
    /// impact, the linger, the hand-back. An enemy whose life is over (destroyed, or released to its pool) is no
    /// longer followed nor hit. Frame times are added up in double and compared with the clock's tolerance, as
    /// waits are, so a flight of 0.3 s lands in the 18th frame at 60 frames per second.
    /// </summary>
    private sealed class Flight(Projectile projectile) : IEnumerator
    {
        private Enemy _enemy = null!;
        private int _life;
        private int _damage;
        private Vector2 _start;
        private Vector2 _target;
        private double _duration;
        private double _elapsed;
        private int _step;

        public object? Current { get; private set; }

        public IEnumerator Begin(Enemy enemy, int damage)
        {
            (_enemy, _life, _damage, _step, Current) = (enemy, enemy.Life, damage, 0, null);
            return this;
        }

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    TakeOff();
                    return Fly();
                case 1:
                    _elapsed += projectile.Time.DeltaTime;
                    return Fly();
                case 2:
                    _step = 3;
                    Current = null;
                    projectile.Finish();
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException("a flight begins again through Begin");

        private void TakeOff()
        {
            _start = EnemyQueries.Plane(projectile.Transform.Position);
            _target = EnemyQueries.Plane(_enemy.Transform.Position);
            _duration = Vector2.Distance(_start, _target) / projectile._speed;
            projectile.OnStartMoving?.Invoke((float)_duration);
            _elapsed = 0d;
        }

        /// <summary>One frame of the flight, or the impact once its time is up; then the linger.</summary>
        private bool Fly()
        {
            if (_duration - _elapsed > GameTime.Tolerance)
            {
                if (!_enemy.IsGone(_life))
                    _target = EnemyQueries.Plane(_enemy.Transform.Position);
                var t = Math.Clamp((float)(_elapsed / _duration), 0f, 1f);
                projectile.Transform.Position = new Vector3(_start + ((_target - _start) * t), 0f);
                _step = 1;
                Current = Wait.NextFrame;
                return true;
            }
            projectile.Land(_enemy.IsGone(_life) ? null : _enemy, _damage);
            _step = 2;
            Current = s_linger;
            return true;
        }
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
