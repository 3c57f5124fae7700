namespace MosaicKeep.Window;

/// <summary>Where one window frame's real time went, in seconds, and the vertices it sent.</summary>
internal readonly record struct FrameParts(double UpdateSeconds, double DrawSeconds, double PresentSeconds, int Vertices);
