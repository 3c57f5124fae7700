namespace MosaicKeep.Engine;

/// <summary>A set of layers for queries, one bit per layer index; <see cref="PhysicsLayers.Mask"/> makes one from names.</summary>
public readonly record struct LayerMask(uint Bits)
{
    public static LayerMask Everything => new(uint.MaxValue);

    public static LayerMask Nothing => new(0u);

    internal bool Includes(int layerIndex) => (Bits & (1u << layerIndex)) != 0;
}
