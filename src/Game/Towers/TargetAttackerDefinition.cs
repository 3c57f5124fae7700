using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Towers;

/// <summary>A projectile tower's attack: what it fires, from where, and how it picks its target.</summary>
public sealed record TargetAttackerDefinition : AttackerDefinition
{
    public required Template<Projectile> Projectile { get; init; }

    public TargetAttacker.ETargetSelection TargetSelection { get; init; } = TargetAttacker.ETargetSelection.Near;

    public float DelayForAim { get; init; } = 0.2f;

    /// <summary>Where projectiles start, on the head, in units of the tower's picture (the base disc is about 0.8 across).</summary>
    public Vector2 Muzzle { get; init; }
}
