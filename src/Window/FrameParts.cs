namespace MosaicKeep.Window;

/// <summary>Where one window frame's real time went, in seconds, the vertices it sent, and whether it drew the renderers of the camera's cached layer.</summary>
internal readonly record struct FrameParts(double UpdateSeconds, double DrawSeconds, double PresentSeconds, int Vertices, bool CachedLayerDrawn);
