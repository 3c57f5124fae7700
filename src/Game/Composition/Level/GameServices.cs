using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Content;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game.Composition.Level;

/// <summary>What every scene's container offers besides its own bindings: the engine's stores, the content and its pictures, the player's settings.</summary>
public sealed class GameServices(GameEngine engine, GameContent content, AnalyticsReporter analytics, GameArt art)
{
    public GameContent Content { get; } = content;

    public GameArt Art { get; } = art;

    public GameSettings Settings { get; } = new(engine);

    /// <summary>One for the whole game: the menu's level list sets it, the level scene after it reads it.</summary>
    public ReplayChoice Replay { get; } = new();

    public void InstallBindings(ServiceContainer container)
    {
        container.BindInstance(engine.Preferences);
        container.BindInstance(engine.Time);
        container.BindInstance(Content);
        container.BindInstance(Content.General);
        container.BindInstance(analytics);
        container.BindInstance(Art);
        container.BindInstance(Settings);
        container.BindInstance(Replay);
    }
}
