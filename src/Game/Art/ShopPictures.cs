using MosaicKeep.Engine;

namespace MosaicKeep.Game.Art;

/// <summary>The shop slot's pad and the attack radius circle shown around a selected or dragged tower.</summary>
internal static class ShopPictures
{
    public static Sprite Pad()
    {
        var canvas = new TextureCanvas(128, 128);
        canvas.FillCircle(canvas.Center, 62f, Palette.Shade(Palette.Background, -0.18f));
        canvas.FillCircle(canvas.Center, 56f, Palette.Shade(Palette.Background, -0.1f));
        return canvas.ToSprite("ShopPad", 128f);
    }

    public static Sprite RadiusCircle()
    {
        const int size = 256;
        var canvas = new TextureCanvas(size, size);
        canvas.FillCircle(canvas.Center, 127f, Palette.PlayerLight.WithAlpha(0.16f));
        canvas.FillRing(canvas.Center, 121f, 127f, Palette.PlayerLight.WithAlpha(0.85f));
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.Tau / 12f;
            var direction = new System.Numerics.Vector2(MathF.Cos(angle), MathF.Sin(angle));
            canvas.DrawLine(canvas.Center + (direction * 104f), canvas.Center + (direction * 116f), 5f, Palette.PlayerLight.WithAlpha(0.7f));
        }
        // The circle's radius, 128 pixels, is one world unit.
        return canvas.ToSprite("RadiusCircle", size / 2f);
    }
}
