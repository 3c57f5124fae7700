using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Art;

/// <summary>The marks that tell special cells apart at a glance, drawn at unit size for a cell to scale.</summary>
internal static class CellExtensionPictures
{
    private const int Size = 128;

    /// <summary>A dark burrow with a pair of eyes in it: enemies come out of here.</summary>
    public static Sprite DrawNest()
    {
        var canvas = new TextureCanvas(Size, Size);
        var c = canvas.Center;
        canvas.FillEllipse(c + new Vector2(3f, -5f), new Vector2(34f, 24f), Palette.Shadow);
        canvas.FillEllipse(c, new Vector2(34f, 24f), Color.FromHex("#6E3328"));
        canvas.FillEllipse(c + new Vector2(0f, -3f), new Vector2(26f, 17f), Color.FromHex("#2B1715"));
        canvas.FillCircle(c + new Vector2(-8f, -1f), 4f, Color.FromHex("#FF8A5C"));
        canvas.FillCircle(c + new Vector2(8f, -1f), 4f, Color.FromHex("#FF8A5C"));
        return canvas.ToSprite("Nest", Size);
    }

    /// <summary>A small crystal on a plinth, for the ring of progress to circle.</summary>
    public static Sprite DrawShrine()
    {
        var canvas = new TextureCanvas(Size, Size);
        var c = canvas.Center;
        canvas.FillEllipse(c + new Vector2(3f, -20f), new Vector2(20f, 7f), Palette.Shadow);
        canvas.FillRoundedRect(c + new Vector2(-16f, -22f), c + new Vector2(16f, -12f), 3f, Palette.Shade(Palette.PlayerLight, 0.25f));
        Vector2[] crystal = [c + new Vector2(0f, 24f), c + new Vector2(11f, 4f), c + new Vector2(0f, -14f), c + new Vector2(-11f, 4f)];
        canvas.FillPolygon(crystal, Palette.PlayerTeal);
        canvas.FillPolygon([c + new Vector2(0f, 24f), c + new Vector2(0f, -14f), c + new Vector2(-11f, 4f)], Palette.Shade(Palette.PlayerTeal, -0.35f));
        return canvas.ToSprite("Shrine", Size);
    }
}
