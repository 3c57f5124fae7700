using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.DemoScenes;

/// <summary>Scrolls a line's texture along it by changing the offset of its MaterialProperty.BaseMapTilingOffset override every frame.</summary>
internal sealed class ScrollingLineTexture : Component
{
    private readonly MaterialOverrides _overrides = new();
    private LineRenderer? _line;

    /// <summary>Texture repeats per second, forward along the line.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Texture repeats per world unit along the line.</summary>
    public float Tiling { get; set; } = 1f;

    protected override void Start() => _line = GetComponent<LineRenderer>();

    protected override void Update()
    {
        if (_line is null)
            return;
        _line.GetOverrides(0, _overrides);
        var current = _overrides.GetVector(MaterialProperty.BaseMapTilingOffset, new Vector4(Tiling, 1f, 0f, 0f));
        var offset = (current.Z - (Speed * Time.DeltaTime)) % 1f;
        _overrides.SetVector(MaterialProperty.BaseMapTilingOffset, new Vector4(Tiling, 1f, offset, 0f));
        _line.SetOverrides(0, _overrides);
    }
}
