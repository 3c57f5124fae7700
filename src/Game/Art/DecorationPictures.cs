/*
 * Paints a blocked cell's decoration on a fresh square canvas and returns it as a sprite. Draw
 * picks the shapes by look, laying shadows first because later fills cover earlier ones. Offsets
 * are pixels from the canvas centre, with y pointing up.
 */
using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Art;

/// <summary>What stands on blocked cells: rocks, trees and bushes, flat with a soft shadow.</summary>
internal static class DecorationPictures
{
    private const int Size = 128;

    /// <summary>
    /// Must list the same strings as the cases in Draw, which match by exact case; a look without a
    /// case ends in the exception there.
    /// </summary>
    public static readonly IReadOnlyList<string> Looks = ["Rock", "Tree", "Bush"];

    public static Sprite Draw(string look)
    {
        var canvas = new TextureCanvas(Size, Size);
        var c = canvas.Center;
        switch (look)
        {
            case "Rock":
                Vector2[] rock = [c + new Vector2(-40f, -22f), c + new Vector2(-30f, 18f), c + new Vector2(-4f, 34f), c + new Vector2(28f, 24f), c + new Vector2(42f, -10f), c + new Vector2(20f, -30f)];
                // The outline moved 5 right and 6 down: corner (-40, -22) casts its shadow at
                // (-35, -28).
                canvas.FillPolygon([.. rock.Select(p => p + new Vector2(5f, -6f))], Palette.Shadow);
                canvas.FillPolygon(rock, Palette.StoneDark);
                canvas.FillPolygon([c + new Vector2(-30f, 18f), c + new Vector2(-4f, 34f), c + new Vector2(28f, 24f), c + new Vector2(4f, 8f)], Palette.Shade(Palette.Stone, -0.2f));
                break;
            case "Tree":
                canvas.FillCircle(c + new Vector2(6f, -8f), 40f, Palette.Shadow);
                canvas.FillCircle(c, 40f, Palette.LeafDark);
                canvas.FillCircle(c + new Vector2(-8f, 8f), 28f, Palette.Leaf);
                canvas.FillCircle(c + new Vector2(-14f, 16f), 10f, Palette.Shade(Palette.Leaf, -0.3f));
                break;
            case "Bush":
                // The lobes overlap, so all shadows go down before any leaf; in a single loop a
                // later lobe's shadow would darken its neighbour.
                foreach (var offset in new[] { new Vector2(-18f, -6f), new Vector2(16f, -8f), new Vector2(0f, 12f) })
                    canvas.FillCircle(c + offset + new Vector2(4f, -6f), 22f, Palette.Shadow);
                foreach (var offset in new[] { new Vector2(-18f, -6f), new Vector2(16f, -8f), new Vector2(0f, 12f) })
                    canvas.FillCircle(c + offset, 22f, Palette.Leaf);
                break;
            default:
                throw new ArgumentException($"no decoration '{look}'", nameof(look));
        }
        return canvas.ToSprite($"Decoration{look}", Size);
    }
}
