using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Art;

/// <summary>
/// The repeating textures of the field's lines. A line repeats its texture once per world unit along
/// it, so each texture holds as many marks as a unit of line should show.
/// </summary>
internal static class LinePictures
{
    /// <summary>Round dashes along the line: a route as it would be, not as it is.</summary>
    public static Texture DrawRoadDashes()
    {
        var canvas = new TextureCanvas(64, 32);
        canvas.FillRoundedRect(new Vector2(6f, 6f), new Vector2(42f, 26f), 10f, Color.White);
        return canvas.ToTexture("RoadDashes", repeat: true);
    }

    /// <summary>Two chevrons with a darker rim pointing along the line (+u), the way the enemies go.</summary>
    public static Texture DrawRoadArrows()
    {
        var canvas = new TextureCanvas(128, 32);
        var rim = new Color(0.62f, 0.62f, 0.62f);
        for (var x = 0; x < 128; x += 64)
        {
            Vector2[] outer = [new(x + 14f, 1f), new(x + 31f, 1f), new(x + 48f, 16f), new(x + 31f, 31f), new(x + 14f, 31f), new(x + 31f, 16f)];
            Vector2[] inner = [new(x + 18.5f, 3.5f), new(x + 30f, 3.5f), new(x + 44.5f, 16f), new(x + 30f, 28.5f), new(x + 18.5f, 28.5f), new(x + 33f, 16f)];
            canvas.FillPolygon(outer, rim);
            canvas.FillPolygon(inner, Color.White);
        }
        return canvas.ToTexture("RoadArrows", repeat: true);
    }

    /// <summary>A faint thread with four diamonds on it, flowing from the towers into the shrine as the texture scrolls.</summary>
    public static Texture DrawRefugeSparks()
    {
        var canvas = new TextureCanvas(128, 32);
        canvas.FillRoundedRect(new Vector2(0f, 12f), new Vector2(128f, 20f), 0f, Color.White.WithAlpha(0.55f));
        for (var x = 16; x < 128; x += 32)
            canvas.FillPolygon([new(x - 9f, 16f), new(x, 28f), new(x + 9f, 16f), new(x, 4f)], Color.White);
        return canvas.ToTexture("RefugeSparks", repeat: true);
    }
}
