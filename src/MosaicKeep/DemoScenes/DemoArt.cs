/*
 * Paints the demo scenes' sprites and repeatable patterns on small pixel canvases. Each method
 * creates its own canvas, paints from back to front, since later shapes cover earlier ones, and
 * converts the result to a sprite or texture. Coordinates are in pixels with y pointing up. Sprite
 * methods take the wanted width in world units and derive the pixels per unit from it, so the
 * canvas size sets only the detail. Nothing is cached here, so each call draws a new picture.
 */
using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.DemoScenes;

/// <summary>Pictures for the demo scenes, drawn in code with the texture canvas in the art guide's shapes and colours.</summary>
internal static class DemoArt
{
    /// <summary>
    /// Translucent, so whatever was painted beneath a shadow shows through it.
    /// </summary>
    private static readonly Color s_shadow = Color.Black.WithAlpha(0.28f);

    /// <summary>A projectile tower seen from above: a base disc with a shadow, a turret and a barrel pointing up.</summary>
    public static Sprite Tower(float worldSize)
    {
        // Coordinates below are fixed pixel offsets for this size, so changing the canvas alone
        // would shrink or crop the tower within its picture. A worldSize of 0.8 gives 160 / 0.8 =
        // 200 pixels per unit.
        var canvas = new TextureCanvas(160, 160);
        var center = canvas.Center;
        canvas.FillCircle(center + new Vector2(5f, -7f), 62f, s_shadow);
        canvas.FillCircle(center, 62f, Darker(DemoPalette.PlayerBlue, 0.75f));
        canvas.FillCircle(center, 55f, DemoPalette.PlayerBlue);
        canvas.FillRing(center, 40f, 44f, Darker(DemoPalette.PlayerBlue, 0.85f));
        // The dark rectangle is 2 pixels larger at the sides and the tip than the white one
        // painted over it, which leaves a thin outline round the barrel.
        canvas.FillRoundedRect(center + new Vector2(-9f, 4f), center + new Vector2(9f, 74f), 5f, Darker(DemoPalette.PlayerWhite, 0.8f));
        canvas.FillRoundedRect(center + new Vector2(-7f, 4f), center + new Vector2(7f, 72f), 4f, DemoPalette.PlayerWhite);
        // The turret comes after the barrel so that it hides the barrel's lower end.
        canvas.FillCircle(center + new Vector2(2f, -3f), 28f, s_shadow);
        canvas.FillCircle(center, 27f, DemoPalette.PlayerTeal);
        canvas.FillCircle(center + new Vector2(-7f, 7f), 9f, Color.White.WithAlpha(0.45f));
        return canvas.ToSprite("tower", canvas.Width / worldSize);
    }

    /// <summary>A soft enemy blob with two eyes.</summary>
    public static Sprite Enemy(Color body, float worldSize)
    {
        // The darker ellipse is larger than the body and the body is shifted up by 2, so the rim
        // shows thickest at the bottom.
        var canvas = new TextureCanvas(128, 128);
        var center = canvas.Center;
        canvas.FillEllipse(center + new Vector2(4f, -8f), new Vector2(50f, 44f), s_shadow);
        canvas.FillEllipse(center, new Vector2(50f, 46f), Darker(body, 0.8f));
        canvas.FillEllipse(center + new Vector2(0f, 2f), new Vector2(46f, 42f), body);
        canvas.FillEllipse(center + new Vector2(-16f, 22f), new Vector2(14f, 8f), Color.White.WithAlpha(0.35f));
        // The sign mirrors the eyes about the centre, at x offsets of -16 and 16, and moves each
        // pupil outward by 2.
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = center + new Vector2(side * 16f, 6f);
            canvas.FillEllipse(eye, new Vector2(11f, 13f), Color.White);
            canvas.FillCircle(eye + new Vector2(side * 2f, -2f), 6f, DemoPalette.PanelText);
            // The extra -2 isn't multiplied by side, so the glint sits to the upper left of the
            // pupil in both eyes, as if lit from one direction.
            canvas.FillCircle(eye + new Vector2((side * 2f) - 2f, 1f), 2f, Color.White);
        }
        return canvas.ToSprite("enemy", canvas.Width / worldSize);
    }

    /// <summary>
    /// The face's radius of 35 inside a disc of 42 leaves a 7-pixel darker rim.
    /// </summary>
    public static Sprite Coin(float worldSize)
    {
        var canvas = new TextureCanvas(96, 96);
        var center = canvas.Center;
        canvas.FillCircle(center + new Vector2(2f, -3f), 42f, s_shadow);
        canvas.FillCircle(center, 42f, Darker(DemoPalette.Money, 0.8f));
        canvas.FillCircle(center, 35f, DemoPalette.Money);
        canvas.FillRing(center, 24f, 28f, Darker(DemoPalette.Money, 0.88f));
        canvas.DrawLine(center + new Vector2(-14f, 18f), center + new Vector2(-22f, 4f), 6f, Color.White.WithAlpha(0.6f));
        return canvas.ToSprite("coin", canvas.Width / worldSize);
    }

    /// <summary>
    /// Two circles form the lobes and a downward triangle the point. The circles reach from x 12 to
    /// 52 and 44 to 84, so they overlap in the middle and leave no gap above the triangle.
    /// </summary>
    public static Sprite Heart(float worldSize)
    {
        var canvas = new TextureCanvas(96, 96);
        var red = DemoPalette.EnemyRed;
        canvas.FillCircle(new Vector2(32f, 58f), 20f, red);
        canvas.FillCircle(new Vector2(64f, 58f), 20f, red);
        canvas.FillPolygon([new Vector2(14f, 52f), new Vector2(82f, 52f), new Vector2(48f, 12f)], red);
        canvas.FillCircle(new Vector2(28f, 64f), 6f, Color.White.WithAlpha(0.5f));
        return canvas.ToSprite("heart", canvas.Width / worldSize);
    }

    /// <summary>A violet crystal prism, the meta money.</summary>
    public static Sprite CrystalGem(float worldSize)
    {
        // The dark outline goes first and the facets are inset from it, so it remains visible as a
        // border. The top facet has to come last, because it covers the upper part of both side
        // facets.
        var canvas = new TextureCanvas(96, 96);
        Vector2[] outline = [new(48f, 90f), new(80f, 62f), new(48f, 6f), new(16f, 62f)];
        canvas.FillPolygon(outline, Darker(DemoPalette.Crystal, 0.75f));
        canvas.FillPolygon([new(48f, 84f), new(72f, 62f), new(48f, 14f)], DemoPalette.Crystal);
        canvas.FillPolygon([new(48f, 84f), new(24f, 62f), new(48f, 14f)], Lighter(DemoPalette.Crystal, 0.3f));
        canvas.FillPolygon([new(48f, 84f), new(72f, 62f), new(24f, 62f)], Lighter(DemoPalette.Crystal, 0.5f));
        return canvas.ToSprite("crystal", canvas.Width / worldSize);
    }

    /// <summary>Chevrons pointing along +u, repeating: the route arrows that scroll along a line.</summary>
    public static Texture RouteArrows()
    {
        // The chevron covers about x 18 to 38 of 64 pixels, so the rest of the tile becomes the
        // gap between arrows when the texture repeats.
        var canvas = new TextureCanvas(64, 32);
        var color = Color.White;
        canvas.DrawLine(new Vector2(18f, 28f), new Vector2(38f, 16f), 7f, color);
        canvas.DrawLine(new Vector2(38f, 16f), new Vector2(18f, 4f), 7f, color);
        return canvas.ToTexture("route arrows", repeat: true);
    }

    /// <summary>Pebbles and cracks for rock cells, laid over their base colour.</summary>
    public static Texture RockPattern()
    {
        var canvas = new TextureCanvas(128, 128);
        var light = Color.White.WithAlpha(0.55f);
        var dark = Color.FromHex("#4A4A55").WithAlpha(0.7f);
        // Each pebble is a dark ellipse with a smaller light one shifted up over it, leaving a
        // shaded lower edge.
        canvas.FillEllipse(new Vector2(44f, 76f), new Vector2(22f, 16f), dark);
        canvas.FillEllipse(new Vector2(42f, 80f), new Vector2(20f, 14f), light);
        canvas.FillEllipse(new Vector2(84f, 52f), new Vector2(16f, 12f), dark);
        canvas.FillEllipse(new Vector2(83f, 55f), new Vector2(14f, 10f), light);
        canvas.FillCircle(new Vector2(70f, 92f), 7f, dark);
        canvas.DrawLine(new Vector2(30f, 40f), new Vector2(56f, 48f), 3f, dark);
        canvas.DrawLine(new Vector2(56f, 48f), new Vector2(64f, 34f), 3f, dark);
        return canvas.ToTexture("rock pattern");
    }

    /// <summary>Soft wave strokes for water cells.</summary>
    public static Texture WaterPattern()
    {
        var canvas = new TextureCanvas(128, 128);
        var foam = Color.White.WithAlpha(0.7f);
        for (var row = 0; row < 3; row++)
        {
            // Gives rows at y 38, 64 and 90; the middle one starts 16 pixels further right, so the
            // waves are staggered.
            var y = 38f + (row * 26f);
            var x = row % 2 == 0 ? 30f : 46f;
            canvas.DrawLine(new Vector2(x, y), new Vector2(x + 14f, y + 6f), 4f, foam);
            canvas.DrawLine(new Vector2(x + 14f, y + 6f), new Vector2(x + 28f, y), 4f, foam);
            canvas.DrawLine(new Vector2(x + 28f, y), new Vector2(x + 42f, y + 6f), 4f, foam);
        }
        return canvas.ToTexture("water pattern");
    }

    /// <summary>
    /// Scales the colour channels and leaves alpha alone; a factor of 1 changes nothing and 0 gives
    /// black.
    /// </summary>
    private static Color Darker(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

    /// <summary>
    /// Blends toward white, from 0 for no change to 1 for white, then puts the colour's own alpha
    /// back.
    /// </summary>
    private static Color Lighter(Color color, float amount) => Color.Lerp(color, Color.White, amount).WithAlpha(color.A);
}
