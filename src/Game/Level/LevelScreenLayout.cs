using System.Numerics;

namespace MosaicKeep.Game.Level;

/// <summary>
/// Where the level's parts lie in a window. A portrait window keeps the designed portrait screen: the top bar and
/// the wave strip above the field, the shop row below it, in a column of the designed shape. A window at least
/// 5:4 wide puts them side by side: the bar's and the strip's contents in a panel on the left, the field in the
/// middle as large as the room between the panels allows, the shop as a column on the right. There the HUD is laid
/// out in reference pixels of 1/1080 of the window's height, so its texts are as large against the window as a
/// portrait window's are against its width. Positions are in those reference pixels, from the window's left edge.
/// </summary>
public readonly record struct LevelScreenLayout(bool IsSide, float HudScale, Vector2 HudSize, float ReferencePerUnit, float FieldCenterX, float BarCenterX, float ShopCenterX)
{
    /// <summary>Width over height from which the parts stand side by side: below it the field would be too narrow for the shop's prices.</summary>
    public const float SideAspect = 1.25f;

    /// <summary>The left panel's width, in reference pixels.</summary>
    public const float BarWidth = 340f;

    /// <summary>The shop column's width, in reference pixels.</summary>
    public const float ShopWidth = 260f;

    /// <summary>The least gap between the field's room and the window's edges or a panel.</summary>
    public const float Margin = 20f;

    /// <summary>The height of the designed portrait screen's shorter side, against which a side layout's reference pixels are measured.</summary>
    private const float ShorterSide = 1080f;

    /// <summary>
    /// The layout for a window of this size in pixels. <paramref name="fieldRoom"/> is the part of the world, centred on
    /// the origin, that the portrait screen keeps for the field between its bar and its shop, in world units; a
    /// side layout shows that same part whole.
    /// </summary>
    public static LevelScreenLayout For(Vector2 window, Vector2 fieldRoom)
    {
        if (!IsSideFor(window))
            return default;
        var scale = window.Y / ShorterSide;
        var size = new Vector2(window.X / scale, ShorterSide);
        var roomWidth = size.X - BarWidth - ShopWidth - (4f * Margin);
        var perUnit = MathF.Min((size.Y - (2f * Margin)) / fieldRoom.Y, roomWidth / fieldRoom.X);
        var fieldHalf = fieldRoom.X * perUnit * 0.5f;
        var fieldCenter = Math.Clamp(size.X * 0.5f, BarWidth + (2f * Margin) + fieldHalf, size.X - ShopWidth - (2f * Margin) - fieldHalf);
        var barCenter = (fieldCenter - fieldHalf) * 0.5f;
        var shopCenter = (fieldCenter + fieldHalf + size.X) * 0.5f;
        return new LevelScreenLayout(true, scale, size, perUnit, fieldCenter, barCenter, shopCenter);
    }

    /// <summary>Whether a window of this size in pixels lays the level out side by side.</summary>
    public static bool IsSideFor(Vector2 window) => window.Y > 0f && window.X / window.Y >= SideAspect;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ReferencePerUnit * HudScale;

    /// <summary>The world point at the window's centre: the field's room is centred on the origin.</summary>
    public Vector2 ViewCenter => new(((HudSize.X * 0.5f) - FieldCenterX) / ReferencePerUnit, 0f);

    /// <summary>Where the shop column's middle lies in the world.</summary>
    public Vector2 ShopPosition => new((ShopCenterX - FieldCenterX) / ReferencePerUnit, 0f);
}
