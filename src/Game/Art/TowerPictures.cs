/*
 * Paints the keep, the tower base and the tower heads with fixed pixel offsets from the canvas
 * centre, y pointing up. The drawing methods paint on the canvas they are given and return it, so
 * a base and a head can be chained onto one canvas for an icon or turned into separate sprites.
 * Later fills cover earlier ones, so shadows come before the shapes that cast them. Heads are
 * chosen by name, and a name without a case throws.
 */
using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Art;

/// <summary>
/// The player's buildings: a round base disc with a shadow and a head that tells the kind at a glance, and the
/// keep with battlements and a flag. Heads are separate pictures so they can turn and recoil on their own; a
/// head that aims points along +x at rotation 0, so a turn to atan2(y, x) faces the target.
/// </summary>
internal static class TowerPictures
{
    /// <summary>
    /// Used both as the canvas side and as the pixels per world unit, so these sprites are one unit
    /// across. The offsets below don't follow it: changing it alone would shift the proportions.
    /// </summary>
    private const int Size = 192;
    /// <summary>
    /// In pixels. It gives a base disc of 2 * 78 / 192 = 0.8125 world units, and the shadow's
    /// offset of 8 still fits below it, 86 of the 96 pixels available.
    /// </summary>
    private const float BaseRadius = 78f;

    /// <summary>World units across the base disc of a tower picture drawn at scale 1.</summary>
    public const float BaseDiscDiameter = 2f * BaseRadius / Size;

    /// <summary>
    /// Must match the cases of DrawHead by exact spelling and case; a look added here without a
    /// case there throws when it is drawn.
    /// </summary>
    public static readonly IReadOnlyList<string> Looks = ["Turret", "Mortar", "Laser", "Pulse", "Mine", "MetaMine"];

    public static Sprite Keep() => DrawKeep(new TextureCanvas(Size, Size)).ToSprite("Keep", Size);

    /// <summary>The keep in the middle of the canvas, at the size of its world picture (164 pixels across).</summary>
    public static TextureCanvas DrawKeep(TextureCanvas canvas)
    {
        // Nothing here scales with the canvas. The shadow reaches 82 + 8 = 90 pixels below the
        // centre and the flagpole 84 above it, so a smaller canvas would lose parts of the
        // picture.
        var c = canvas.Center;
        canvas.FillCircle(c + new Vector2(6f, -8f), 82f, Palette.Shadow);
        canvas.FillCircle(c, 82f, Palette.Shade(Palette.PlayerBlue, 0.35f));
        canvas.FillCircle(c, 72f, Palette.PlayerBlue);
        var wall = Palette.PlayerLight;
        canvas.FillRoundedRect(c + new Vector2(-44f, -40f), c + new Vector2(44f, 30f), 6f, Palette.Shade(wall, 0.12f));
        for (var i = 0; i < 5; i++)
        {
            // The left edges are -44, -24, -4, 16 and 36; teeth 12 wide at a step of 20 leave gaps
            // of 8. They stand on the wall's top edge at y = 30.
            var x = -44f + (i * 20f);
            canvas.FillRoundedRect(c + new Vector2(x, 30f), c + new Vector2(x + 12f, 44f), 0f, Palette.Shade(wall, 0.12f));
        }
        canvas.FillRoundedRect(c + new Vector2(-14f, -40f), c + new Vector2(14f, -6f), 12f, Palette.Ink);
        canvas.DrawLine(c + new Vector2(0f, 44f), c + new Vector2(0f, 84f), 5f, Palette.Ink);
        canvas.FillPolygon([c + new Vector2(2f, 84f), c + new Vector2(34f, 74f), c + new Vector2(2f, 64f)], Palette.PlayerTeal);
        return canvas;
    }

    public static Sprite Base() => DrawBase(new TextureCanvas(Size, Size)).ToSprite("TowerBase", Size);

    /// <summary>
    /// Same canvas size, centre and scale as the base, so the two sprites line up when placed at
    /// the same point.
    /// </summary>
    public static Sprite Head(string look) => DrawHead(new TextureCanvas(Size, Size), look).ToSprite($"TowerHead{look}", Size);

    /// <summary>Base and head together, as the cards and the shop show the kind.</summary>
    public static Sprite Icon(string look) => DrawHead(DrawBase(new TextureCanvas(Size, Size)), look).ToSprite($"TowerIcon{look}", Size);

    private static TextureCanvas DrawBase(TextureCanvas canvas)
    {
        var c = canvas.Center;
        canvas.FillCircle(c + new Vector2(6f, -8f), BaseRadius, Palette.Shadow);
        canvas.FillCircle(c, BaseRadius, Palette.Shade(Palette.PlayerBlue, 0.4f));
        canvas.FillCircle(c, 68f, Palette.Shade(Palette.PlayerBlue, 0.1f));
        canvas.FillRing(c, 58f, 62f, Palette.Shade(Palette.PlayerBlue, -0.25f));
        return canvas;
    }

    /// <summary>
    /// Paints only the head and leaves what is already on the canvas visible around it. For an icon
    /// the base must therefore be painted first, or its disc would hide the head.
    /// </summary>
    private static TextureCanvas DrawHead(TextureCanvas canvas, string look)
    {
        var c = canvas.Center;
        switch (look)
        {
            case "Turret":
                // The barrel goes first so that the dome, 38 in radius, hides its inner end at x =
                // 10. Its far end at 94 passes the base disc by 16 pixels and stops 2 short of the
                // canvas edge.
                canvas.FillRoundedRect(c + new Vector2(10f, -15f), c + new Vector2(94f, 15f), 7f, Palette.Ink);
                canvas.FillRoundedRect(c + new Vector2(14f, -9f), c + new Vector2(90f, 9f), 5f, Palette.Shade(Palette.PlayerLight, 0.3f));
                canvas.FillRoundedRect(c + new Vector2(76f, -18f), c + new Vector2(94f, 18f), 5f, Palette.Ink);
                canvas.FillCircle(c + new Vector2(4f, -6f), 38f, Palette.Shadow);
                canvas.FillCircle(c, 38f, Palette.PlayerTeal);
                canvas.FillCircle(c, 25f, Palette.Shade(Palette.PlayerTeal, 0.25f));
                canvas.FillCircle(c + new Vector2(-8f, 8f), 8f, Palette.Shade(Palette.PlayerTeal, -0.5f));
                break;
            case "Mortar":
                for (var i = 0; i < 4; i++)
                {
                    // The half step puts the four studs on the diagonals at 45, 135, 225 and 315
                    // degrees. They reach 44 + 13 = 57 pixels out, so the body of radius 50
                    // painted over them leaves 7 showing.
                    var corner = new Vector2(MathF.Cos((i + 0.5f) * MathF.PI * 0.5f), MathF.Sin((i + 0.5f) * MathF.PI * 0.5f)) * 44f;
                    canvas.FillCircle(c + corner, 13f, Palette.Shade(Palette.PlayerLight, 0.35f));
                }
                canvas.FillCircle(c + new Vector2(4f, -6f), 50f, Palette.Shadow);
                canvas.FillCircle(c, 50f, Palette.Shade(Palette.PlayerLight, 0.15f));
                canvas.FillRing(c, 40f, 50f, Palette.Shade(Palette.PlayerLight, 0.3f));
                canvas.FillCircle(c, 34f, Palette.Ink);
                canvas.FillCircle(c + new Vector2(3f, -3f), 24f, Color.Black);
                break;
            case "Laser":
                canvas.FillPolygon([c + new Vector2(70f, -6f), c + new Vector2(0f, -38f), c + new Vector2(-44f, -6f), c + new Vector2(0f, 26f)], Palette.Shadow);
                canvas.FillPolygon([c + new Vector2(74f, 0f), c + new Vector2(0f, 34f), c + new Vector2(-42f, 0f), c + new Vector2(0f, -34f)], Palette.Shade(Palette.PlayerTeal, 0.2f));
                // This facet and the next cover only the half above y = 0; the lower half keeps
                // the darker body colour, which gives the crystal its edge. Negative amounts
                // lighten, so this front facet is the brighter one.
                canvas.FillPolygon([c + new Vector2(74f, 0f), c + new Vector2(0f, 34f), c + new Vector2(0f, 0f)], Palette.Shade(Palette.PlayerTeal, -0.55f));
                canvas.FillPolygon([c + new Vector2(-42f, 0f), c + new Vector2(0f, 34f), c + new Vector2(0f, 0f)], Palette.Shade(Palette.PlayerTeal, -0.25f));
                canvas.FillCircle(c + new Vector2(70f, 0f), 13f, Palette.Shade(Palette.PlayerTeal, -0.6f).WithAlpha(0.6f));
                canvas.FillCircle(c + new Vector2(70f, 0f), 8f, Color.White);
                break;
            case "Pulse":
                canvas.FillRing(c, 44f, 58f, Palette.PlayerTeal);
                canvas.FillRing(c, 50f, 53f, Palette.Shade(Palette.PlayerTeal, -0.5f));
                // Core and shadow stay inside the ring's inner radius of 44, leaving a gap through
                // which the base shows in an icon.
                canvas.FillCircle(c + new Vector2(4f, -6f), 34f, Palette.Shadow);
                canvas.FillCircle(c, 34f, Palette.Ink);
                canvas.FillCircle(c, 26f, Palette.Shade(Palette.PlayerBlue, -0.15f));
                canvas.FillCircle(c + new Vector2(-7f, 7f), 11f, Palette.PlayerLight);
                break;
            case "Mine":
                Hut(canvas, c, Palette.Shade(Palette.Bark, -0.2f));
                canvas.FillCircle(c + new Vector2(0f, -6f), 18f, Palette.Money);
                canvas.FillCircle(c + new Vector2(0f, -6f), 11f, Palette.Shade(Palette.Money, 0.2f));
                canvas.DrawLine(c + new Vector2(30f, -44f), c + new Vector2(58f, 4f), 6f, Palette.Shade(Palette.Bark, 0.3f));
                // Painted after the shaft so that it crosses over the shaft's upper end near (58,
                // 4).
                canvas.DrawLine(c + new Vector2(40f, 14f), c + new Vector2(70f, -6f), 7f, Palette.Stone);
                break;
            case "MetaMine":
                Hut(canvas, c, Palette.Shade(Palette.MetaMoney, 0.3f));
                canvas.FillPolygon([c + new Vector2(0f, 18f), c + new Vector2(14f, -6f), c + new Vector2(0f, -28f), c + new Vector2(-14f, -6f)], Palette.Shade(Palette.MetaMoney, -0.35f));
                break;
            default:
                throw new ArgumentException($"no tower head '{look}'", nameof(look));
        }
        return canvas;
    }

    /// <summary>
    /// Shared by both mines, which paint their own sign over it afterwards. The roof starts at y =
    /// 12, below the wall's top at 16, so no gap shows between them, and it overhangs the wall by
    /// 10 pixels on either side. Its colour is derived from the wall's, 35% darker.
    /// </summary>
    private static void Hut(TextureCanvas canvas, Vector2 c, Color wall)
    {
        canvas.FillRoundedRect(c + new Vector2(-38f, -40f), c + new Vector2(38f, 16f), 6f, wall);
        canvas.FillPolygon([c + new Vector2(-48f, 12f), c + new Vector2(48f, 12f), c + new Vector2(0f, 54f)], Palette.Shade(wall, 0.35f));
    }
}
