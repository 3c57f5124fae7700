using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>A world position a trail passed through, and the game time at which it was there.</summary>
public readonly record struct TrailPoint(Vector2 Position, double Time);
