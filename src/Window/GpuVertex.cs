using System.Numerics;
using System.Runtime.InteropServices;

namespace MosaicKeep.Window;

/// <summary>
/// One vertex as the drawing shaders read it. Plain shapes use the position, the texture coordinate and the
/// colour (a tint). Cells also use the band's texture coordinate, the other colours and <see cref="Cell"/>: the
/// distance inside the border, the outline width and the band width (world units), and a spare 0.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct GpuVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Vector2 BandUv;
    public Raylib_cs.Color Color;
    public Raylib_cs.Color Overlay;
    public Raylib_cs.Color Band;
    public Raylib_cs.Color BandOverlay;
    public Raylib_cs.Color Outline;
    public Vector4 Cell;

    public static GpuVertex Plain(Vector2 position, Vector2 uv, Raylib_cs.Color color) =>
        new() { Position = position, Uv = uv, Color = color };
}
