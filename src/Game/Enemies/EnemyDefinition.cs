using MosaicKeep.Engine;

namespace MosaicKeep.Game.Enemies;

/// <summary>One enemy kind as the content describes it; <see cref="EnemyTemplates"/> builds its template.</summary>
public sealed record EnemyDefinition(string Name)
{
    public required Sprite Picture { get; init; }

    /// <summary>The body colour, also of the death burst.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>Diameter in world units.</summary>
    public float Size { get; init; } = 0.4f;

    public int HitPoints { get; init; } = 1;

    public int Reward { get; init; } = 1;

    public float InvulnerableTime { get; init; } = 1f;

    public float ConstantSpeed { get; init; } = 0.5f;

    /// <summary>When set, each enemy draws its own speed from this range.</summary>
    public (float Min, float Max)? RandomSpeed { get; init; }

    public float MaxRandomOffset { get; init; } = 0.3f;

    public float AnimScale { get; init; } = 1.1f;

    public float MinBreathDuration { get; init; } = 1f;

    public float MaxBreathDuration { get; init; } = 3f;

    public float ShakeOffset { get; init; } = 0.04f;

    public float ShakeSpeed { get; init; } = 2f;

    public bool ShowHitPoints { get; init; }

    /// <summary>Its waves are announced with the boss badge.</summary>
    public bool IsBoss { get; init; }
}
