using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Art;

/// <summary>
/// The game's icon, for the window and the desktop: the keep standing on one irregular ground cell. Its ground
/// colours are those of the shipped ground cells, fixed here because the icon is drawn before any content is read.
/// </summary>
public static class GameIcon
{
    public const int Size = 256;

    private static readonly Color s_groundMain = Color.FromHex("#A8D5A2");
    private static readonly Color s_groundEdge = Color.FromHex("#7FB27A");
    private static readonly Color s_groundOutline = Color.FromHex("#E8F5E4");

    // Corners of the cell as (degrees, share of the half size): uneven, like the cells of a field.
    private static readonly IReadOnlyList<(float Degrees, float Reach)> s_corners =
        [(12f, 0.9f), (70f, 0.94f), (131f, 0.86f), (186f, 0.93f), (243f, 0.88f), (302f, 0.95f)];

    public static Texture Draw()
    {
        var canvas = new TextureCanvas(Size, Size);
        canvas.FillPolygon(Cell(canvas.Center, 1f), s_groundOutline);
        canvas.FillPolygon(Cell(canvas.Center, 0.95f), s_groundEdge);
        canvas.FillPolygon(Cell(canvas.Center, 0.86f), s_groundMain);
        return TowerPictures.DrawKeep(canvas).ToTexture("GameIcon");
    }

    private static Vector2[] Cell(Vector2 center, float scale) =>
        [.. s_corners.Select(corner =>
        {
            var angle = corner.Degrees * MathF.PI / 180f;
            return center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (corner.Reach * scale * Size * 0.5f));
        })];
}
