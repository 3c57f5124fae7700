using MosaicKeep.Engine;

namespace MosaicKeep.Game;

/// <summary>The game's entry: registers its scenes with the engine and names the one to open first.</summary>
public sealed class MosaicKeepGame
{
    public const string MenuScene = "Menu";

    private readonly GameEngine _engine;

    public MosaicKeepGame(GameEngine engine)
    {
        _engine = engine;
        engine.Scenes.Register(new SceneDefinition(MenuScene, static _ => { }));
    }

    public void Start() => _engine.Scenes.LoadScene(MenuScene);
}
