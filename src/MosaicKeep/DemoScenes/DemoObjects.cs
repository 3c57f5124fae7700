/*
 * Creates ready-configured cameras, cells, sprites and labels in a given scene, and computes
 * hexagon positions to place cells at. Each builder creates a scene object, adds one component and
 * returns it so the caller can adjust it further.
 */
using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.DemoScenes;

/// <summary>Small builders for the demo scenes' objects.</summary>
internal static class DemoObjects
{
    /// <summary>A portrait camera that keeps nine world units across, the width of a field.</summary>
    public static Camera Camera(Scene scene, float keptWidth = 9f)
    {
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        // Objects built here sit at z 0, so the camera is set back from their plane.
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.KeptWidth = keptWidth;
        camera.BackgroundColor = DemoPalette.Background;
        return camera;
    }

    public static MeshRenderer Cell(Scene scene, string name, Mesh mesh, Vector2 position, CellLook look)
    {
        var renderer = scene.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.Transform.LocalPosition = new Vector3(position, 0f);
        renderer.Mesh = mesh;
        // Cells given the same look share its material objects, so changing one of those materials
        // affects them all.
        renderer.SharedMaterials = look.Slots;
        return renderer;
    }

    /// <summary>
    /// With a parent, the position is relative to it. The default order of 10 is below the 20 used
    /// for text.
    /// </summary>
    public static SpriteRenderer Sprite(Scene scene, string name, Sprite sprite, Vector2 position, int sortingOrder = 10, Transform? parent = null)
    {
        var renderer = scene.CreateObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Transform.LocalPosition = new Vector3(position, 0f);
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    public static WorldText Text(Scene scene, string text, Vector2 position, float size, Color color, bool bold = false, Transform? parent = null)
    {
        var label = scene.CreateObject($"Text '{text}'", parent).AddComponent<WorldText>();
        label.Transform.LocalPosition = new Vector3(position, 0f);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.SortingOrder = 20;
        return label;
    }

    /// <summary>Centres of a pointy-top hexagon grid, row 0 at the top, odd rows shifted right by half a cell.</summary>
    public static Vector2 HexCenter(int column, int row, float radius, Vector2 topLeft)
    {
        // A pointy-top hexagon is √3 radii wide, and rows lie 1.5 radii apart so they interlock.
        // With radius 1 and topLeft at zero, column 2 in row 1 lands at x 3.46 + 0.87 = 4.33, y
        // -1.5. Rows must not be negative: -1 % 2 is -1 in C#, so the shift would be missed.
        var width = MathF.Sqrt(3f) * radius;
        var x = topLeft.X + (column * width) + (row % 2 == 1 ? width * 0.5f : 0f);
        return new Vector2(x, topLeft.Y - (row * radius * 1.5f));
    }
}
