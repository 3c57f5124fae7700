using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace MosaicKeep.Engine;

/// <summary>
/// A polygon given by its outline in the object's own coordinates: any simple polygon, convex or concave, in
/// either winding. Concave outlines are split into convex pieces; queries and contacts see the whole outline
/// (a point in the notch of an L is outside it). Until points are given the shape has no geometry.
/// </summary>
public sealed class PolygonShape2D : Shape2D
{
    // Pieces so small after scaling that Aether could not build them are left out.
    private const float SmallestPieceArea = 1e-9f;

    private Vector2[] _points = [];
    private Vector2[][] _pieces = [];
    private Bounds2D _outlineBox;

    /// <summary>The outline; fewer than 3 points, no area or crossing edges are refused with an ArgumentException.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            _pieces = PolygonPartition.Split(value, Settings.MaxPolygonVertices);
            _points = [.. value];
            _outlineBox = Bounds2D.Around(_points);
            Rebuild();
        }
    }

    /// <summary>The outline as a span, for tests run often (an array read through the list interface costs a call a point).</summary>
    public ReadOnlySpan<Vector2> OutlinePoints => _points;

    /// <summary>The box around the outline, in the object's own coordinates (offset not added); a zero box without points.</summary>
    public Bounds2D OutlineBox => _outlineBox;

    /// <summary>How many convex pieces the outline was split into.</summary>
    public int PieceCount => _pieces.Length;

    internal override void CreatePieces(Matrix3x2 toBody, Vector3 lossyScale, List<AetherShape> into)
    {
        foreach (var piece in _pieces)
        {
            var vertices = new Vertices(piece.Length);
            foreach (var point in piece)
                vertices.Add(Vector2.Transform(point + Offset, toBody).ToAether());
            var area = vertices.GetSignedArea();
            if (MathF.Abs(area) < SmallestPieceArea)
                continue;
            // A mirroring scale turns the outline clockwise; Aether wants it counter-clockwise.
            if (area < 0f)
                vertices.Reverse();
            into.Add(new PolygonShape(vertices, PhysicsWorld.Density));
        }
    }
}
