namespace MosaicKeep.Engine;

/// <summary>A set of layers for queries, one bit per layer index of <see cref="PhysicsLayers"/>.</summary>
public readonly record struct LayerMask(uint Bits)
{
    public static LayerMask Everything => new(uint.MaxValue);

    public static LayerMask Nothing => new(0u);

    /// <summary>The layers of these names (new names are registered).</summary>
    public static LayerMask Of(params ReadOnlySpan<string> layers)
    {
        var bits = 0u;
        foreach (var layer in layers)
            bits |= 1u << PhysicsLayers.IndexOf(layer);
        return new LayerMask(bits);
    }

    public bool Contains(string layer) => Includes(PhysicsLayers.IndexOf(layer));

    /// <summary>This mask with the given layers added.</summary>
    public LayerMask With(params ReadOnlySpan<string> layers) => new(Bits | Of(layers).Bits);

    internal bool Includes(int layerIndex) => (Bits & (1u << layerIndex)) != 0;
}
