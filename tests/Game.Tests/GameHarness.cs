using MosaicKeep.Engine;
using MosaicKeep.Game.Content;
using MosaicKeep.Game.Level;

namespace MosaicKeep.Game.Tests;

/// <summary>The real game on the shipped content, headless, with an in-memory save.</summary>
internal sealed class GameHarness
{
    public GameHarness(ulong seed = 1)
    {
        Engine = new GameEngine(new EngineSettings { Seed = seed, Log = TextWriter.Null });
        Host = new HeadlessHost(Engine);
        Game = new MosaicKeepGame(Engine, ContentFiles.DefaultDirectory, analyticsFile: null);
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public MosaicKeepGame Game { get; }

    public LevelManager Level => Engine.Scenes.ActiveScene!.Roots.Select(r => r.GetComponent<LevelManager>()).First(l => l is not null)!;

    /// <summary>
    /// Opens a level. The first level opens with the placement hint once its field has appeared, which stops time until it is closed:
    /// the harness closes it with a tap on its OK button, as a player would, so the level plays on.
    /// </summary>
    public void StartLevel(int index)
    {
        Game.StartAtLevel(index);
        if (index == 0)
            CloseTutorial();
    }

    private void CloseTutorial()
    {
        // The hint opens over the appeared field and slides in on real time while the game stands still; the tap
        // waits until it has arrived.
        var page = Engine.Scenes.ActiveScene!.Roots.SelectMany(r => r.GetComponentsInChildren<MosaicKeep.Game.UI.Tutorial_Page>(includeInactive: true)).Single();
        Host.StepUntil(() => page.GameObject.ActiveSelf && page.Status == MosaicKeep.Game.SmartUI.PageStatus_SUI.Shown, 100_000);
        Host.StepFrames(30);
        var ok = page.GetComponentInChildren<MosaicKeep.Engine.ButtonWidget>()!.Layout.WorldRect.Center;
        Engine.Input.FingerDown(0, ok);
        Host.Step();
        Engine.Input.FingerUp(0, ok);
        Host.Step();
    }
}
