using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Composition.UI;

/// <summary>Gives the parts of the result panel and of its reward cards their places in a packed panel.</summary>
internal static class PackedParts
{
    /// <summary>The part moves to this position (and size) while packed, keeping its anchors; a picture drawn for the packed size replaces its own.</summary>
    public static void Pack(Component part, Vector2 position, Vector2? size = null, Sprite? picture = null, RewardCardRows? rows = null)
    {
        var layout = part.GetComponent<RectLayout>()!;
        var packed = part.GameObject.AddComponent<PackedPlacement>();
        packed._packed = new ShapePlacement.Placement(layout.AnchorMin, layout.AnchorMax, size ?? layout.SizeDelta, position);
        packed._packedPicture = picture;
        packed._rows = rows;
    }
}
