/*
 * Paints a white 64-pixel tile for a name and returns it as a repeating texture, so a mark that
 * reaches one edge must continue at the opposite one; a name without a case throws.
 */
using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Art;

/// <summary>Repeating textures: the overlay patterns of cell kinds and the dashes of route lines.</summary>
internal static class Patterns
{
    private const int Size = 64;

    public static readonly IReadOnlyList<string> Names = ["Stripes", "Dots", "Arrows"];

    public static Texture Draw(string name)
    {
        var canvas = new TextureCanvas(Size, Size);
        switch (name)
        {
            case "Stripes":
                // The stripes lean 64 pixels across the height, so they start at x = -64 to fill
                // the corner at x 0, y 64 as well. The step of 16 divides 64, which makes them
                // join at the seams.
                for (var i = -Size; i < Size * 2; i += 16)
                    canvas.DrawLine(new Vector2(i, 0f), new Vector2(i + Size, Size), 5f, Color.White, roundCaps: false);
                break;
            case "Dots":
                for (var x = 8; x < Size; x += 16)
                {
                    for (var y = 8; y < Size; y += 16)
                        canvas.FillCircle(new Vector2(x, y), 3.5f, Color.White);
                }
                break;
            case "Arrows":
                canvas.FillPolygon([new Vector2(12f, 12f), new Vector2(40f, 32f), new Vector2(12f, 52f), new Vector2(22f, 32f)], Color.White);
                break;
            default:
                throw new ArgumentException($"no pattern '{name}'", nameof(name));
        }
        return canvas.ToTexture(name, repeat: true);
    }
}
