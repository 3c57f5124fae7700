using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Art;

/// <summary>
/// The pictures of the combat feedback: the ground pulse ring, the laser's flare, and the mine's pickaxe, coin,
/// crystal and filling circle. <see cref="GameArt"/> keeps each once drawn and shares it with every tower, so a new
/// tower costs no drawing. The ring and the flare are white, to be tinted by the particles that carry them.
/// </summary>
internal static class FeedbackPictures
{
    /// <summary>Pixels per world unit of the mine's pictures, the same as the tower heads they stand on.</summary>
    private const float MinePixelsPerUnit = 192f;

    /// <summary>A thin ring at the picture's edge over a faint disc: drawn at a diameter of 2r it marks a radius of r.</summary>
    public static Sprite DrawPulseRing()
    {
        const int size = 256;
        var canvas = new TextureCanvas(size, size);
        var c = canvas.Center;
        canvas.FillCircle(c, 120f, Color.White.WithAlpha(0.16f));
        canvas.FillRing(c, 100f, 127f, Color.White.WithAlpha(0.45f));
        canvas.FillRing(c, 110f, 125f, Color.White);
        return canvas.ToSprite("PulseRing", size * 0.5f);
    }

    /// <summary>A four-pointed glint for the spark of a beam.</summary>
    public static Sprite DrawFlare()
    {
        const int size = 64;
        var canvas = new TextureCanvas(size, size);
        var c = canvas.Center;
        canvas.FillCircle(c, 22f, Color.White.WithAlpha(0.3f));
        canvas.FillPolygon([c + new Vector2(0f, 31f), c + new Vector2(6f, 6f), c + new Vector2(31f, 0f), c + new Vector2(6f, -6f),
            c + new Vector2(0f, -31f), c + new Vector2(-6f, -6f), c + new Vector2(-31f, 0f), c + new Vector2(-6f, 6f)], Color.White);
        canvas.FillCircle(c, 8f, Color.White);
        return canvas.ToSprite("Flare", size);
    }

    /// <summary>Standing upright on its pivot at the end of the handle, the pick's head at the top.</summary>
    public static Sprite DrawPickaxe()
    {
        const int size = 128;
        var canvas = new TextureCanvas(size, size);
        canvas.DrawLine(new Vector2(66f, 6f), new Vector2(66f, 104f), 16f, Palette.Shadow);
        canvas.DrawLine(new Vector2(64f, 8f), new Vector2(64f, 104f), 15f, Palette.Ink);
        canvas.DrawLine(new Vector2(64f, 10f), new Vector2(64f, 102f), 8f, Palette.Shade(Palette.Bark, -0.2f));
        Vector2[] head = [new(4f, 82f), new(36f, 110f), new(64f, 120f), new(92f, 110f), new(124f, 82f), new(92f, 96f), new(64f, 102f), new(36f, 96f)];
        canvas.FillPolygon(head, Palette.Ink);
        Vector2[] blade = [new(13f, 86f), new(38f, 106f), new(64f, 115f), new(90f, 106f), new(115f, 86f), new(90f, 100f), new(64f, 106f), new(38f, 100f)];
        canvas.FillPolygon(blade, Palette.Shade(Palette.PlayerLight, 0.1f));
        canvas.FillRoundedRect(new Vector2(54f, 94f), new Vector2(74f, 122f), 5f, Palette.Ink);
        canvas.FillRoundedRect(new Vector2(58f, 98f), new Vector2(70f, 118f), 3f, Palette.Shade(Palette.Bark, 0.2f));
        return canvas.ToSprite("Pickaxe", MinePixelsPerUnit * 1.7f, new Vector2(0.5f, 0.06f));
    }

    public static Sprite DrawCoin()
    {
        const int size = 64;
        var canvas = new TextureCanvas(size, size);
        var c = canvas.Center;
        canvas.FillCircle(c + new Vector2(2f, -3f), 28f, Palette.Shadow);
        canvas.FillCircle(c, 28f, Palette.Shade(Palette.Money, 0.3f));
        canvas.FillCircle(c, 24f, Palette.Money);
        canvas.FillRing(c, 15f, 18f, Palette.Shade(Palette.Money, 0.22f));
        canvas.FillRoundedRect(c + new Vector2(-3f, -9f), c + new Vector2(3f, 9f), 3f, Palette.Shade(Palette.Money, 0.22f));
        canvas.FillEllipse(c + new Vector2(-9f, 10f), new Vector2(6f, 4f), Color.White.WithAlpha(0.75f));
        return canvas.ToSprite("Coin", MinePixelsPerUnit * 1.25f);
    }

    public static Sprite DrawCrystal()
    {
        const int size = 64;
        var canvas = new TextureCanvas(size, size);
        var c = canvas.Center;
        Vector2[] outline = [c + new Vector2(0f, 30f), c + new Vector2(20f, 6f), c + new Vector2(0f, -30f), c + new Vector2(-20f, 6f)];
        canvas.FillPolygon([c + new Vector2(3f, 27f), c + new Vector2(23f, 3f), c + new Vector2(3f, -33f), c + new Vector2(-17f, 3f)], Palette.Shadow);
        canvas.FillPolygon(outline, Palette.Shade(Palette.MetaMoney, 0.3f));
        canvas.FillPolygon([c + new Vector2(0f, 25f), c + new Vector2(15f, 6f), c + new Vector2(0f, -24f), c + new Vector2(-15f, 6f)], Palette.MetaMoney);
        canvas.FillPolygon([c + new Vector2(0f, 25f), c + new Vector2(-15f, 6f), c + new Vector2(0f, 6f)], Palette.Shade(Palette.MetaMoney, -0.5f));
        return canvas.ToSprite("Crystal", MinePixelsPerUnit * 1.25f);
    }

    /// <summary>The circle that fills a mine's base while it digs, in the colour of what it pays.</summary>
    public static Sprite DrawMineCircle(string name, Color color)
    {
        const int size = 160;
        var canvas = new TextureCanvas(size, size);
        var c = canvas.Center;
        canvas.FillCircle(c, 76f, color.WithAlpha(0.3f));
        canvas.FillRing(c, 70f, 78f, color);
        return canvas.ToSprite($"MineCircle{name}", MinePixelsPerUnit);
    }
}
