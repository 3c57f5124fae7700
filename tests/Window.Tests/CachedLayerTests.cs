using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Window.Tests;

/// <summary>
/// The camera's cached layer in a real window opened by this test process: shown from its texture, every frame
/// looks as it does drawn anew, through changes of the layer's renderers, of the background and of what moves over
/// it, both in the frame of a change and once the texture has caught up with it; and a change to a few renderers,
/// or to the pictures on the card, draws the layer again only around the renderers it touches.
/// </summary>
public sealed class CachedLayerTests : IDisposable
{
    private const int Width = 200;
    private const int Height = 320;
    private const float FrameTime = 1f / 60f;

    private static readonly Color s_ground = Color.FromHex("#A8D5A2");
    private static readonly Color s_recoloured = Color.FromHex("#D56A5A");

    /// <summary>What happens before each compared frame; the frames between steps draw an unchanged layer.</summary>
    private static readonly Action<OneCell>[] s_oneCellSteps =
    [
        _ => { },
        stage => stage.Recolour(s_recoloured),
        stage => stage.Cell.Transform.LocalPosition = new Vector3(0.8f, -0.5f, 0f),
        stage => stage.Camera.BackgroundColor = Color.FromHex("#303850"),
        stage => stage.Cell.GameObject.SetActive(false),
        stage => stage.Cell.GameObject.SetActive(true),
    ];

    /// <summary>Small changes to a field of cells, as a drag's marks and a highlight make them.</summary>
    private static readonly Action<ManyCells>[] s_manyCellsSteps =
    [
        _ => { },
        stage => stage.Recolour(7, s_recoloured),
        stage => stage.ShowMark(7),
        stage => stage.ShowMark(12),
        stage => stage.Mark.GameObject.SetActive(false),
        stage => stage.Cells[3].Transform.LocalScale = new Vector3(1.4f),
        stage => stage.Cells[12].GameObject.SetActive(false),
        stage => stage.Cells[12].GameObject.SetActive(true),
    ];

    /// <summary>Changes to the pictures on the card while the layer's renderers stay as they are.</summary>
    private static readonly Action<PicturedCells>[] s_picturedCellsSteps =
    [
        _ => { },
        stage => stage.Badge.GameObject.SetActive(true),
        stage => stage.Repaint(Color.FromHex("#2040A0")),
        stage => stage.Badge.GameObject.SetActive(false),
    ];

    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-layer-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void Frames_with_the_layer_kept_look_as_drawn_anew_and_show_each_change_in_the_frame_it_is_made()
    {
        InWindow(() =>
        {
            var kept = Play(cachedLayers: true, engine => new OneCell(engine), s_oneCellSteps);
            var drawn = Play(cachedLayers: false, engine => new OneCell(engine), s_oneCellSteps);

            for (var step = 0; step < s_oneCellSteps.Length; step++)
            {
                AssertAlike(drawn.StepShots[step], kept.StepShots[step], step);
                AssertAlike(drawn.Shots[step], kept.Shots[step], step);
            }
            var centre = ((Height / 2 * Width) + (Width / 2)) * 4;
            Assert.Equal(Bytes(s_ground), kept.Shots[0].AsSpan(centre, 3).ToArray());
            Assert.Equal(Bytes(s_recoloured), kept.Shots[1].AsSpan(centre, 3).ToArray());
            Assert.Equal(1.0, kept.Redrawn[3]);
        });
    }

    [Fact]
    public void A_change_to_a_few_renderers_of_the_layer_draws_it_again_only_around_them_and_looks_as_drawn_anew()
    {
        InWindow(() =>
        {
            var kept = Play(cachedLayers: true, engine => new ManyCells(engine), s_manyCellsSteps);
            var drawn = Play(cachedLayers: false, engine => new ManyCells(engine), s_manyCellsSteps);

            for (var step = 0; step < s_manyCellsSteps.Length; step++)
            {
                AssertAlike(drawn.StepShots[step], kept.StepShots[step], step);
                AssertAlike(drawn.Shots[step], kept.Shots[step], step);
                if (step > 0)
                {
                    Assert.InRange(kept.Redrawn[step], 0.001, 0.15);
                    Assert.InRange(kept.Settling[step], 0.0, kept.Redrawn[step]);
                }
            }
            Assert.All(kept.Unchanged, share => Assert.Equal(0.0, share));
        });
    }

    [Fact]
    public void A_picture_reaching_the_card_or_changing_on_it_draws_the_layer_again_only_around_what_samples_it()
    {
        InWindow(() =>
        {
            var kept = Play(cachedLayers: true, engine => new PicturedCells(engine), s_picturedCellsSteps);
            var drawn = Play(cachedLayers: false, engine => new PicturedCells(engine), s_picturedCellsSteps);

            for (var step = 0; step < s_picturedCellsSteps.Length; step++)
            {
                AssertAlike(drawn.StepShots[step], kept.StepShots[step], step);
                AssertAlike(drawn.Shots[step], kept.Shots[step], step);
            }
            // The badge's picture goes onto the page next to the layer's pictures: only the speck, drawn small enough
            // to read the levels where they mix, is drawn again; the plain cells read only the page's white patch.
            Assert.InRange(kept.Redrawn[1], 0.001, 0.1);
            Assert.InRange(kept.Redrawn[2], 0.001, 0.1);
            Assert.Equal(0.0, kept.Redrawn[3]);
            Assert.All(kept.Unchanged, share => Assert.Equal(0.0, share));
        });
    }

    private static void InWindow(Action test)
    {
        if (!GameExecutable.HasDisplay)
            Assert.Fail("This test opens a window in its own process: run it under a display (xvfb-run -a dotnet test).");
        Assert.True(WindowHost.Open(new WindowOptions { Width = Width, Height = Height, Sound = false }), "the window did not open");
        try
        {
            test();
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The frame of each step and the frame two frames on, when the layer is shown from its texture; the share of the
    /// window over which each of the three frames drew the layer.
    /// </summary>
    private Played Play<TStage>(bool cachedLayers, Func<GameEngine, TStage> build, Action<TStage>[] steps)
    {
        var directory = Directory.CreateDirectory(Path.Combine(_directory, $"{typeof(TStage).Name}-{(cachedLayers ? "kept" : "drawn")}")).FullName;
        var engine = new GameEngine(new EngineSettings { Log = TextWriter.Null });
        var stage = build(engine);
        using var frame = new WindowFrame(engine, [], sound: false, cachedLayers);
        frame.WarmUp();
        var played = new Played();
        foreach (var step in steps)
        {
            step(stage);
            played.Redrawn.Add(Run(frame, Path.Combine(directory, $"{played.Redrawn.Count}-step.png"), played.StepShots));
            played.Settling.Add(frame.Run(FrameTime).CachedLayerRedrawn);
            played.Unchanged.Add(Run(frame, Path.Combine(directory, $"{played.Shots.Count}.png"), played.Shots));
        }
        engine.Shutdown();
        return played;
    }

    private static double Run(WindowFrame frame, string file, List<byte[]> shots)
    {
        var redrawn = frame.Run(FrameTime, (width, height) => Screenshot.Write(file, width, height)).CachedLayerRedrawn;
        shots.Add(PngImage.Read(file).Rgba);
        return redrawn;
    }

    private static void AssertAlike(byte[] expected, byte[] actual, int step)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            if (Math.Abs(expected[i] - actual[i]) > 1)
                Assert.Fail($"after step {step}, pixel {i / 4 % Width},{i / 4 / Width} channel {i % 4} is {actual[i]} with the layer kept, {expected[i]} drawn anew");
        }
    }

    private static byte[] Bytes(Color color) => [(byte)MathF.Round(color.R * 255f), (byte)MathF.Round(color.G * 255f), (byte)MathF.Round(color.B * 255f)];

    private static MeshRenderer AddCell(Scene scene, string name, Mesh mesh, Color color, int sortingOrder)
    {
        var cell = scene.CreateObject(name).AddComponent<MeshRenderer>();
        cell.Mesh = mesh;
        cell.SortingOrder = sortingOrder;
        cell.SharedMaterials = [new Material(name).SetColor(MaterialProperty.BaseColor, color), new Material("band").SetColor(MaterialProperty.BaseColor, Color.FromHex("#7FB077"))];
        return cell;
    }

    private static Camera AddCamera(Scene scene, int cachedLayerBelowOrder)
    {
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.CachedLayerBelowOrder = cachedLayerBelowOrder;
        return camera;
    }

    /// <summary>Above the layer, a disc sliding every frame.</summary>
    private static void AddSlidingDisc(Scene scene, int sortingOrder)
    {
        var disc = AddCell(scene, "Disc", Mesh.RegularPolygon(12, 0.4f), Color.FromHex("#3060C0"), sortingOrder);
        disc.GameObject.AddComponent<Slide>();
    }

    private static void Recolour(MeshRenderer cell, Color color)
    {
        var overrides = new MaterialOverrides();
        overrides.SetColor(MaterialProperty.BaseColor, color);
        cell.SetOverrides(MeshRenderer.SurfaceSlot, overrides);
    }

    private sealed class Played
    {
        public List<byte[]> StepShots { get; } = [];

        public List<byte[]> Shots { get; } = [];

        public List<double> Redrawn { get; } = [];

        public List<double> Settling { get; } = [];

        public List<double> Unchanged { get; } = [];
    }

    /// <summary>A large cell in the cached layer and a disc moving above it.</summary>
    private sealed class OneCell
    {
        public OneCell(GameEngine engine)
        {
            var scene = engine.Scenes.LoadNow(new SceneDefinition("one cell", scene =>
            {
                AddCamera(scene, cachedLayerBelowOrder: 1);
                AddCell(scene, "Cell", Mesh.RegularPolygon(6, 1.6f), s_ground, sortingOrder: 0);
                AddSlidingDisc(scene, sortingOrder: 1);
            }));
            Camera = scene.FindSystem<RenderWorld>()!.MainCamera!;
            Cell = scene.FindSystem<RenderWorld>()!.CollectDrawOrder().OfType<MeshRenderer>().First(r => r.SortingOrder == 0);
        }

        public Camera Camera { get; }

        public MeshRenderer Cell { get; }

        public void Recolour(Color color) => CachedLayerTests.Recolour(Cell, color);
    }

    /// <summary>
    /// A field of small hexagons that touch, a mark over them (in the layer too, drawn after the cells) and a disc
    /// moving above the layer.
    /// </summary>
    private sealed class ManyCells
    {
        private const int Columns = 5;
        private const int Rows = 8;
        private const float Spacing = 1.1f;

        public ManyCells(GameEngine engine)
        {
            engine.Scenes.LoadNow(new SceneDefinition("many cells", scene =>
            {
                AddCamera(scene, cachedLayerBelowOrder: 2);
                for (var row = 0; row < Rows; row++)
                {
                    for (var column = 0; column < Columns; column++)
                    {
                        var cell = AddCell(scene, $"Cell{Cells.Count}", Mesh.RegularPolygon(6, 0.62f), s_ground, sortingOrder: 0);
                        cell.Transform.LocalPosition = new Vector3((column - 2f + (row % 2 * 0.5f)) * Spacing, (row - 3.5f) * Spacing, 0f);
                        Cells.Add(cell);
                    }
                }
                Mark = AddCell(scene, "Mark", Mesh.RegularPolygon(4, 0.4f), Color.FromHex("#F0C040"), sortingOrder: 1);
                Mark.GameObject.SetActive(false);
                AddSlidingDisc(scene, sortingOrder: 2);
            }));
        }

        public List<MeshRenderer> Cells { get; } = [];

        public MeshRenderer Mark { get; private set; } = null!;

        public void Recolour(int cell, Color color) => CachedLayerTests.Recolour(Cells[cell], color);

        public void ShowMark(int cell)
        {
            Mark.Transform.LocalPosition = Cells[cell].Transform.LocalPosition;
            Mark.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Plain cells with a picture among them and a speck of another picture drawn tiny, all in the layer, and above
    /// the layer a badge whose picture reaches the card only when it is first shown.
    /// </summary>
    private sealed class PicturedCells
    {
        private readonly Texture _ground = Checks("ground picture", Color.FromHex("#D56A5A"));

        public PicturedCells(GameEngine engine)
        {
            engine.Scenes.LoadNow(new SceneDefinition("pictured cells", scene =>
            {
                AddCamera(scene, cachedLayerBelowOrder: 2);
                for (var i = 0; i < 12; i++)
                {
                    var cell = AddCell(scene, $"Cell{i}", Mesh.RegularPolygon(6, 0.62f), s_ground, sortingOrder: 0);
                    cell.Transform.LocalPosition = new Vector3(((i % 3) - 1f) * 1.1f, ((i / 3) - 1.5f) * 1.1f, 0f);
                }
                AddPicture(scene, _ground, new Vector3(-0.55f, 0f, 0f), sortingOrder: 1);
                AddPicture(scene, Checks("speck", Color.FromHex("#203020")), new Vector3(0.55f, -0.8f, 0f), sortingOrder: 1).Transform.LocalScale = new Vector3(0.05f);
                Badge = AddPicture(scene, Checks("badge", Color.FromHex("#F0C040")), new Vector3(0.55f, 0.8f, 0f), sortingOrder: 2);
                Badge.GameObject.SetActive(false);
            }));
        }

        public SpriteRenderer Badge { get; private set; } = null!;

        /// <summary>New pixels for the layer's picture, uploaded again over its place on the page.</summary>
        public void Repaint(Color color)
        {
            Paint(_ground, color);
            _ground.MarkChanged();
        }

        private static SpriteRenderer AddPicture(Scene scene, Texture texture, Vector3 position, int sortingOrder)
        {
            var picture = scene.CreateObject(texture.Name).AddComponent<SpriteRenderer>();
            picture.Sprite = new Sprite(texture.Name, texture, pixelsPerUnit: 40f);
            picture.SortingOrder = sortingOrder;
            picture.Transform.LocalPosition = position;
            return picture;
        }

        private static Texture Checks(string name, Color color)
        {
            var texture = new Texture(name, 24, 24);
            Paint(texture, color);
            return texture;
        }

        /// <summary>Squares of the colour on white, so that the picture differs between its mipmap levels.</summary>
        private static void Paint(Texture texture, Color color)
        {
            for (var y = 0; y < texture.Height; y++)
            {
                for (var x = 0; x < texture.Width; x++)
                    texture.SetPixel(x, y, ((x / 3) + (y / 3)) % 2 == 0 ? color : Color.White);
            }
        }
    }

    private sealed class Slide : Component
    {
        protected override void Update() => Transform.LocalPosition = new Vector3(MathF.Sin(Time.FrameCount * 0.3f) * 2f, 1.2f, 0f);
    }
}
