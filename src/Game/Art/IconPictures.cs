/*
 * Draws the named symbols on square canvases. Canvas selects and paints the shapes, and Draw turns
 * the result into a sprite one world unit wide, as the pixels per unit equal the canvas size.
 * Booster icons share BonusStar as a backdrop, whose outlines come from StarCorners, and put an
 * ink glyph over it.
 */
using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Art;

/// <summary>Small symbols: the boosters on cells, coins and crystals.</summary>
internal static class IconPictures
{
    private const int Size = 96;

    /// <summary>
    /// Keep in step with the cases in Canvas: a name listed here without a case throws there.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = ["BoosterDamage", "BoosterInterval", "BoosterRadius", "Coin", "Crystal", "Heart"];

    public static Sprite Draw(string name) => Canvas(name).ToSprite(name, Size);

    /// <summary>
    /// Hands back the painted canvas itself, so a caller can draw more on it or convert it in its
    /// own way.
    /// </summary>
    public static TextureCanvas Canvas(string name)
    {
        var canvas = new TextureCanvas(Size, Size);
        var c = canvas.Center;
        switch (name)
        {
            case "BoosterDamage":
                BonusStar(canvas, Palette.BoosterDamage);
                canvas.FillPolygon([c + new Vector2(-5f, 24f), c + new Vector2(11f, 24f), c + new Vector2(2f, 3f), c + new Vector2(13f, 3f), c + new Vector2(-8f, -26f), c + new Vector2(-2f, -5f), c + new Vector2(-13f, -5f)], Palette.Ink);
                break;
            case "BoosterInterval":
                // The star has to come before the glyph, which its solid fill would otherwise
                // hide.
                BonusStar(canvas, Palette.BoosterInterval);
                canvas.FillRing(c, 15f, 21f, Palette.Ink);
                // Hands of 12 and 9 both end short of the ring's inner radius of 15.
                canvas.DrawLine(c, c + new Vector2(0f, 12f), 5f, Palette.Ink);
                canvas.DrawLine(c, c + new Vector2(9f, 0f), 5f, Palette.Ink);
                break;
            case "BoosterRadius":
                BonusStar(canvas, Palette.BoosterRadius);
                canvas.FillRing(c, 17f, 22f, Palette.Ink);
                canvas.FillCircle(c, 7f, Palette.Ink);
                break;
            case "Coin":
                canvas.FillCircle(c, 40f, Palette.Shade(Palette.Money, 0.25f));
                canvas.FillCircle(c, 32f, Palette.Money);
                canvas.FillRoundedRect(c + new Vector2(-5f, -16f), c + new Vector2(5f, 16f), 4f, Palette.Shade(Palette.Money, 0.25f));
                break;
            case "Crystal":
                canvas.FillPolygon([c + new Vector2(0f, 42f), c + new Vector2(28f, 8f), c + new Vector2(0f, -42f), c + new Vector2(-28f, 8f)], Palette.MetaMoney);
                canvas.FillPolygon([c + new Vector2(0f, 42f), c + new Vector2(28f, 8f), c + new Vector2(0f, 8f)], Palette.Shade(Palette.MetaMoney, -0.35f));
                break;
            case "Heart":
                canvas.FillCircle(c + new Vector2(-16f, 10f), 20f, Palette.Danger);
                canvas.FillCircle(c + new Vector2(16f, 10f), 20f, Palette.Danger);
                // At the triangle's top edge, y = 4, the circles reach about 35 to either side, so
                // its corners at 34 stay hidden inside them and the outline runs on smoothly.
                canvas.FillPolygon([c + new Vector2(-34f, 4f), c + new Vector2(34f, 4f), c + new Vector2(0f, -36f)], Palette.Danger);
                break;
            default:
                throw new ArgumentException($"no icon '{name}'", nameof(name));
        }
        return canvas;
    }

    /// <summary>A rounded eight-point star with a light rim: a bonus to pick up, never the round red of danger.</summary>
    private static void BonusStar(TextureCanvas canvas, Color color)
    {
        // Three stars with the same angles, each smaller than the last, leave two nested rims. The
        // outer reach of 47 just fits the half size of 48.
        canvas.FillPolygon(StarCorners(canvas.Center, 47f, 36f), Palette.PlayerLight);
        canvas.FillPolygon(StarCorners(canvas.Center, 42f, 32f), Palette.Shade(color, 0.22f));
        canvas.FillPolygon(StarCorners(canvas.Center, 37f, 28f), color);
        canvas.FillCircle(canvas.Center + new Vector2(-10f, 12f), 8f, Palette.Shade(color, -0.45f));
    }

    /// <summary>
    /// Gives 16 corners, 22.5 degrees apart, with even indices on the outer radius: 0 lies at 0
    /// degrees outside, 1 at 22.5 inside, 2 at 45 outside. The even count lets the last inner
    /// corner close onto the first outer one.
    /// </summary>
    private static Vector2[] StarCorners(Vector2 center, float outer, float inner)
    {
        const int points = 8;
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = MathF.PI * i / points;
            var radius = i % 2 == 0 ? outer : inner;
            corners[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
        return corners;
    }
}
