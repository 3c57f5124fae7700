using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// A shape met by a moving circle: how far the circle's centre had travelled when it first touched the shape,
/// and the point of the shape it touched there. A shape the circle already touches at its start is met at
/// distance 0, at the point of the shape nearest to the start (the start itself when it lies inside).
/// </summary>
public readonly record struct CircleCastHit(Shape2D Shape, float Distance, Vector2 Point);
