using MosaicKeep.Engine;
using MosaicKeep.Game.Content;
using MosaicKeep.Game.Core;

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

    public void StartLevel(int index)
    {
        Game.StartAtLevel(index);
    }
}
