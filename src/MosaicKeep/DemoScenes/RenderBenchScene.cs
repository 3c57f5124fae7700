/*
 * Fills a field of hexagons and then scatters moving sprites over it, through the DemoObjects
 * helpers. The camera comes first because its visible area bounds where the sprites start and is
 * handed to their Bouncer components. Cells and sprites draw from the engine's one random
 * generator in that order, so a draw added to the cells changes the sprites too. The cells share
 * one mesh and four looks, and the sprites share four pictures.
 */
using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.DemoScenes;

/// <summary>
/// A load for the drawing side: 1,000 hexagonal cells tiling the screen in every kind of look, and 300 sprites
/// moving and turning every frame.
/// </summary>
internal static class RenderBenchScene
{
    public const string Name = "render-bench";

    private const int Columns = 25;
    private const int Rows = 40;
    private const int MovingSprites = 300;

    public static ISceneDefinition Definition { get; } = new SceneDefinition(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = DemoObjects.Camera(scene);
        var random = scene.Engine.Random;
        BuildCells(scene, random);
        BuildSprites(scene, random, camera.VisibleArea);
    }

    private static void BuildCells(Scene scene, SeededRandom random)
    {
        // Makes 25.5 cell widths span 9 units: the radius is about 0.204 and the width 0.353. The
        // spare half cell leaves room for rows shifted sideways.
        var radius = 9f / ((Columns + 0.5f) * MathF.Sqrt(3f));
        var hexagon = Mesh.RegularPolygon(6, radius, 90f);
        var width = MathF.Sqrt(3f) * radius;
        // The height is half of 39 row steps of 1.5 radii, about 5.96, which centres the rows on y
        // = 0.
        var topLeft = new Vector2(-4.5f + (width * 0.5f), (Rows - 1) * radius * 0.75f);
        CellLook[] looks =
        [
            CellLook.Make("ground", DemoPalette.GroundMain, DemoPalette.GroundEdge, DemoPalette.GroundOutline),
            CellLook.Make("road", DemoPalette.RoadMain, DemoPalette.RoadEdge, DemoPalette.GroundOutline),
            CellLook.Make("rock", DemoPalette.RockMain, DemoPalette.RockEdge, DemoPalette.GroundOutline, DemoArt.RockPattern(), 0.8f),
            CellLook.Make("water", DemoPalette.WaterMain, DemoPalette.WaterEdge, DemoPalette.GroundOutline, DemoArt.WaterPattern(), 0.6f),
        ];
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // About 60% ground; a second number, drawn only for the rest, picks road, rock or
                // water.
                var look = looks[random.Value < 0.6f ? 0 : random.Range(1, looks.Length)];
                DemoObjects.Cell(scene, $"Cell {column},{row}", hexagon, DemoObjects.HexCenter(column, row, radius, topLeft), look);
            }
        }
    }

    private static void BuildSprites(Scene scene, SeededRandom random, Bounds2D area)
    {
        Sprite[] sprites = [DemoArt.Enemy(DemoPalette.EnemyRed, 0.4f), DemoArt.Enemy(DemoPalette.EnemyOrange, 0.32f), DemoArt.Coin(0.3f), DemoArt.Tower(0.5f)];
        for (var i = 0; i < MovingSprites; i++)
        {
            var start = new Vector2(random.Range(area.Min.X, area.Max.X), random.Range(area.Min.Y, area.Max.Y));
            // The pictures take turns: Mover 5 gets picture 1, the orange enemy.
            var sprite = DemoObjects.Sprite(scene, $"Mover {i}", sprites[i % sprites.Length], start);
            sprite.GameObject.AddComponent(new Bouncer
            {
                Velocity = random.InsideUnitCircle() * 2.5f,
                Area = area,
                DegreesPerSecond = random.Range(-90f, 90f),
            });
        }
    }
}
