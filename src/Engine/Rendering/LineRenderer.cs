using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// A polyline of even <see cref="Width"/> through <see cref="Points"/> (world units, or the object's local units
/// when <see cref="UseWorldSpace"/> is off), with mitred corners, in <see cref="Color"/> times the texture.
/// The texture runs along the line: u is the distance from the first point in world units times the tiling x
/// plus the offset x of "_BaseMap_ST" (slot 0, default (1, 1, 0, 0)), and v goes across the line from 0 on its
/// right side to 1 on its left times the tiling y plus the offset y. Changing the offset x every frame scrolls a
/// dash or arrow pattern along the line; the texture should repeat.
/// </summary>
public sealed class LineRenderer : Renderer
{
    public static readonly Vector4 DefaultTilingOffset = new(1f, 1f, 0f, 0f);

    private float _width = 0.1f;

    public LineRenderer()
        : base(1)
    {
    }

    /// <summary>The corners of the line in order; change the list freely.</summary>
    public List<Vector2> Points { get; } = [];

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>In world units, whatever space the points are in.</summary>
    public float Width
    {
        get => _width;
        set => _width = Math.Max(0f, value);
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Without a texture the line is a plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>The line's texture tiling and offset as drawn: the slot-0 override, else the material, else (1, 1, 0, 0).</summary>
    public Vector4 TilingOffset => ResolveVector(0, MaterialProperty.BaseMapTilingOffset, DefaultTilingOffset);

    /// <summary>Replaces the points with the given ones.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        Points.Clear();
        Points.AddRange(points);
    }

    /// <summary>A point in world units, whatever space the points are kept in.</summary>
    public Vector2 GetWorldPoint(int index) =>
        UseWorldSpace ? Points[index] : Vector2.Transform(Points[index], Transform.LocalToWorld);
}
