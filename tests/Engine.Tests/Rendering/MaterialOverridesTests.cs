/*
 * Checks how a MeshRenderer combines its shared materials with per-slot MaterialOverrides. A value
 * is looked up in the slot's overrides, then in the slot's material, and last comes the fallback
 * the caller passed. The tests fill a set, apply it with SetOverrides and read the outcome through
 * the Resolve methods or back through GetOverrides. The cell and its two materials are instance
 * fields, and xUnit builds a new instance for each test, so changes to them do not carry over.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.Rendering;

public class MaterialOverridesTests
{
    private static readonly Color s_grass = Color.FromHex("#A8D5A2");
    private static readonly Color s_selected = Color.FromHex("#FFEB04");

    private readonly MeshRenderer _cell = new GameObject("cell").AddComponent<MeshRenderer>();
    private readonly Material _surface = new Material("ground").SetColor(MaterialProperty.BaseColor, s_grass).SetFloat(MaterialProperty.OverlayStrength, 0.25f);
    private readonly Material _outline = new Material("outline").SetColor(MaterialProperty.Color, Color.White).SetFloat(MaterialProperty.ThicknessMultiplier, 1f);

    /// <summary>
    /// The null entry leaves one slot without a material, which is what lets a lookup fall through
    /// to the caller's fallback.
    /// </summary>
    public MaterialOverridesTests() => _cell.SharedMaterials = [_surface, null, _outline];

    [Fact]
    public void An_override_wins_over_the_material_which_wins_over_the_fallback()
    {
        var set = new MaterialOverrides();
        set.SetColor(MaterialProperty.Color, s_selected);
        _cell.SetOverrides(MeshRenderer.OutlineSlot, set);

        // The material says white and the caller says black, so only the override can give this
        // colour.
        Assert.Equal(s_selected, _cell.ResolveColor(MeshRenderer.OutlineSlot, MaterialProperty.Color, Color.Black));
        // The applied set holds no thickness, so the material's 1 is used. An override of one
        // property must not hide the others.
        Assert.Equal(1f, _cell.ResolveFloat(MeshRenderer.OutlineSlot, MaterialProperty.ThicknessMultiplier, 9f));
        Assert.Equal(s_grass, _cell.ResolveColor(MeshRenderer.SurfaceSlot, MaterialProperty.BaseColor, Color.Black));
        // This slot has neither overrides nor a material that answers, so the caller's black comes
        // back.
        Assert.Equal(Color.Black, _cell.ResolveColor(MeshRenderer.EdgeBandSlot, MaterialProperty.BaseColor, Color.Black));
    }

    [Fact]
    public void Overrides_belong_to_one_slot()
    {
        var set = new MaterialOverrides();
        set.SetFloat(MaterialProperty.ThicknessMultiplier, 0f);
        _cell.SetOverrides(MeshRenderer.OutlineSlot, set);

        var read = new MaterialOverrides();
        _cell.GetOverrides(MeshRenderer.SurfaceSlot, read);
        Assert.True(read.IsEmpty);
        _cell.GetOverrides(MeshRenderer.OutlineSlot, read);
        // An override of zero is a real value: if it were taken for a missing one, the fallback 1
        // would come back.
        Assert.Equal(0f, read.GetFloat(MaterialProperty.ThicknessMultiplier, 1f));
        Assert.False(_cell.HasOverrides(MeshRenderer.EdgeBandSlot));
    }

    [Fact]
    public void A_read_set_is_a_copy_until_it_is_applied()
    {
        var set = new MaterialOverrides();
        set.SetFloat(MaterialProperty.OverlayStrength, 0.5f);
        _cell.SetOverrides(MeshRenderer.SurfaceSlot, set);

        var read = new MaterialOverrides();
        _cell.GetOverrides(MeshRenderer.SurfaceSlot, read);
        // Both sets are changed after they were handed over or read, to 0.9 and 0.1. The cell must
        // still resolve 0.5, which shows that it shares storage with neither.
        read.SetFloat(MaterialProperty.OverlayStrength, 0.9f);
        read.SetColor(MaterialProperty.OverlayColor, s_selected);
        set.SetFloat(MaterialProperty.OverlayStrength, 0.1f);
        Assert.Equal(0.5f, _cell.ResolveFloat(MeshRenderer.SurfaceSlot, MaterialProperty.OverlayStrength, 0f));

        _cell.SetOverrides(MeshRenderer.SurfaceSlot, read);
        Assert.Equal(0.9f, _cell.ResolveFloat(MeshRenderer.SurfaceSlot, MaterialProperty.OverlayStrength, 0f));
        Assert.Equal(s_selected, _cell.ResolveColor(MeshRenderer.SurfaceSlot, MaterialProperty.OverlayColor, Color.White));
    }

    [Fact]
    public void Applying_an_empty_set_removes_the_overrides()
    {
        var set = new MaterialOverrides();
        set.SetColor(MaterialProperty.BaseColor, s_selected);
        _cell.SetOverrides(MeshRenderer.SurfaceSlot, set);
        // Clearing the caller's set does nothing to the cell by itself; the overrides go when the
        // emptied set is applied again.
        set.Clear();

        _cell.SetOverrides(MeshRenderer.SurfaceSlot, set);

        Assert.Equal(s_grass, _cell.ResolveColor(MeshRenderer.SurfaceSlot, MaterialProperty.BaseColor, Color.Black));
        Assert.False(_cell.HasOverrides(MeshRenderer.SurfaceSlot));
    }

    [Fact]
    public void A_value_is_found_only_as_the_kind_it_was_set_as_and_setting_again_replaces_it()
    {
        var set = new MaterialOverrides();
        set.SetFloat(MaterialProperty.OverlayStrength, 0.5f);

        // The property is present but as a float, so asking for a colour or a vector counts as not
        // found and yields the fallback.
        Assert.False(set.TryGetColor(MaterialProperty.OverlayStrength, out _));
        Assert.Equal(Vector4.One, set.GetVector(MaterialProperty.OverlayStrength, Vector4.One));

        set.SetColor(MaterialProperty.OverlayStrength, s_selected);
        // The colour takes the float's entry instead of standing beside it, so one property has
        // one value of one kind.
        Assert.Equal(1, set.Count);
        Assert.Equal(s_selected, set.GetColor(MaterialProperty.OverlayStrength, Color.Black));
        Assert.False(set.TryGetFloat(MaterialProperty.OverlayStrength, out _));
    }

    [Fact]
    public void A_null_texture_override_hides_the_material_texture()
    {
        var pattern = new Texture("rock", 4, 4);
        _surface.SetTexture(MaterialProperty.OverlayTexture, pattern);
        var set = new MaterialOverrides();
        set.SetTexture(MaterialProperty.OverlayTexture, null);

        Assert.Same(pattern, _cell.ResolveTexture(MeshRenderer.SurfaceSlot, MaterialProperty.OverlayTexture, null));
        _cell.SetOverrides(MeshRenderer.SurfaceSlot, set);
        // The pattern is both the material's texture and the fallback here, so null can come only
        // from the override. A null texture is thus a stored value, not a missing entry.
        Assert.Null(_cell.ResolveTexture(MeshRenderer.SurfaceSlot, MaterialProperty.OverlayTexture, pattern));
    }

    [Fact]
    public void Reading_changing_and_applying_overrides_every_frame_does_not_allocate()
    {
        var set = new MaterialOverrides();
        // One frame's work on a single reused set: read the slot, change three kinds of value,
        // apply them, resolve one.
        void Frame(int i)
        {
            _cell.GetOverrides(MeshRenderer.SurfaceSlot, set);
            set.SetFloat(MaterialProperty.OverlayStrength, i * 0.01f);
            set.SetColor(MaterialProperty.OverlayColor, s_selected);
            set.SetVector(MaterialProperty.BaseMapTilingOffset, new Vector4(1f, 1f, i * 0.1f, 0f));
            _cell.SetOverrides(MeshRenderer.SurfaceSlot, set);
            _ = _cell.ResolveColor(MeshRenderer.SurfaceSlot, MaterialProperty.OverlayColor, Color.White);
        }
        // A frame runs before the measurement, so that whatever is allocated on first use is not
        // counted.
        Frame(0);

        var allocated = ThreadAllocations.During(() =>
        {
            for (var i = 1; i < 200; i++)
                Frame(i);
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_slot_that_does_not_exist_is_refused()
    {
        var set = new MaterialOverrides();

        // The cell was given three materials, at indexes 0 to 2, so 3 is the first index past
        // them. A LineRenderer already refuses 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => _cell.SetOverrides(3, set));
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameObject("line").AddComponent<LineRenderer>().GetOverrides(1, set));
    }
}
