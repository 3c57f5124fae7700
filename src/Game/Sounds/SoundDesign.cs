using MosaicKeep.Engine;

namespace MosaicKeep.Game.Sounds;

/// <summary>One sound of the game: its name, the longest it is meant to last, and how it is made.</summary>
public sealed record SoundDesign(string Name, double MaxSeconds, Func<SoundClip> Make);
