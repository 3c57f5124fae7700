/*
 * Lays out a fixed picture, with no random numbers, in bands placed by hand so that they can be
 * compared from run to run. Build makes the camera and title, then the mosaic from the letters in
 * s_mosaic, a row of odd-shaped cells, a row of labelled sprites, two lines, a trail and a burst.
 * The two cell builders share one CellLooks, so cells of a kind use the same look object. What
 * moves is driven by components added here: ScrollingLineTexture, Orbit and RepeatingBurst, each
 * of which needs its renderer or transform on the same object.
 */
using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.DemoScenes;

/// <summary>
/// Every kind of renderer on one screen, to look at: a mosaic of cells of each kind in the art guide's colours
/// (with rock and water patterns, a tower cell and a selected cell), sprites drawn with the texture canvas, a
/// line with scrolling route arrows, a moving object with a trail, a particle burst every second, world text.
/// </summary>
internal static class RenderTestScene
{
    public const string Name = "render-test";

    private const float HexRadius = 0.62f;

    /// <summary>
    /// One letter per cell: CellLooks.For turns it into a look, and Decorate adds what sits on the
    /// cell. A letter unknown to both gives plain ground. The loops use each string's own length,
    /// so rows may differ in length.
    /// </summary>
    private static readonly string[] s_mosaic =
    [
        "GGWWGGG",
        "GRRGSDG",
        "GGTGDDG",
        "GGGXDGG",
    ];

    /// <summary>
    /// Build is handed over as a delegate, so reading this property makes no scene objects.
    /// </summary>
    public static ISceneDefinition Definition { get; } = new SceneDefinition(Name, Build);

    private static void Build(Scene scene)
    {
        DemoObjects.Camera(scene);
        DemoObjects.Text(scene, "Render test", new Vector2(0f, 7.1f), 0.55f, DemoPalette.PlayerWhite, bold: true);
        var looks = new CellLooks();
        BuildMosaic(scene, looks);
        BuildIrregularCells(scene, looks);
        BuildSprites(scene);
        BuildLines(scene);
        BuildTrail(scene);
        BuildBurst(scene);
    }

    private static void BuildMosaic(Scene scene, CellLooks looks)
    {
        var hexagon = Mesh.RegularPolygon(6, HexRadius, 90f);
        // With a cell width of about 1.07, the first centre lies 3.25 widths left of the middle.
        // Seven cells plus a half-cell row shift then span 7.5 widths, from -4.03 to 4.03, centred
        // on x = 0.
        var topLeft = new Vector2(-3.5f * MathF.Sqrt(3f) * HexRadius + (MathF.Sqrt(3f) * HexRadius * 0.25f), 5.5f);
        for (var row = 0; row < s_mosaic.Length; row++)
        {
            for (var column = 0; column < s_mosaic[row].Length; column++)
            {
                var kind = s_mosaic[row][column];
                var center = DemoObjects.HexCenter(column, row, HexRadius, topLeft);
                var cell = DemoObjects.Cell(scene, $"Cell {column},{row} ({kind})", hexagon, center, looks.For(kind));
                Decorate(scene, cell, kind, center);
            }
        }
    }

    /// <summary>
    /// Adds the extras for X, T and S; the other letters keep their bare cell. It runs after the
    /// cell is made because the selection changes that cell's own renderer.
    /// </summary>
    private static void Decorate(Scene scene, MeshRenderer cell, char kind, Vector2 center)
    {
        switch (kind)
        {
            case 'X':
                // The selected cell shares its look with the ground cells, so the colour and the
                // triple thickness go into overrides for this renderer's outline slot. Changing
                // the look itself would mark the other ground cells too.
                var selection = new MaterialOverrides();
                selection.SetColor(MaterialProperty.Color, DemoPalette.Selected);
                selection.SetFloat(MaterialProperty.ThicknessMultiplier, 3f);
                cell.SetOverrides(MeshRenderer.OutlineSlot, selection);
                break;
            case 'T':
                DemoObjects.Sprite(scene, "Tower", DemoArt.Tower(0.9f), center);
                break;
            case 'S':
                var enemy = DemoObjects.Sprite(scene, "Enemy", DemoArt.Enemy(DemoPalette.EnemyRed, 0.42f), center + new Vector2(0f, -0.05f));
                // Parented to the enemy, so the number stays above it wherever it goes.
                DemoObjects.Text(scene, "12", new Vector2(0f, 0.42f), 0.26f, Color.White, bold: true, parent: enemy.Transform);
                break;
        }
    }

    /// <summary>Cells that are not hexagons: a concave one, a pentagon and a square, to check borders and bands.</summary>
    private static void BuildIrregularCells(Scene scene, CellLooks looks)
    {
        // An L shape whose inward corner is at (0.1, 0), the case where a border or band built for
        // convex outlines would go wrong.
        Vector2[] concave = [new(-0.9f, -0.7f), new(0.9f, -0.7f), new(0.9f, 0.7f), new(0.1f, 0.7f), new(0.1f, 0f), new(-0.9f, 0f)];
        DemoObjects.Cell(scene, "Concave cell", Mesh.FromPolygon(concave), new Vector2(-2.9f, -7f), looks.For('G'));
        DemoObjects.Cell(scene, "Pentagon cell", Mesh.RegularPolygon(5, 0.75f, 90f), new Vector2(-0.6f, -7f), looks.For('S'));
        // Four uneven corners with no two sides parallel, so the bands are also tried on slanted
        // edges.
        Vector2[] quad = [new(-0.7f, -0.65f), new(0.75f, -0.55f), new(0.6f, 0.7f), new(-0.65f, 0.6f)];
        DemoObjects.Cell(scene, "Square cell", Mesh.FromPolygon(quad), new Vector2(1.2f, -7f), looks.For('R'));
        DemoObjects.Cell(scene, "Water cell", Mesh.RegularPolygon(7, 0.7f, 0f), new Vector2(3.1f, -7f), looks.For('W'));
    }

    private static void BuildSprites(Scene scene)
    {
        (string Label, Sprite Sprite)[] row =
        [
            ("coin", DemoArt.Coin(0.6f)),
            ("heart", DemoArt.Heart(0.6f)),
            ("crystal", DemoArt.CrystalGem(0.6f)),
            ("runner", DemoArt.Enemy(DemoPalette.EnemyOrange, 0.5f)),
            ("boss", DemoArt.Enemy(DemoPalette.Boss, 0.7f)),
        ];
        for (var i = 0; i < row.Length; i++)
        {
            // Five columns 1.7 apart, from -3.4 to 3.4, so the middle sprite stands at x = 0.
            // Another entry in the row would land at 5.1 unless the start and step change.
            var x = -3.4f + (i * 1.7f);
            var sprite = DemoObjects.Sprite(scene, row[i].Label, row[i].Sprite, new Vector2(x, 0.75f));
            // Only the runner is mirrored, which shows flipping next to unflipped sprites. The
            // test is on the label, so renaming it drops the flip.
            sprite.FlipX = row[i].Label == "runner";
            DemoObjects.Text(scene, row[i].Label, new Vector2(x, 0.05f), 0.3f, DemoPalette.PlayerWhite);
        }
    }

    private static void BuildLines(Scene scene)
    {
        var route = scene.CreateObject("Route arrows").AddComponent<LineRenderer>();
        route.SetPoints([new(-4f, -1.3f), new(-1.6f, -2.2f), new(1.2f, -1.3f), new(4f, -2.2f)]);
        route.Width = 0.3f;
        route.Color = DemoPalette.RoadMain;
        route.Texture = DemoArt.RouteArrows();
        route.SortingOrder = 5;
        // Tiling of 1 / 0.6 gives one arrow every 0.6 units, twice the line's width. At 1.5
        // repeats a second the arrows travel 0.9 units a second. The component looks up the
        // LineRenderer in its Start, so it must sit on the same object.
        route.GameObject.AddComponent(new ScrollingLineTexture { Speed = 1.5f, Tiling = 1f / 0.6f });

        var beam = scene.CreateObject("Beam").AddComponent<LineRenderer>();
        beam.SetPoints([new(-4f, -3.1f), new(4f, -2.9f)]);
        beam.Width = 0.06f;
        beam.Color = DemoPalette.EnemyRed;
        beam.SortingOrder = 5;
    }

    private static void BuildTrail(Scene scene)
    {
        var mover = scene.CreateObject("Trail mover");
        // Holds only until the first Update of Orbit, which then sets the position from its own
        // centre every frame and keeps just the Z given here.
        mover.Transform.LocalPosition = new Vector3(-2f, -5f, 0f);
        var trail = mover.AddComponent<TrailRenderer>();
        trail.Width = 0.2f;
        trail.Lifetime = 0.6f;
        trail.Color = DemoPalette.PlayerTeal;
        trail.SortingOrder = 12;
        // A white disc with a smaller teal one on top leaves a rim 7 pixels wide. At 48 / 0.3 =
        // 160 pixels per unit the head is 0.3 units across, a little wider than the trail.
        var head = new TextureCanvas(48, 48).FillCircle(new Vector2(24f), 22f, DemoPalette.PlayerWhite).FillCircle(new Vector2(24f), 15f, DemoPalette.PlayerTeal);
        DemoObjects.Sprite(scene, "Trail head", head.ToSprite("trail head", 48f / 0.3f), Vector2.Zero, 13, mover.Transform);
        // The path reaches 1.6 units to each side but only 0.8 up and down, because Orbit halves
        // the vertical part. A lap takes 360 / 140, about 2.6 seconds, so a trail of 0.6 seconds
        // covers under a quarter of it.
        mover.AddComponent(new Orbit { Center = new Vector2(-2f, -4.8f), Radius = 1.6f, DegreesPerSecond = 140f });
        DemoObjects.Text(scene, "trail", new Vector2(-2f, -6f), 0.3f, DemoPalette.PlayerWhite);
    }

    private static void BuildBurst(Scene scene)
    {
        var burst = scene.CreateObject("Burst");
        burst.Transform.LocalPosition = new Vector3(2.2f, -4.6f, 0f);
        var effect = burst.AddComponent<ParticleEffect>();
        effect.Count = 28;
        // Shorter than the one-second interval of RepeatingBurst below, so a burst has faded about
        // 0.1 seconds before the next one starts.
        effect.Lifetime = 0.9f;
        effect.StartSpeedMin = 1.2f;
        effect.StartSpeedMax = 2.6f;
        effect.StartSize = 0.24f;
        effect.SizeAtEnd = 0.5f;
        effect.ColorAtStart = DemoPalette.Money;
        effect.ColorAtEnd = DemoPalette.EnemyOrange.WithAlpha(0.2f);
        effect.Gravity = new Vector2(0f, -3f);
        effect.SortingOrder = 15;
        burst.AddComponent(new RepeatingBurst { Interval = 1f });
        DemoObjects.Text(scene, "burst", new Vector2(2.2f, -6f), 0.3f, DemoPalette.PlayerWhite);
    }

    /// <summary>One look per kind of cell, made once for the scene.</summary>
    private sealed class CellLooks
    {
        /// <summary>
        /// Built once per CellLooks, so the rock and water patterns are drawn once and not again
        /// for each cell.
        /// </summary>
        private readonly CellLook _ground = CellLook.Make("ground", DemoPalette.GroundMain, DemoPalette.GroundEdge, DemoPalette.GroundOutline);
        private readonly CellLook _road = CellLook.Make("road", DemoPalette.RoadMain, DemoPalette.RoadEdge, DemoPalette.GroundOutline);
        private readonly CellLook _rock = CellLook.Make("rock", DemoPalette.RockMain, DemoPalette.RockEdge, DemoPalette.GroundOutline, DemoArt.RockPattern(), 0.8f);
        private readonly CellLook _water = CellLook.Make("water", DemoPalette.WaterMain, DemoPalette.WaterEdge, DemoPalette.GroundOutline, DemoArt.WaterPattern(), 0.6f);
        private readonly CellLook _spawn = CellLook.Make("spawn", DemoPalette.SpawnMain, DemoPalette.SpawnEdge, DemoPalette.GroundOutline);
        private readonly CellLook _tower = CellLook.Make("tower", DemoPalette.TowerMain, DemoPalette.TowerEdge, DemoPalette.GroundOutline);

        /// <summary>
        /// G and X both fall through to ground; the X cell gets its difference from Decorate.
        /// </summary>
        public CellLook For(char kind) => kind switch
        {
            'D' => _road,
            'R' => _rock,
            'W' => _water,
            'S' => _spawn,
            'T' => _tower,
            _ => _ground,
        };
    }
}
