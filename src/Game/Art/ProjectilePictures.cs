/*
 * Paints a projectile as circles from back to front, so a later one covers an earlier one and the
 * order of the fills makes the picture. The 64-pixel canvas becomes a sprite one world unit
 * across, and an unknown look throws.
 */
using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Art;

/// <summary>What towers fire: a glowing bolt for the turret and a dark round shell for the mortar.</summary>
internal static class ProjectilePictures
{
    private const int Size = 64;

    public static readonly IReadOnlyList<string> Looks = ["Bolt", "Shell"];

    public static Sprite Draw(string look)
    {
        var canvas = new TextureCanvas(Size, Size);
        var c = canvas.Center;
        switch (look)
        {
            case "Bolt":
                canvas.FillCircle(c, 31f, Palette.PlayerTeal.WithAlpha(0.5f));
                canvas.FillCircle(c, 25f, Palette.Shade(Palette.PlayerTeal, 0.15f));
                canvas.FillCircle(c, 21f, Palette.PlayerTeal);
                canvas.FillCircle(c, 12f, Color.White);
                break;
            case "Shell":
                // The shadow reaches 28 + 3 = 31 pixels below the centre, one short of the canvas
                // edge at 32, so a bigger shell or offset would be cut off.
                canvas.FillCircle(c + new Vector2(2f, -3f), 28f, Palette.Shadow);
                canvas.FillCircle(c, 28f, Palette.Ink);
                canvas.FillCircle(c, 22f, Palette.Shade(Palette.Ink, -0.15f));
                canvas.FillCircle(c + new Vector2(-8f, 8f), 7f, Palette.Shade(Palette.PlayerLight, 0.1f));
                break;
            default:
                throw new ArgumentException($"no projectile '{look}'", nameof(look));
        }
        return canvas.ToSprite($"Projectile{look}", Size);
    }
}
