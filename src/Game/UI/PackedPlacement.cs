using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI;

/// <summary>
/// Gives a part of the result panel, or of a reward card on it, another placement while the reward rows are packed
/// (see <see cref="RewardCardRows.IsPacked"/>), and its picture another one drawn for the packed size, switching
/// back to the placement and picture it was built with when they are not.
/// </summary>
public sealed class PackedPlacement : Component
{
    internal ShapePlacement.Placement _packed;
    internal Sprite? _packedPicture;

    /// <summary>The rows this part follows; a part on a card finds the rows the card stands in.</summary>
    internal RewardCardRows? _rows;

    private RectLayout _rectangle = null!;
    private ImageWidget? _image;
    private ShapePlacement.Placement _built;
    private Sprite? _builtPicture;
    private bool _applied;

    protected override void Awake()
    {
        _rectangle = GetComponent<RectLayout>() ?? GameObject.AddComponent<RectLayout>();
        _image = GetComponent<ImageWidget>();
        _built = ShapePlacement.Placement.Of(_rectangle);
        _builtPicture = _image?.Sprite;
    }

    protected override void LateUpdate()
    {
        _rows ??= GetComponentInParent<RewardCardRows>(includeInactive: true);
        var packed = _rows is { IsPacked: true };
        if (packed == _applied)
            return;
        _applied = packed;
        (packed ? _packed : _built).ApplyTo(_rectangle);
        if (_image is not null && _packedPicture is not null)
            _image.Sprite = packed ? _packedPicture : _builtPicture;
    }
}
