using MosaicKeep.Engine;

namespace MosaicKeep.Game.Towers;

/// <summary>One projectile template as the content describes it.</summary>
public sealed record ProjectileDefinition(string Name)
{
    public required Sprite Picture { get; init; }

    /// <summary>World units across the picture at the start of the flight.</summary>
    public float Size { get; init; } = 0.2f;

    public float Speed { get; init; } = 10f;

    public bool AoeDamage { get; init; }

    public float AoeRadius { get; init; } = 1f;

    /// <summary>Size factor at the top of the arc.</summary>
    public float ArcScale { get; init; } = 3f;

    public Color ImpactColor { get; init; } = Color.White;
}
