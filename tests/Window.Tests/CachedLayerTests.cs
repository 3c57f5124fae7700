using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Window.Tests;

/// <summary>
/// The camera's cached layer in a real window opened by this test process: shown from its texture, every frame
/// looks as it does drawn anew, through changes of the layer's renderers, of the background and of what moves over it.
/// </summary>
public sealed class CachedLayerTests : IDisposable
{
    private const int Width = 200;
    private const int Height = 320;
    private const float FrameTime = 1f / 60f;

    private static readonly Color s_ground = Color.FromHex("#A8D5A2");
    private static readonly Color s_recoloured = Color.FromHex("#D56A5A");

    /// <summary>What happens before each compared frame; the frames between steps draw an unchanged layer.</summary>
    private static readonly Action<Stage>[] s_steps =
    [
        _ => { },
        stage => stage.Recolour(s_recoloured),
        stage => stage.Cell.Transform.LocalPosition = new Vector3(0.8f, -0.5f, 0f),
        stage => stage.Camera.BackgroundColor = Color.FromHex("#303850"),
        stage => stage.Cell.GameObject.SetActive(false),
        stage => stage.Cell.GameObject.SetActive(true),
    ];

    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-layer-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void Frames_with_the_layer_kept_look_as_drawn_anew_and_show_each_change_in_the_frame_it_is_made()
    {
        if (!GameExecutable.HasDisplay)
            Assert.Fail("This test opens a window in its own process: run it under a display (xvfb-run -a dotnet test).");
        Assert.True(WindowHost.Open(new WindowOptions { Width = Width, Height = Height, Sound = false }), "the window did not open");
        try
        {
            var kept = Play(cachedLayers: true);
            var drawn = Play(cachedLayers: false);

            for (var step = 0; step < s_steps.Length; step++)
                AssertAlike(drawn[step], kept[step], step);
            var centre = ((Height / 2 * Width) + (Width / 2)) * 4;
            Assert.Equal(Bytes(s_ground), kept[0].AsSpan(centre, 3).ToArray());
            Assert.Equal(Bytes(s_recoloured), kept[1].AsSpan(centre, 3).ToArray());
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    /// <summary>The frame after each step, two frames on, so the layer is shown from its texture at least once.</summary>
    private List<byte[]> Play(bool cachedLayers)
    {
        var directory = Directory.CreateDirectory(Path.Combine(_directory, cachedLayers ? "kept" : "drawn")).FullName;
        var engine = new GameEngine(new EngineSettings { Log = TextWriter.Null });
        var stage = new Stage(engine);
        using var frame = new WindowFrame(engine, [], sound: false, cachedLayers);
        frame.WarmUp();
        var shots = new List<byte[]>();
        foreach (var step in s_steps)
        {
            step(stage);
            frame.Run(FrameTime);
            frame.Run(FrameTime);
            var file = Path.Combine(directory, $"{shots.Count}.png");
            frame.Run(FrameTime, (width, height) => Screenshot.Write(file, width, height));
            shots.Add(PngImage.Read(file).Rgba);
        }
        engine.Shutdown();
        return shots;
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

    /// <summary>A square cell in the cached layer and a disc sliding over it every frame, above the layer.</summary>
    private sealed class Stage
    {
        private readonly MaterialOverrides _overrides = new();

        public Stage(GameEngine engine)
        {
            var scene = engine.Scenes.LoadNow(new SceneDefinition("cached layer", Build));
            Camera = scene.FindSystem<RenderWorld>()!.MainCamera!;
            Cell = Camera.Scene!.FindSystem<RenderWorld>()!.CollectDrawOrder().OfType<MeshRenderer>().First(r => r.SortingOrder == 0);
        }

        public Camera Camera { get; }

        public MeshRenderer Cell { get; }

        public void Recolour(Color color)
        {
            _overrides.SetColor(MaterialProperty.BaseColor, color);
            Cell.SetOverrides(MeshRenderer.SurfaceSlot, _overrides);
        }

        private static void Build(Scene scene)
        {
            var camera = scene.CreateObject("Camera").AddComponent<Camera>();
            camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            camera.CachedLayerBelowOrder = 1;
            var cell = scene.CreateObject("Cell").AddComponent<MeshRenderer>();
            cell.Mesh = Mesh.RegularPolygon(6, 1.6f);
            cell.SharedMaterials = [new Material("ground").SetColor(MaterialProperty.BaseColor, s_ground), new Material("band").SetColor(MaterialProperty.BaseColor, Color.FromHex("#7FB077"))];
            var disc = scene.CreateObject("Disc").AddComponent<MeshRenderer>();
            disc.Mesh = Mesh.RegularPolygon(12, 0.4f);
            disc.SortingOrder = 1;
            disc.SharedMaterials = [new Material("disc").SetColor(MaterialProperty.BaseColor, Color.FromHex("#3060C0"))];
            disc.GameObject.AddComponent<Slide>();
        }
    }

    private sealed class Slide : Component
    {
        protected override void Update() => Transform.LocalPosition = new Vector3(MathF.Sin(Time.FrameCount * 0.3f) * 2f, 1.2f, 0f);
    }
}
