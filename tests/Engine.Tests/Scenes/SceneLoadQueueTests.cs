/*
 * Pins the order of events when code asks for another scene in the middle of a load. Each test
 * registers scenes whose build callbacks write to a journal, loads `Menu`, and compares the whole
 * journal, so a load nested inside the first one would show as entries in the wrong place. The
 * second load is finished by the time the outer `LoadScene` call returns, so no frame has to be
 * run.
 */
namespace MosaicKeep.Engine.Tests.Scenes;

/// <summary>A load asked for while a scene is being built waits until the building ends; the scene that stays is announced once.</summary>
public class SceneLoadQueueTests
{
    [Fact]
    public void A_load_asked_for_in_an_awake_runs_after_the_building_and_only_the_scene_that_stays_is_announced()
    {
        var journal = new List<string>();
        var engine = new GameEngine(new EngineSettings { Log = TextWriter.Null });
        engine.Scenes.Register(new SceneDefinition("Menu", scene =>
            scene.CreateObject("manager").AddComponent(new AskOnAwake(engine, "Level", journal))));
        engine.Scenes.Register(new SceneDefinition("Level", _ => journal.Add("Level built")));
        engine.Scenes.SceneLoaded += scene => journal.Add($"{scene.Name} loaded");

        engine.Scenes.LoadScene("Menu");

        Assert.Equal(["Menu awake asks for Level", "Menu awake returns", "Level built", "Level loaded"], journal);
        Assert.Equal("Level", engine.Scenes.ActiveScene!.Name);
        // `Level` creates no objects, so zero shows that the `manager` object of the abandoned
        // `Menu` is no longer counted either.
        Assert.Equal(0, engine.LiveObjectCount);
    }

    [Fact]
    public void A_load_asked_for_while_the_loaded_scene_is_announced_runs_after_the_announcement()
    {
        var journal = new List<string>();
        var engine = new GameEngine(new EngineSettings { Log = TextWriter.Null });
        engine.Scenes.Register(new SceneDefinition("Menu", _ => journal.Add("Menu built")));
        engine.Scenes.Register(new SceneDefinition("Level", _ => journal.Add("Level built")));
        engine.Scenes.SceneLoaded += scene =>
        {
            journal.Add($"{scene.Name} loaded");
            // Without this check on the name, the announcement of `Level` would ask for `Level`
            // again, and so on without end.
            if (scene.Name == "Menu")
                engine.Scenes.LoadScene("Level");
            journal.Add($"{scene.Name} announced");
        };

        engine.Scenes.LoadScene("Menu");

        Assert.Equal(["Menu built", "Menu loaded", "Menu announced", "Level built", "Level loaded", "Level announced"], journal);
        Assert.Equal("Level", engine.Scenes.ActiveScene!.Name);
    }

    private sealed class AskOnAwake(GameEngine engine, string scene, List<string> journal) : Component
    {
        protected internal override void Awake()
        {
            var name = Scene!.Name;
            journal.Add($"{name} awake asks for {scene}");
            // The request only waits here: were it carried out at once, `Level built` would come
            // before the `awake returns` entry.
            engine.Scenes.LoadScene(scene);
            journal.Add($"{name} awake returns");
        }
    }
}
