namespace MosaicKeep.Game.Towers;

/// <summary>A laser tower's attack: the beam's width and the aim delay.</summary>
public sealed record LaserAttackerDefinition : AttackerDefinition
{
    public float LaserWidth { get; init; } = 0.1f;

    public float DelayForAim { get; init; } = 0.2f;
}
