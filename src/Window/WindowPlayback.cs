namespace MosaicKeep.Window;

/// <summary>A recorded run played in the window: <see cref="PrepareFrame"/> reports a frame's input and returns its real time.</summary>
public sealed record WindowPlayback(Func<float> PrepareFrame, Func<bool> IsOver);
