using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Art;

/// <summary>Small symbols: the boosters on cells, coins and crystals.</summary>
internal static class IconPictures
{
    private const int Size = 96;

    public static readonly string[] Names = ["BoosterDamage", "BoosterInterval", "BoosterRadius", "Coin", "Crystal", "Heart"];

    public static Sprite Draw(string name)
    {
        var canvas = new TextureCanvas(Size, Size);
        var c = canvas.Center;
        switch (name)
        {
            case "BoosterDamage":
                Badge(canvas, Palette.Danger);
                canvas.FillPolygon([c + new Vector2(-6f, 30f), c + new Vector2(14f, 30f), c + new Vector2(2f, 4f), c + new Vector2(16f, 4f), c + new Vector2(-10f, -32f), c + new Vector2(-2f, -6f), c + new Vector2(-16f, -6f)], Color.White);
                break;
            case "BoosterInterval":
                Badge(canvas, Palette.PlayerBlue);
                canvas.FillRing(c, 20f, 28f, Color.White);
                canvas.DrawLine(c, c + new Vector2(0f, 16f), 6f, Color.White);
                canvas.DrawLine(c, c + new Vector2(12f, 0f), 6f, Color.White);
                break;
            case "BoosterRadius":
                Badge(canvas, Palette.PlayerTeal);
                canvas.FillRing(c, 24f, 30f, Color.White);
                canvas.FillRing(c, 10f, 16f, Color.White);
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
                canvas.FillPolygon([c + new Vector2(-34f, 4f), c + new Vector2(34f, 4f), c + new Vector2(0f, -36f)], Palette.Danger);
                break;
            default:
                throw new ArgumentException($"no icon '{name}'", nameof(name));
        }
        return canvas.ToSprite(name, Size);
    }

    private static void Badge(TextureCanvas canvas, Color color)
    {
        canvas.FillCircle(canvas.Center, 46f, Palette.Shade(color, 0.3f));
        canvas.FillCircle(canvas.Center, 40f, color);
    }
}
