using System.Numerics;

namespace MosaicKeep.Engine;

/// <summary>
/// Something the window draws in the world. While enabled on an active object it is listed in the scene's
/// <see cref="RenderWorld"/>; drawing goes by <see cref="SortingOrder"/> (lower first), then by world z (larger
/// z first: farther things first), then by the order in which the renderers were enabled.
/// Each material slot has its own overrides, which win over the slot's shared material.
/// </summary>
public abstract class Renderer : Component
{
    private readonly Material?[] _sharedMaterials;
    private readonly MaterialOverrides?[] _overrides;

    protected Renderer(int slotCount)
    {
        _sharedMaterials = new Material?[slotCount];
        _overrides = new MaterialOverrides?[slotCount];
    }

    public int SortingOrder { get; set; }

    public int SlotCount => _sharedMaterials.Length;

    /// <summary>The materials of the slots. Setting copies as many as there are slots; missing ones become null.</summary>
    public Material?[] SharedMaterials
    {
        get => _sharedMaterials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            for (var i = 0; i < _sharedMaterials.Length; i++)
                _sharedMaterials[i] = i < value.Length ? value[i] : null;
        }
    }

    /// <summary>The first slot's material.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterials[0];
        set => _sharedMaterials[0] = value;
    }

    internal int RenderIndex { get; set; } = -1;

    internal long EnableSequence { get; set; }

    internal float SortDepth { get; set; }

    /// <summary>Makes <paramref name="into"/> hold this slot's present overrides (none: an empty set).</summary>
    public void GetOverrides(int slot, MaterialOverrides into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var own = _overrides[CheckSlot(slot)];
        if (own is null)
            into.Clear();
        else
            own.CopyTo(into);
    }

    /// <summary>Replaces this slot's overrides with the values of the set (an empty set removes them all).</summary>
    public void SetOverrides(int slot, MaterialOverrides set)
    {
        ArgumentNullException.ThrowIfNull(set);
        CheckSlot(slot);
        if (set.IsEmpty && _overrides[slot] is null)
            return;
        set.CopyTo(_overrides[slot] ??= new MaterialOverrides());
    }

    public void ClearOverrides(int slot) => _overrides[CheckSlot(slot)]?.Clear();

    public bool HasOverrides(int slot) => _overrides[CheckSlot(slot)] is { IsEmpty: false };

    /// <summary>A parameter as drawn: this slot's override, else its material's default, else the fallback.</summary>
    public Color ResolveColor(int slot, int property, Color fallback)
    {
        if (_overrides[slot] is { } own && own.TryGetColor(property, out var value))
            return value;
        return _sharedMaterials[slot] is { } material ? material.Defaults.GetColor(property, fallback) : fallback;
    }

    public float ResolveFloat(int slot, int property, float fallback)
    {
        if (_overrides[slot] is { } own && own.TryGetFloat(property, out var value))
            return value;
        return _sharedMaterials[slot] is { } material ? material.Defaults.GetFloat(property, fallback) : fallback;
    }

    public Vector4 ResolveVector(int slot, int property, Vector4 fallback)
    {
        if (_overrides[slot] is { } own && own.TryGetVector(property, out var value))
            return value;
        return _sharedMaterials[slot] is { } material ? material.Defaults.GetVector(property, fallback) : fallback;
    }

    public Texture? ResolveTexture(int slot, int property, Texture? fallback)
    {
        if (_overrides[slot] is { } own && own.TryGetTexture(property, out var value))
            return value;
        return _sharedMaterials[slot] is { } material ? material.Defaults.GetTexture(property, fallback) : fallback;
    }

    protected internal override void OnEnable() => LiveScene.GetSystem<RenderWorld>().Add(this);

    protected internal override void OnDisable() => Scene?.FindSystem<RenderWorld>()?.Remove(this);

    private int CheckSlot(int slot)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)slot, (uint)_sharedMaterials.Length, nameof(slot));
        return slot;
    }
}
