using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Art;

/// <summary>
/// The tutorial hand drawn in code: a fist with the index finger pointing up, in a light skin tone with an ink
/// outline and a blue cuff, and the ring that marks a press under the fingertip.
/// </summary>
internal static class HandPictures
{
    public const int Width = 120;
    public const int Height = 164;

    /// <summary>Where the fingertip lies in the picture, in its pixels from the bottom-left.</summary>
    public static readonly Vector2 Fingertip = new(52f, 160f);

    private const float Outline = 5f;
    private static readonly Color s_skin = Color.FromHex("#FFE2CC");
    private static readonly Color s_skinShade = Color.FromHex("#F2C4A6");

    public static Sprite DrawHand() => Draw(s_skin, "TutorialHand");

    /// <summary>The hand's outline in white, for a tinted shadow behind it.</summary>
    public static Sprite DrawShadow() => Draw(Color.White, "TutorialHandShadow", withDetails: false);

    private static Sprite Draw(Color skin, string name, bool withDetails = true)
    {
        var canvas = new TextureCanvas(Width, Height);
        var ink = withDetails ? Palette.Ink : skin;
        FillShape(canvas, Outline, ink);
        FillShape(canvas, 0f, skin);
        if (withDetails)
        {
            canvas.DrawLine(new Vector2(70f, 70f), new Vector2(98f, 70f), 3f, s_skinShade);
            canvas.DrawLine(new Vector2(70f, 48f), new Vector2(98f, 48f), 3f, s_skinShade);
            canvas.FillRoundedRect(new Vector2(30f, 2f), new Vector2(100f, 24f), 8f, Palette.PlayerBlue);
        }
        return canvas.ToSprite(name, 1f);
    }

    /// <summary>The finger, the fist with its knuckles and the thumb, grown by a margin for the outline.</summary>
    private static void FillShape(TextureCanvas canvas, float grow, Color color)
    {
        var g = new Vector2(grow);
        canvas.FillRoundedRect(new Vector2(38f, 76f) - g, new Vector2(66f, 158f) + g, 14f + grow, color);
        canvas.FillRoundedRect(new Vector2(26f, 14f) - g, new Vector2(104f, 98f) + g, 24f + grow, color);
        canvas.FillCircle(new Vector2(78f, 92f), 13f + grow, color);
        canvas.FillCircle(new Vector2(96f, 86f), 12f + grow, color);
        canvas.FillEllipse(new Vector2(28f, 62f), new Vector2(15f, 24f) + g, color);
    }

    public static Sprite DrawPressRing()
    {
        var canvas = new TextureCanvas(96, 96);
        canvas.FillRing(canvas.Center, 34f, 44f, Color.White.WithAlpha(0.9f));
        canvas.FillCircle(canvas.Center, 22f, Color.White.WithAlpha(0.45f));
        return canvas.ToSprite("TutorialPressRing", 1f);
    }
}
