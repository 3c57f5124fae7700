using MosaicKeep.Engine;

namespace MosaicKeep.Game.Field;

/// <summary>
/// What a cell is: walkable, buildable, its colours and its decoration. Shared by every cell of the kind and
/// never changed while a level runs; a cell changes kind only by carrying another data as its override.
/// </summary>
public sealed class CellData(string name)
{
    public string Name { get; } = name;

    /// <summary>The decoration placed on a cell whose current data this is (rocks, trees).</summary>
    public Template<Transform>? ObjectOnCellTemplate { get; init; }

    public bool IsWalkable { get; init; }

    public bool IsBuildable { get; init; }

    internal Color _mainColor = Color.White;
    internal bool _edgeColorEnabled;
    internal Color _edgeColor = new(0.5f, 0.5f, 0.5f);
    internal bool _outlineEnabled;
    internal Color _outlineColor = Color.White;
    internal bool _overlayEnabled;
    internal Color _overlayColor = new(0.5f, 0.5f, 0.5f);
    internal Texture? _overlayTexture;

    public Color MainColor => _mainColor;

    public Color EdgeColor => _edgeColorEnabled ? _edgeColor : _mainColor;

    public Color OverlayColor => _overlayEnabled ? _overlayColor : _mainColor;

    public Color OutlineColor => _outlineColor;

    public bool OverlayEnabled => _overlayEnabled;

    public bool OutlineEnabled => _outlineEnabled;

    public Texture? OverlayTexture => _overlayTexture;

    public override string ToString() => Name;
}
