using MosaicKeep.Engine;
using MosaicKeep.Game.Content;

namespace MosaicKeep.Game.Core;

/// <summary>What every scene's container offers besides its own bindings: the engine's stores and the content.</summary>
public sealed class GameServices(GameEngine engine, GameContent content, AnalyticsReporter analytics)
{
    public GameContent Content { get; } = content;

    public void InstallBindings(ServiceContainer container)
    {
        container.BindInstance(engine.Preferences);
        container.BindInstance(engine.Time);
        container.BindInstance(Content);
        container.BindInstance(analytics);
    }
}
