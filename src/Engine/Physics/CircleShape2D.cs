/*
 * Turns a radius, an offset and the object's scale into one Aether circle, and calls Rebuild when
 * the radius changes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace MosaicKeep.Engine;

/// <summary>A circle around the shape's offset; a non-uniform scale uses its larger axis.</summary>
public sealed class CircleShape2D : Shape2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // NaN needs the IsFinite test, since it would pass a plain comparison with 0.
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "A circle's radius must be a finite number of at least 0");
            if (_radius == value)
                return;
            _radius = value;
            Rebuild();
        }
    }

    internal override void CreatePieces(Matrix3x2 toBody, Vector3 lossyScale, List<AetherShape> into)
    {
        // Absolute values keep the radius positive under mirroring: radius 0.5 with scale (-2, 1)
        // gives 1.
        var radius = _radius * MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Y));
        into.Add(new CircleShape(radius, PhysicsWorld.Density) { Position = Vector2.Transform(Offset, toBody).ToAether() });
    }
}
