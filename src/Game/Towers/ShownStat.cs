namespace MosaicKeep.Game.Towers;

/// <summary>One stat of a tower as a player reads it: its name and its value written out ("Damage", "2").</summary>
public readonly record struct ShownStat(string Name, string Text);
