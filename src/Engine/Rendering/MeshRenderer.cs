using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// Draws a polygon <see cref="Engine.Mesh"/> as three bands, one per material slot, each drawn over the one before
/// and each kept inside the mesh's border: slot 0, the surface, fills the whole shape; slot 1, the edge band, is a
/// band along the inside of the border, <see cref="EdgeBandFraction"/> of the mesh's inradius wide; slot 2, the
/// outline, is a thin band along the inside of the border, <see cref="OutlineWidth"/> times
/// <see cref="MaterialProperty.ThicknessMultiplier"/> wide. Slots 0 and 1 read <see cref="MaterialProperty.BaseColor"/>,
/// then lay <see cref="MaterialProperty.OverlayTexture"/> tinted by <see cref="MaterialProperty.OverlayColor"/> over
/// it with weight <see cref="MaterialProperty.OverlayStrength"/>; slot 2 reads <see cref="MaterialProperty.Color"/>.
/// A slot without a material and without overrides is not drawn.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public const int SurfaceSlot = 0;
    public const int EdgeBandSlot = 1;
    public const int OutlineSlot = 2;
    public const float DefaultEdgeBandFraction = 0.12f;
    public const float DefaultOutlineWidth = 0.025f;

    private float _edgeBandFraction = DefaultEdgeBandFraction;
    private float _outlineWidth = DefaultOutlineWidth;

    public MeshRenderer()
        : base(3)
    {
    }

    public Mesh? Mesh { get; set; }

    /// <summary>Width of the edge band as a share of the mesh's inradius.</summary>
    public float EdgeBandFraction
    {
        get => _edgeBandFraction;
        set => _edgeBandFraction = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Width of the outline in local units, before "_ThicknessMultiplier".</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = Math.Max(0f, value);
    }

    /// <summary>Width of the edge band in local units.</summary>
    public float EdgeBandWidth => (Mesh?.Inradius ?? 0f) * _edgeBandFraction;

    /// <summary>The box around the mesh's vertices placed in the world; a zero box at the object without a mesh.</summary>
    public Bounds2D WorldBounds
    {
        get
        {
            var toWorld = Transform.LocalToWorld;
            if (Mesh is null)
                return new Bounds2D(toWorld.Translation, toWorld.Translation);
            var vertices = Mesh.Vertices;
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            foreach (var vertex in vertices)
            {
                var world = Vector2.Transform(vertex, toWorld);
                min = Vector2.Min(min, world);
                max = Vector2.Max(max, world);
            }
            return vertices.IsEmpty ? new Bounds2D(toWorld.Translation, toWorld.Translation) : new Bounds2D(min, max);
        }
    }

    /// <summary>True when the slot has a material or overrides, so the window draws its layer.</summary>
    public bool IsSlotDrawn(int slot) => SharedMaterials[slot] is not null || HasOverrides(slot);
}
