namespace MosaicKeep.Game.Towers;

/// <summary>A ground pulse tower's attack: nothing beyond the shared stats.</summary>
public sealed record AreaAttackerDefinition : AttackerDefinition;
