using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace MosaicKeep.Engine;

/// <summary>
/// One convex piece of a shape in world coordinates: a circle, or a counter-clockwise polygon whose vertices live
/// in a buffer the caller owns (so queries do not allocate). Aether's polygon skin is left out: the piece is the
/// exact geometry the game gave.
/// </summary>
internal readonly ref struct WorldPiece
{
    private WorldPiece(Vector2 center, float radius, ReadOnlySpan<Vector2> vertices)
    {
        Center = center;
        Radius = radius;
        Vertices = vertices;
    }

    public Vector2 Center { get; }

    public float Radius { get; }

    /// <summary>Empty for a circle.</summary>
    public ReadOnlySpan<Vector2> Vertices { get; }

    public bool IsCircle => Vertices.IsEmpty;

    public static WorldPiece Circle(Vector2 center, float radius) => new(center, radius, []);

    /// <summary>The piece of a fixture where its body is now; the buffer must hold Aether's maximum vertex count.</summary>
    public static WorldPiece Of(Fixture fixture, Span<Vector2> buffer)
    {
        PhysicsBody.Placed(fixture.Body).GetTransform(out var pose);
        switch (fixture.Shape)
        {
            case CircleShape circle:
                return Circle(ToWorld(circle.Position, ref pose), circle.Radius);
            case PolygonShape polygon:
                var vertices = polygon.Vertices;
                for (var i = 0; i < vertices.Count; i++)
                    buffer[i] = ToWorld(vertices[i], ref pose);
                return new WorldPiece(default, 0f, buffer[..vertices.Count]);
            default:
                throw new InvalidOperationException($"The physics world holds an unexpected {fixture.Shape.GetType().Name}");
        }
    }

    private static Vector2 ToWorld(nkast.Aether.Physics2D.Common.Vector2 local, ref AetherTransform pose) =>
        AetherTransform.Multiply(ref local, ref pose).ToNumerics();
}
