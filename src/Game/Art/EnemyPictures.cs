/*
 * Builds an enemy sprite in the caller's colour from shared parts. Draw chooses proportions by
 * look, then calls Body first and Eyes after it, since later fills cover earlier ones; the boss
 * gets its Crown in between. The helpers paint straight onto the canvas they are given and keep no
 * state.
 */
using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Art;

/// <summary>Enemies are soft blobs with eyes: a runner, a brute, a swarm of tiny ones, a boss with a crown.</summary>
internal static class EnemyPictures
{
    private const int Size = 128;

    /// <summary>
    /// "Blob" has no case of its own and is drawn by the default branch, so a look added here
    /// without a case comes out as a blob instead of throwing.
    /// </summary>
    public static readonly IReadOnlyList<string> Looks = ["Blob", "Runner", "Brute", "Swarm", "Boss"];

    public static Sprite Draw(string look, Color color)
    {
        var canvas = new TextureCanvas(Size, Size);
        var c = canvas.Center;
        switch (look)
        {
            case "Runner":
                Body(canvas, c, new Vector2(40f, 34f), color);
                // Eyes moved right and streaks trailing on the left make the runner face right.
                Eyes(canvas, c + new Vector2(10f, 6f), 9f, 13f);
                canvas.DrawLine(c + new Vector2(-46f, -6f), c + new Vector2(-58f, -6f), 5f, Palette.Shade(color, -0.35f));
                canvas.DrawLine(c + new Vector2(-44f, 8f), c + new Vector2(-54f, 10f), 5f, Palette.Shade(color, -0.35f));
                break;
            case "Brute":
                Body(canvas, c, new Vector2(52f, 48f), color);
                canvas.FillPolygon([c + new Vector2(-26f, 10f), c + new Vector2(-6f, 16f), c + new Vector2(-6f, 22f), c + new Vector2(-28f, 18f)], Palette.Shade(color, 0.55f));
                canvas.FillPolygon([c + new Vector2(26f, 10f), c + new Vector2(6f, 16f), c + new Vector2(6f, 22f), c + new Vector2(28f, 18f)], Palette.Shade(color, 0.55f));
                Eyes(canvas, c + new Vector2(0f, 4f), 8f, 14f);
                break;
            case "Swarm":
                // Drawn as large as the body it pushes with: a swarmling is small on the field already.
                Body(canvas, c, new Vector2(54f, 50f), color);
                Eyes(canvas, c + new Vector2(0f, 6f), 12f, 17f);
                break;
            case "Boss":
                Body(canvas, c + new Vector2(0f, -6f), new Vector2(52f, 46f), color);
                // The body's top is at -6 + 46 = 40, while the crown spans 30 to 58: it sits on
                // the head and stays inside the half size of 64.
                Crown(canvas, c + new Vector2(0f, 38f));
                Eyes(canvas, c + new Vector2(0f, -2f), 9f, 15f);
                break;
            default:
                Body(canvas, c, new Vector2(44f, 40f), color);
                Eyes(canvas, c + new Vector2(0f, 6f), 9f, 14f);
                break;
        }
        return canvas.ToSprite($"Enemy{look}", Size);
    }

    private static void Body(TextureCanvas canvas, Vector2 center, Vector2 radii, Color color)
    {
        canvas.FillEllipse(center + new Vector2(4f, -6f), radii, Palette.Shadow);
        canvas.FillEllipse(center, radii, Palette.Shade(color, 0.25f));
        // Shrinking by 5 and shifting by (-2, 3) leaves an uneven rim: 3 wide on the left, 7 on
        // the right, 2 on top and 8 below. Both radii must stay above 5.
        canvas.FillEllipse(center + new Vector2(-2f, 3f), radii - new Vector2(5f, 5f), color);
        canvas.FillEllipse(center + new Vector2(-radii.X * 0.35f, radii.Y * 0.4f), radii * 0.22f, Palette.Shade(color, -0.45f));
    }

    /// <summary>
    /// The apart value is half the distance between the eye centres: 14 puts them 28 apart, so eyes
    /// of radius 9 leave a gap of 10.
    /// </summary>
    private static void Eyes(TextureCanvas canvas, Vector2 center, float radius, float apart)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = center + new Vector2(side * apart, 0f);
            canvas.FillCircle(eye, radius, Color.White);
            canvas.FillCircle(eye + new Vector2(side * 1.5f, -1.5f), radius * 0.5f, Palette.Ink);
        }
    }

    private static void Crown(TextureCanvas canvas, Vector2 baseCenter)
    {
        // Corners run around the outline from the lower left, tips alternating with valleys; out
        // of order, the edges would cross.
        Vector2[] crown =
        [
            baseCenter + new Vector2(-24f, -8f), baseCenter + new Vector2(24f, -8f), baseCenter + new Vector2(28f, 16f),
            baseCenter + new Vector2(14f, 4f), baseCenter + new Vector2(0f, 20f), baseCenter + new Vector2(-14f, 4f),
            baseCenter + new Vector2(-28f, 16f),
        ];
        canvas.FillPolygon(crown, Palette.Money);
        canvas.FillCircle(baseCenter + new Vector2(0f, 0f), 4f, Palette.Danger);
    }
}
