using System.Collections;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Sounds;

namespace MosaicKeep.Game.Enemies;

/// <summary>
/// An enemy's hit points, death and reward, and the small animations that make it look alive: a pop-in, a
/// slow breathing scale and a restless shaking of its picture. The shaking is a walk of the picture from point
/// to point at a steady pace, worked out in the enemy's own update: a crowd shakes all the time, and a tween
/// per move would make garbage on every frame. Its tweens are kept and restarted, and when it is done it goes back
/// to whoever listens to <see cref="OnReleased"/> (the spawner's pool) and comes out as new, so a level's steady
/// stream of enemies makes no garbage.
/// </summary>
public sealed class Enemy : Component, IDamagable, IWalker
{
    private const float DestroyDelay = 2f;

    private static readonly WaitForSeconds s_destroyDelay = new(DestroyDelay);

    public event Action<Enemy>? OnStartDestroying;

    public event Action? OnDie;

    public event Action? OnCurrentHPChanged;

    public event Action? OnDamageTaken;

    /// <summary>Raised at the end of the destroy delay, just after the enemy was deactivated for reuse; with no listener it destroys itself.</summary>
    public event Action<Enemy>? OnReleased;

    internal int _hp = 1;
    internal int _rewardCount = 1;
    internal float _invulnerableTime = 1f;
    internal Transform _spriteContainer = null!;
    internal float _animScale = 1.5f;
    internal float _minScaleAnimDuration = 1f;
    internal float _maxScaleAnimDuration = 3f;
    internal float _shackingOffset = 0.4f;
    internal float _shackingSpeed = 1f;

    [Inject] private readonly MoneyManager _moneyManager = null!;

    private RigidBody2D _rb = null!;
    private Shape2D _collider = null!;
    private Tweener<Vector3>? _pictureScale;
    private Tweener<Vector3>? _breathing;
    private int _templateHp;
    private Vector3 _restScale;
    private Vector3 _pictureRest;
    private bool _shaking;
    private Vector3 _shakeFrom;
    private Vector3 _shakeTo;
    private double _shakeElapsed;
    private Routine? _destroyDelayRoutine;
    private Routine? _invulnerabilityRoutine;
    private DelayedCall? _invulnerability;
    private DelayedCall? _destroyDelay;

    public EnemyMovement Movement { get; private set; } = null!;

    public int CurrentHP { get; private set; }

    public bool IsInvulnerable { get; private set; }

    /// <summary>True from the first Die on; a dying enemy is not paid for or removed a second time.</summary>
    public bool IsDying { get; private set; }

    public int MaxHP => _hp;

    /// <summary>Counts the enemy's lives: it goes up when the enemy is released to its pool, so a hold on this life sees it go.</summary>
    public int Life { get; private set; }

    /// <summary>The life a tower aimed at or a projectile set out for is over: the enemy was destroyed or released for another life.</summary>
    public bool IsGone(int life) => IsDestroyed || Life != life;

    /// <summary>Multiplies the enemy's hit points, for a later loop of the campaign; it comes back to full health.</summary>
    public void Toughen(double multiplier)
    {
        if (multiplier == 1d)
            return;
        _hp = (int)Math.Clamp(Math.Round(_hp * multiplier, MidpointRounding.AwayFromZero), 1, int.MaxValue / 2);
        CurrentHP = _hp;
        OnCurrentHPChanged?.Invoke();
    }

    /// <summary>A tower landed on the enemy's cell.</summary>
    public void Crush() => TakeDamage(CurrentHP);

    public void TakeDamage(int damage)
    {
        if (CurrentHP <= 0 || IsInvulnerable || IsDying)
            return;
        CurrentHP -= damage;
        OnCurrentHPChanged?.Invoke();
        OnDamageTaken?.Invoke();
        if (CurrentHP > 0)
            return;
        Engine.Sound.Play(SoundCues.EnemyDeath, 0.8f, SoundPitch.ForKind(Name));
        Die();
    }

    public void Die()
    {
        // A second death (a projectile still in flight, a route change during the destroy delay) would pay
        // twice and leave the spawner's list twice, so only the first one counts.
        if (IsDying)
            return;
        IsDying = true;
        Movement.StopMoving();
        _shaking = false;
        StopScaling();
        _collider.Enabled = false;
        _rb.Simulated = false;
        _moneyManager.AddMoney(_rewardCount);
        OnDie?.Invoke();
        StartDestroying();
    }

    protected override void Awake()
    {
        _rb = GetComponent<RigidBody2D>() ?? throw new InvalidOperationException($"enemy '{Name}' has no rigid body");
        _collider = GetComponent<Shape2D>() ?? throw new InvalidOperationException($"enemy '{Name}' has no collider");
        Movement = GetComponent<EnemyMovement>() ?? throw new InvalidOperationException($"enemy '{Name}' has no movement");
        Movement.OnFinishedPath += Die;
        Movement.OnPathNotFounded += Die;
        _templateHp = _hp;
        _restScale = Transform.LocalScale;
        _pictureRest = _spriteContainer.LocalPosition;
    }

    /// <summary>A new enemy, or one taken again from the pool: everything its last life changed is put back first.</summary>
    protected override void OnEnable()
    {
        StartInvulnerability();
        IsDying = false;
        _hp = _templateHp;
        Transform.LocalScale = _restScale;
        _spriteContainer.LocalPosition = _pictureRest;
        _rb.Velocity = Vector2.Zero;
        CurrentHP = _hp;
        OnCurrentHPChanged?.Invoke();
        _collider.Enabled = true;
        _rb.Simulated = true;
        StopScaling();
        _spriteContainer.LocalScale = Vector3.Zero;
        ScalePicture(Vector3.One);
        Shake();
    }

    protected override void OnDestroy()
    {
        _pictureScale?.Kill();
        _breathing?.Kill();
    }

    protected override void Update()
    {
        if (_shaking)
            StepShake(Time.DeltaTime);
    }

    /// <summary>Invulnerable from now on, for the invulnerable time; the routine and its body are the enemy's for all its lives.</summary>
    private void StartInvulnerability()
    {
        IsInvulnerable = true;
        _invulnerability ??= new DelayedCall(new WaitForSeconds(_invulnerableTime), () => IsInvulnerable = false);
        StartRoutine(ref _invulnerabilityRoutine, _invulnerability.Begin());
    }

    private void StartBreathing()
    {
        var duration = Random.Range(_minScaleAnimDuration, _maxScaleAnimDuration);
        _breathing ??= Kept(Transform.TweenScale(Vector3.One * _animScale, duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
        ((Tweener<Vector3>)_breathing).ChangeDuration(duration);
        _breathing.Restart();
    }

    /// <summary>Whichever of the pop-in, the breathing and the shrinking plays stops where it stands.</summary>
    private void StopScaling()
    {
        _pictureScale?.Pause();
        _breathing?.Pause();
    }

    /// <summary>
    /// The pop-in (to full size) or the shrinking (to nothing), from the picture's scale as it stands: one kept
    /// tween plays both, since an enemy is never popping in and shrinking at once, and a crowd's runner then has a
    /// tween fewer per enemy to pass over every frame.
    /// </summary>
    private void ScalePicture(Vector3 to)
    {
        _pictureScale ??= Kept(_spriteContainer.TweenScale(to, 0.2f).OnComplete(PictureScaled));
        _pictureScale.ChangeEndValue(to).Restart();
    }

    /// <summary>A living enemy's picture has popped in: it starts breathing. A dying one's has shrunk away.</summary>
    private void PictureScaled()
    {
        if (!IsDying)
            StartBreathing();
    }

    private static Tweener<Vector3> Kept(Tween tween) => (Tweener<Vector3>)tween.SetAutoKill(false);

    /// <summary>Sets off towards a new random point at the shaking offset; the move starts from where the picture stands.</summary>
    private void Shake()
    {
        _shaking = _shackingOffset != 0f && _shackingSpeed != 0f;
        if (!_shaking)
            return;
        var point = Random.InsideUnitCircle();
        var direction = point.Length() <= 0.00001f ? Vector2.Zero : Vector2.Normalize(point);
        _shakeFrom = _spriteContainer.LocalPosition;
        _shakeTo = new Vector3(direction * _shackingOffset, 0f);
        _shakeElapsed = 0d;
    }

    /// <summary>One frame of the move: times add up in double, and the move ends within the clock's tolerance, as a tween's would.</summary>
    private void StepShake(float delta)
    {
        _shakeElapsed += delta;
        var duration = 1d / _shackingSpeed;
        if (_shakeElapsed >= duration - GameTime.Tolerance)
        {
            _spriteContainer.LocalPosition = _shakeTo;
            Shake();
            return;
        }
        _spriteContainer.LocalPosition = Vector3.Lerp(_shakeFrom, _shakeTo, (float)(_shakeElapsed / duration));
    }

    /// <summary>Leaves the spawner's list and shrinks away; at the end of the destroy delay it is released (or destroyed).</summary>
    private void StartDestroying()
    {
        OnStartDestroying?.Invoke(this);
        StopScaling();
        ScalePicture(Vector3.Zero);
        _destroyDelay ??= new DelayedCall(s_destroyDelay, Release);
        StartRoutine(ref _destroyDelayRoutine, _destroyDelay.Begin());
    }

    private void Release()
    {
        if (OnReleased is null)
        {
            GameObject.Destroy();
            return;
        }
        Life++;
        GameObject.SetActive(false);
        OnReleased(this);
    }
}
