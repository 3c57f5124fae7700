using System.Numerics;

namespace MosaicKeep.Game.Level;

/// <summary>
/// Where the level's parts lie in a window (see <see cref="LevelScreenShape"/>). A portrait window keeps the designed
/// portrait screen: the top bar and the wave strip above the field, the shop row below it, in a column of the
/// designed shape. Any other window lays the HUD out in reference pixels of 1/1080 of the window's shorter side, so
/// its texts are as large against the window as a portrait window's are against its width, and fits the field to
/// the room the HUD leaves: a window at least 5:4 wide puts the bar's and the strip's contents in a panel on the
/// left, the field in the middle, the shop as a column on the right; a window between keeps the bar and the strip
/// across its top and puts the shop under the field or beside it. Positions are in those reference pixels, from the
/// window's top left corner.
/// </summary>
public readonly record struct LevelScreenLayout(LevelScreenShape Shape, float HudScale, Vector2 HudSize, float ReferencePerUnit, Vector2 FieldCenter, float BarCenterX, Vector2 ShopCenter, bool ShopInColumn)
{
    /// <summary>Width over height from which the parts stand side by side: below it the field would be too narrow for the shop's prices.</summary>
    public const float SideAspect = 1.25f;

    /// <summary>Width over height of the designed portrait screen: up to it a window keeps that screen.</summary>
    public const float PortraitAspect = 1080f / 1920f;

    /// <summary>The left panel's width, in reference pixels.</summary>
    public const float BarWidth = 340f;

    /// <summary>The shop column's width, in reference pixels.</summary>
    public const float ShopWidth = 260f;

    /// <summary>The least gap between the field's room and the window's edges or a panel.</summary>
    public const float Margin = 20f;

    /// <summary>The guide's least text size, in reference pixels of 1/1080 of the window's shorter side.</summary>
    public const float LeastTextSize = 28f;

    /// <summary>The height of the designed portrait screen's shorter side, against which the reference pixels are measured.</summary>
    private const float ShorterSide = 1080f;

    /// <summary>The layout for a window of this size in pixels, of the designed portrait screen's <paramref name="room"/>.</summary>
    public static LevelScreenLayout For(Vector2 window, LevelRoom room) => ShapeFor(window) switch
    {
        LevelScreenShape.Side => Side(window, room.Field),
        LevelScreenShape.Square => Square(window, room),
        _ => default,
    };

    /// <summary>How a window of this size in pixels lays the level out.</summary>
    public static LevelScreenShape ShapeFor(Vector2 window)
    {
        if (window.Y <= 0f)
            return LevelScreenShape.Portrait;
        var aspect = window.X / window.Y;
        if (aspect >= SideAspect)
            return LevelScreenShape.Side;
        return aspect > PortraitAspect + 0.001f ? LevelScreenShape.Square : LevelScreenShape.Portrait;
    }

    public bool IsSide => Shape == LevelScreenShape.Side;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ReferencePerUnit * HudScale;

    /// <summary>The world point at the window's centre: the field's room is centred on the origin.</summary>
    public Vector2 ViewCenter => new(((HudSize.X * 0.5f) - FieldCenter.X) / ReferencePerUnit, (FieldCenter.Y - (HudSize.Y * 0.5f)) / ReferencePerUnit);

    /// <summary>Where the shop's middle lies in the world.</summary>
    public Vector2 ShopPosition => new((ShopCenter.X - FieldCenter.X) / ReferencePerUnit, (FieldCenter.Y - ShopCenter.Y) / ReferencePerUnit);

    /// <summary>The least size, in world units, of a text in the world, such as the shop's prices.</summary>
    public float LeastWorldTextSize => LeastTextSize / ReferencePerUnit;

    private static LevelScreenLayout Side(Vector2 window, Vector2 fieldRoom)
    {
        var scale = window.Y / ShorterSide;
        var size = new Vector2(window.X / scale, ShorterSide);
        var roomWidth = size.X - BarWidth - ShopWidth - (4f * Margin);
        var perUnit = MathF.Min((size.Y - (2f * Margin)) / fieldRoom.Y, roomWidth / fieldRoom.X);
        var fieldHalf = fieldRoom.X * perUnit * 0.5f;
        var fieldCenter = Math.Clamp(size.X * 0.5f, BarWidth + (2f * Margin) + fieldHalf, size.X - ShopWidth - (2f * Margin) - fieldHalf);
        var barCenter = (fieldCenter - fieldHalf) * 0.5f;
        var shopCenter = (fieldCenter + fieldHalf + size.X) * 0.5f;
        var middle = size.Y * 0.5f;
        return new LevelScreenLayout(LevelScreenShape.Side, scale, size, perUnit, new Vector2(fieldCenter, middle), barCenter, new Vector2(shopCenter, middle), ShopInColumn: true);
    }

    /// <summary>
    /// The bar and the strip across the top; under them the field with the shop's row below it, as on the portrait
    /// screen (no margins, so a window a hair wider than 9:16 draws what a portrait one does), or with the shop's
    /// slots in a column right of the field, whichever draws the field larger. The shop's band keeps the row's
    /// height against the field in either place, as its pads are drawn in the world.
    /// </summary>
    private static LevelScreenLayout Square(Vector2 window, LevelRoom room)
    {
        var scale = MathF.Min(window.X, window.Y) / ShorterSide;
        var size = window / scale;
        var below = size.Y - room.HudBand;
        var rowPerUnit = MathF.Min(below / (room.Field.Y + room.ShopRow), size.X / room.Field.X);
        var columnPerUnit = MathF.Min((below - (2f * Margin)) / room.Field.Y, (size.X - (3f * Margin)) / (room.Field.X + room.ShopRow));
        return rowPerUnit >= columnPerUnit
            ? ShopBelow(scale, size, room, rowPerUnit)
            : ShopBeside(scale, size, room, columnPerUnit);
    }

    private static LevelScreenLayout ShopBelow(float scale, Vector2 size, LevelRoom room, float perUnit)
    {
        var block = (room.Field.Y + room.ShopRow) * perUnit;
        var top = room.HudBand + ((size.Y - room.HudBand - block) * 0.5f);
        var field = new Vector2(size.X * 0.5f, top + (room.Field.Y * perUnit * 0.5f));
        var shop = new Vector2(field.X, top + block - (room.ShopRow * perUnit * 0.5f));
        return new LevelScreenLayout(LevelScreenShape.Square, scale, size, perUnit, field, size.X * 0.5f, shop, ShopInColumn: false);
    }

    private static LevelScreenLayout ShopBeside(float scale, Vector2 size, LevelRoom room, float perUnit)
    {
        var fieldHalf = room.Field.X * perUnit * 0.5f;
        var shopWidth = room.ShopRow * perUnit;
        var fieldX = MathF.Min(size.X * 0.5f, size.X - (2f * Margin) - shopWidth - fieldHalf);
        var middle = room.HudBand + ((size.Y - room.HudBand) * 0.5f);
        var shop = new Vector2((fieldX + fieldHalf + size.X) * 0.5f, middle);
        return new LevelScreenLayout(LevelScreenShape.Square, scale, size, perUnit, new Vector2(fieldX, middle), size.X * 0.5f, shop, ShopInColumn: true);
    }
}
