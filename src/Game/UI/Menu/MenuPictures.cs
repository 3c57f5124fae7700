using System.Collections.Concurrent;
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.UI.Menu;

/// <summary>
/// The menu's own pictures, drawn once in code at one texture pixel per reference pixel: the frame of an
/// equipped card, the padlock of a locked one, the tick of the deck, the plus of an empty slot, the arrow
/// of starting over and the cog of the settings. White shapes are tinted by their widgets.
/// </summary>
internal static class MenuPictures
{
    private static readonly ConcurrentDictionary<string, Sprite> s_sprites = new(StringComparer.Ordinal);

    /// <summary>A band of the given thickness just inside a rounded rectangle of exactly width × height.</summary>
    public static Sprite RoundedFrame(int width, int height, int cornerRadius, float thickness) =>
        Cached($"frame:{width}x{height}:{cornerRadius}:{thickness}", () => DrawFrame(width, height, cornerRadius, thickness));

    public static Sprite Padlock => Cached("padlock", () =>
    {
        var canvas = new TextureCanvas(96, 110);
        canvas.FillRing(new Vector2(48f, 66f), 20f, 32f, Color.White);
        canvas.FillRoundedRect(new Vector2(10f, 4f), new Vector2(86f, 66f), 12f, Color.White);
        canvas.FillCircle(new Vector2(48f, 40f), 9f, Palette.StoneDark);
        canvas.FillRoundedRect(new Vector2(44f, 16f), new Vector2(52f, 40f), 3f, Palette.StoneDark);
        return canvas.ToSprite("Padlock", 1f);
    });

    /// <summary>A white tick on a teal disc: the kind is in the deck.</summary>
    public static Sprite InDeck => Cached("indeck", () =>
    {
        var canvas = new TextureCanvas(64, 64);
        canvas.FillCircle(canvas.Center, 31f, Palette.Shade(Palette.PlayerTeal, 0.25f));
        canvas.FillCircle(canvas.Center, 27f, Palette.PlayerTeal);
        canvas.DrawLine(new Vector2(19f, 33f), new Vector2(28f, 23f), 7f, Color.White);
        canvas.DrawLine(new Vector2(28f, 23f), new Vector2(46f, 43f), 7f, Color.White);
        return canvas.ToSprite("InDeck", 1f);
    });

    public static Sprite Plus => Cached("plus", () =>
    {
        var canvas = new TextureCanvas(80, 80);
        canvas.DrawLine(new Vector2(40f, 12f), new Vector2(40f, 68f), 12f, Color.White);
        canvas.DrawLine(new Vector2(12f, 40f), new Vector2(68f, 40f), 12f, Color.White);
        return canvas.ToSprite("Plus", 1f);
    });

    /// <summary>An arrow running most of the way round a circle, for going back to the start.</summary>
    public static Sprite StartOver => Cached("startover", () =>
    {
        var canvas = new TextureCanvas(64, 64);
        var center = canvas.Center;
        const float radius = 20f;
        const int steps = 24;
        var from = DegreesToRadians(120f);
        var sweep = DegreesToRadians(280f);
        var previous = center + (radius * Direction(from));
        for (var i = 1; i <= steps; i++)
        {
            var next = center + (radius * Direction(from + (sweep * i / steps)));
            canvas.DrawLine(previous, next, 7f, Color.White);
            previous = next;
        }
        // The arrow head at the start of the arc, pointing along it the other way round.
        var tip = center + (radius * Direction(from));
        var along = Direction(from + (MathF.PI * 0.5f));
        var outward = Direction(from);
        canvas.FillPolygon([tip - (along * 12f), tip + (along * 4f) + (outward * 11f), tip + (along * 4f) - (outward * 11f)], Color.White);
        return canvas.ToSprite("StartOver", 1f);
    });

    /// <summary>A cog of eight teeth round a hole, for the settings.</summary>
    public static Sprite Settings => Cached("settings", () =>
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
    });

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

    private static Sprite Cached(string key, Func<Sprite> draw) => s_sprites.GetOrAdd(key, _ => draw());
}
