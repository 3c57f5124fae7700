/*
 * Drives a `GameEngine` with small registered scenes to check scene replacement, object counting,
 * the saving of preferences and the refusal of unknown names. A load asked for outside a frame is
 * done when `LoadScene` returns, so the tests read `ActiveScene` straight after it; one asked for
 * in `Update` waits for the end of that frame. `Recorder` and `LoadOnUpdate` write to the same
 * journal, which puts the callbacks of two scenes in one comparable order.
 */
namespace MosaicKeep.Engine.Tests.Scenes;

public class SceneManagerTests
{
    private sealed class Recorder : Component
    {
        public List<string> Journal { get; set; } = [];

        protected internal override void Awake() => Journal.Add($"{Scene!.Name}.Awake");

        protected internal override void OnDestroy() => Journal.Add($"{Scene!.Name}.OnDestroy");
    }

    [Fact]
    public void Loading_by_name_replaces_the_scene_at_the_end_of_the_frame_and_destroys_every_old_object()
    {
        var journal = new List<string>();
        var engine = new GameEngine(new EngineSettings { Log = TextWriter.Null });
        void Build(Scene scene)
        {
            var root = scene.CreateObject("root");
            // The recorder sits on a child, so its `OnDestroy` is journaled only if unloading
            // reaches below the root objects. The journal is set before the component is added, in
            // time for `Awake`.
            scene.CreateObject("child", root.Transform).AddComponent(new Recorder { Journal = journal });
        }
        engine.Scenes.Register(new SceneDefinition("Menu", Build));
        engine.Scenes.Register(new SceneDefinition("Level", Build));
        engine.Scenes.LoadScene("Menu");
        var menu = engine.Scenes.ActiveScene!;
        var loader = menu.CreateObject("loader").AddComponent(new LoadOnUpdate(engine, "Level", journal));

        engine.RunFrame(1f / 60f);

        Assert.Equal(["Menu.Awake", "update asks for Level", "Menu.OnDestroy", "Level.Awake"], journal);
        Assert.Equal("Level", engine.Scenes.ActiveScene!.Name);
        Assert.True(menu.IsUnloaded);
        Assert.True(loader.IsDestroyed);
    }

    [Fact]
    public void The_live_object_count_follows_joins_moves_and_destruction_and_a_scene_change_leaves_only_the_new_scene()
    {
        var engine = new GameEngine(new EngineSettings { Log = TextWriter.Null });
        engine.Scenes.Register(new SceneDefinition("Menu", static scene => scene.CreateObject("child", scene.CreateObject("root").Transform)));
        engine.Scenes.Register(new SceneDefinition("Level", static scene => scene.CreateObject("only")));
        engine.Scenes.LoadScene("Menu");
        var menu = engine.Scenes.ActiveScene!;
        var detached = new GameObject("detached");
        // This pair has not joined a scene yet, so only `root` and `child` are counted below.
        new GameObject("grandchild").Transform.SetParent(detached.Transform);
        Assert.Equal(2, engine.LiveObjectCount);

        detached.Transform.SetParent(menu.Roots[0].Transform);
        // A parent in the scene brings in the whole subtree: 2 + 2 = 4.
        Assert.Equal(4, engine.LiveObjectCount);
        // Clearing the parent does not take the object out of the scene, so both counts stay at 4.
        detached.Transform.SetParent(null);
        Assert.Equal((4, 4), (engine.LiveObjectCount, menu.CountObjects()));
        detached.Destroy();
        // The frame lets the destruction finish before the count is read; `grandchild` goes with
        // its parent, 4 - 2 = 2.
        engine.RunFrame(1f / 60f);
        Assert.Equal(2, engine.LiveObjectCount);

        engine.Scenes.LoadScene("Level");
        Assert.Equal((1, 1), (engine.LiveObjectCount, engine.Scenes.ActiveScene!.CountObjects()));
    }

    [Fact]
    public void Unsaved_preferences_are_written_when_a_scene_loads()
    {
        var directory = Path.Combine(Path.GetTempPath(), "mk-scenes-" + Guid.NewGuid().ToString("N"));
        try
        {
            var file = Path.Combine(directory, SaveLocation.ProgressFileName);
            var engine = new GameEngine(new EngineSettings { Log = TextWriter.Null, Preferences = PreferencesStore.Open(file, TextWriter.Null) });
            engine.Scenes.Register(new SceneDefinition("Menu", static _ => { }));
            engine.Preferences.SetInt("SM_Level", 3);

            engine.Scenes.LoadScene("Menu");

            // A second store reads the file afresh, so the value cannot come from the memory of
            // the first one.
            Assert.Equal(3, PreferencesStore.Open(file, TextWriter.Null).GetInt("SM_Level"));
        }
        finally
        {
            // The save creates this directory, not the test, so it may be missing if an earlier
            // step failed.
            if (Directory.Exists(directory))
                Directory.Delete(directory, recursive: true);
        }
    }

    [Fact]
    public void An_unknown_scene_name_is_refused()
    {
        var engine = new GameEngine(new EngineSettings { Log = TextWriter.Null });

        Assert.Throws<InvalidOperationException>(() => engine.Scenes.LoadScene("Nowhere"));
    }

    private sealed class LoadOnUpdate(GameEngine engine, string scene, List<string> journal) : Component
    {
        protected internal override void Update()
        {
            journal.Add($"update asks for {scene}");
            engine.Scenes.LoadScene(scene);
        }
    }
}
