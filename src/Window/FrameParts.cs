namespace MosaicKeep.Window;

/// <summary>
/// Where one window frame's real time went, in seconds, the vertices it sent, and over what share of the window
/// it drew the renderers of the camera's cached layer (0: none, all shown from its texture; 1: all of them).
/// </summary>
internal readonly record struct FrameParts(double UpdateSeconds, double DrawSeconds, double PresentSeconds, int Vertices, double CachedLayerRedrawn);
