using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Sounds;

namespace MosaicKeep.Game.Towers;

/// <summary>The player's keep: every enemy that reaches it dies and costs it one hit point; at none the level is lost.</summary>
public sealed class PlayerMainTower : Tower, IDamagable
{
    public event Action? OnDie;

    public event Action? OnCurrentHPChanged;

    public event Action? OnDamageTaken;

    internal int _hp = 10;

    public int CurrentHP { get; private set; }

    public int MaxHP => _hp;

    /// <summary>
    /// The keep's cell is solid, so an enemy stops at its edge; the trigger grows to cover the whole cell, or an
    /// enemy pressed against the edge of a large keep cell would never meet it and the level would never end.
    /// </summary>
    public override void ConnectToCell(Cell cell)
    {
        base.ConnectToCell(cell);
        if (GetComponent<CircleShape2D>() is { } trigger)
            trigger.Radius = MathF.Max(trigger.Radius, cell.OuterRadius);
    }

    public void TakeDamage(int damage)
    {
        if (CurrentHP <= 0)
            return;
        CurrentHP -= damage;
        OnCurrentHPChanged?.Invoke();
        Engine.Sound.Play(SoundCues.KeepHit);
        OnDamageTaken?.Invoke();
        if (CurrentHP <= 0)
            OnDie?.Invoke();
    }

    protected override void Awake()
    {
        CurrentHP = _hp;
        OnCurrentHPChanged?.Invoke();
        base.Awake();
    }

    protected override void OnTriggerEnter(Component otherShape)
    {
        if (otherShape.GetComponent<Enemy>() is not { } enemy)
            return;
        enemy.TakeDamage(enemy.CurrentHP);
        TakeDamage(1);
    }
}
