using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Art;

/// <summary>
/// The pictures of the screens: white shapes that widgets tint (panels, buttons, badges, bars) and the small
/// symbols on the buttons. Every picture is drawn at one texture pixel per reference pixel at the size it is
/// shown, because a stretched rounded corner would look squashed; <see cref="GameArt"/> keeps each once drawn.
/// </summary>
internal static class ScreenPictures
{
    /// <summary>
    /// A white rectangle with round corners, exactly width × height reference pixels. Only the corners are drawn:
    /// the screens' panels are as large as the screen, and drawing every pixel of them was most of the start-up.
    /// </summary>
    public static Sprite RoundedRect(int width, int height, int cornerRadius)
    {
        // A pixel more than the radius keeps the curve clear of the repeated middle row and column.
        var border = Math.Max(0, cornerRadius) + 1;
        var side = (2 * border) + 1;
        if (width < side || height < side)
            return RoundedRectCanvas(width, height, cornerRadius).ToSprite("RoundedRect", 1f);
        var corners = RoundedRectCanvas(side, side, cornerRadius).ToTexture("RoundedRect corners");
        return new Sprite("RoundedRect", NineSlice.Stretch(corners, width, height, border, "RoundedRect"), 1f);
    }

    public static Sprite Disc(int diameter)
    {
        var canvas = new TextureCanvas(diameter, diameter);
        return canvas.FillCircle(canvas.Center, diameter * 0.5f, Color.White).ToSprite("Disc", 1f);
    }

    /// <summary>Two upright bars.</summary>
    public static Sprite Pause()
    {
        var canvas = new TextureCanvas(64, 64);
        canvas.FillRoundedRect(new Vector2(14f, 10f), new Vector2(27f, 54f), 4f, Color.White);
        canvas.FillRoundedRect(new Vector2(37f, 10f), new Vector2(50f, 54f), 4f, Color.White);
        return canvas.ToSprite("Pause", 1f);
    }

    /// <summary>One, two or three arrow heads for the game speeds Normal, Fast and Max.</summary>
    public static Sprite Speed(int arrows)
    {
        var canvas = new TextureCanvas(96, 64);
        const float width = 22f;
        const float step = 26f;
        var left = (96f - width - ((arrows - 1) * step)) * 0.5f;
        for (var i = 0; i < arrows; i++)
        {
            var x = left + (i * step);
            canvas.FillPolygon([new Vector2(x, 12f), new Vector2(x + width, 32f), new Vector2(x, 52f)], Color.White);
        }
        return canvas.ToSprite($"Speed{arrows}", 1f);
    }

    /// <summary>Two arrow heads against an upright bar: the next wave, now.</summary>
    public static Sprite NextWave()
    {
        var canvas = new TextureCanvas(64, 64);
        canvas.FillPolygon([new Vector2(6f, 14f), new Vector2(26f, 32f), new Vector2(6f, 50f)], Color.White);
        canvas.FillPolygon([new Vector2(26f, 14f), new Vector2(46f, 32f), new Vector2(26f, 50f)], Color.White);
        canvas.FillRoundedRect(new Vector2(48f, 14f), new Vector2(57f, 50f), 3f, Color.White);
        return canvas.ToSprite("NextWave", 1f);
    }

    /// <summary>A gold crown on a red disc: the wave it marks brings a boss.</summary>
    public static Sprite BossBadge()
    {
        var canvas = new TextureCanvas(48, 48);
        canvas.FillCircle(canvas.Center, 23f, Palette.Shade(Palette.Danger, 0.35f));
        canvas.FillCircle(canvas.Center, 20f, Palette.Danger);
        canvas.FillPolygon([new Vector2(11f, 14f), new Vector2(37f, 14f), new Vector2(39f, 33f), new Vector2(31f, 24f), new Vector2(24f, 37f), new Vector2(17f, 24f), new Vector2(9f, 33f)], Palette.Money);
        canvas.FillRoundedRect(new Vector2(11f, 11f), new Vector2(37f, 16f), 2f, Palette.Money);
        return canvas.ToSprite("BossBadge", 1f);
    }

    /// <summary>A small fanned stack of cards: the kind is still collecting towards its next upgrade.</summary>
    public static Sprite Cards()
    {
        var canvas = new TextureCanvas(48, 48);
        canvas.FillRoundedRect(new Vector2(6f, 8f), new Vector2(30f, 40f), 4f, Palette.Shade(Palette.PlayerBlue, 0.3f));
        canvas.FillRoundedRect(new Vector2(14f, 6f), new Vector2(38f, 38f), 4f, Palette.PlayerBlue);
        canvas.FillRoundedRect(new Vector2(18f, 10f), new Vector2(34f, 34f), 3f, Palette.Shade(Palette.PlayerBlue, -0.45f));
        return canvas.ToSprite("Cards", 1f);
    }

    /// <summary>An arrow pointing up in a green disc: the kind has the cards for its next upgrade.</summary>
    public static Sprite UpgradeReady()
    {
        var canvas = new TextureCanvas(48, 48);
        canvas.FillCircle(canvas.Center, 23f, Palette.Shade(Palette.Leaf, 0.2f));
        canvas.FillCircle(canvas.Center, 20f, Palette.Leaf);
        canvas.FillPolygon([new Vector2(24f, 39f), new Vector2(37f, 24f), new Vector2(11f, 24f)], Color.White);
        canvas.FillRoundedRect(new Vector2(19f, 10f), new Vector2(29f, 26f), 2f, Color.White);
        return canvas.ToSprite("UpgradeReady", 1f);
    }

    private static TextureCanvas RoundedRectCanvas(int width, int height, int cornerRadius) =>
        new TextureCanvas(width, height).FillRoundedRect(Vector2.Zero, new Vector2(width, height), cornerRadius, Color.White);
}
