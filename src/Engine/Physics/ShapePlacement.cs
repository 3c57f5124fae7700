using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>What a shape's fixtures were built for: the body, the map from the shape's coordinates into the body's, and the shape's scale.</summary>
internal readonly record struct ShapePlacement(PhysicsBody Body, Matrix3x2 ToBody, Vector3 LossyScale);
