using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Art;

/// <summary>
/// The menu's own pictures, drawn once in code at one texture pixel per reference pixel: the frame of an
/// equipped card, the padlock of a locked one, the tick of the deck, the plus of an empty slot, the arrow
/// of starting over and the cog of the settings. White shapes are tinted by their widgets.
/// </summary>
internal static class MenuPictures
{
    /// <summary>A band of the given thickness just inside a rounded rectangle of exactly width × height.</summary>
    public static Sprite RoundedFrame(int width, int height, int cornerRadius, float thickness) => DrawFrame(width, height, cornerRadius, thickness);

    public static Sprite Padlock()
    {
        var canvas = new TextureCanvas(96, 110);
        canvas.FillRing(new Vector2(48f, 66f), 20f, 32f, Color.White);
        canvas.FillRoundedRect(new Vector2(10f, 4f), new Vector2(86f, 66f), 12f, Color.White);
        canvas.FillCircle(new Vector2(48f, 40f), 9f, Palette.StoneDark);
        canvas.FillRoundedRect(new Vector2(44f, 16f), new Vector2(52f, 40f), 3f, Palette.StoneDark);
        return canvas.ToSprite("Padlock", 1f);
    }

    /// <summary>A white tick on a teal disc: the kind is in the deck.</summary>
    public static Sprite InDeck()
    {
        var canvas = new TextureCanvas(64, 64);
        canvas.FillCircle(canvas.Center, 31f, Palette.Shade(Palette.PlayerTeal, 0.25f));
        canvas.FillCircle(canvas.Center, 27f, Palette.PlayerTeal);
        canvas.DrawLine(new Vector2(19f, 33f), new Vector2(28f, 23f), 7f, Color.White);
        canvas.DrawLine(new Vector2(28f, 23f), new Vector2(46f, 43f), 7f, Color.White);
        return canvas.ToSprite("InDeck", 1f);
    }

    public static Sprite Plus()
    {
        var canvas = new TextureCanvas(80, 80);
        canvas.DrawLine(new Vector2(40f, 12f), new Vector2(40f, 68f), 12f, Color.White);
        canvas.DrawLine(new Vector2(12f, 40f), new Vector2(68f, 40f), 12f, Color.White);
        return canvas.ToSprite("Plus", 1f);
    }


    /// <summary>A cog of eight teeth round a hole, for the settings.</summary>
    public static Sprite Settings()
    {
        var canvas = new TextureCanvas(64, 64);
        var center = canvas.Center;
        for (var i = 0; i < 8; i++)
        {
            var along = Direction(DegreesToRadians(i * 45f));
            var across = new Vector2(-along.Y, along.X);
            canvas.FillPolygon([center + (along * 14f) - (across * 5.5f), center + (along * 27f) - (across * 4f), center + (along * 27f) + (across * 4f), center + (along * 14f) + (across * 5.5f)], Color.White);
        }
        canvas.FillRing(center, 8f, 21f, Color.White);
        return canvas.ToSprite("Settings", 1f);
    }

    private static Sprite DrawFrame(int width, int height, int cornerRadius, float thickness)
    {
        var texture = new Texture("RoundedFrame", width, height);
        var half = new Vector2(width, height) * 0.5f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var distance = RoundedRectDistance(new Vector2(x + 0.5f, y + 0.5f) - half, half, cornerRadius);
                // Inside the outer edge and outside the inner one, each with a pixel-wide ramp.
                var coverage = Math.Clamp(0.5f - distance, 0f, 1f) * Math.Clamp(0.5f + distance + thickness, 0f, 1f);
                texture.SetPixel(x, y, Color.White.WithAlpha(coverage));
            }
        }
        return new Sprite("RoundedFrame", texture, 1f);
    }

    private static float RoundedRectDistance(Vector2 point, Vector2 half, float radius)
    {
        var q = Vector2.Abs(point) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static Vector2 Direction(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    private static float DegreesToRadians(float degrees) => degrees * MathF.PI / 180f;

}
