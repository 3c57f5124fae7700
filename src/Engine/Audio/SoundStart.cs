namespace MosaicKeep.Engine;

/// <summary>A cue to start this frame, at a volume from 0 to 1 (before the effects volume) and a pitch factor.</summary>
public readonly record struct SoundStart(string Cue, float Volume, float Pitch);
