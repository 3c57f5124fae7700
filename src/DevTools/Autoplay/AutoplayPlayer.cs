using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.DevTools.Autoplay;

/// <summary>
/// A built-in player for test runs. It puts a hand into every menu and level scene the engine loads — the
/// <see cref="MenuAutoplay"/> and the <see cref="LevelAutoplay"/> — which play only through first-finger touches,
/// as a person would, and it keeps the list of levels played. Given a number of levels, it quits the game once
/// that many have ended and their result page has been left; given a level index to reach, once the stored
/// next level has reached it. Given a number of attempts, it gives a level up after losing it that often, as
/// a measuring aid: the stored next level moves on as if it had been won, so that a balance run sees them all.
/// </summary>
public sealed class AutoplayPlayer
{
    private readonly GameEngine _engine;
    private readonly Settings _settings;
    private readonly List<PlayedLevel> _playedLevels = [];

    private AutoplayPlayer(GameEngine engine, Settings settings)
    {
        _engine = engine;
        _settings = settings;
    }

    public IReadOnlyList<PlayedLevel> PlayedLevels => _playedLevels;

    /// <summary>What the built-in player is asked to do: how it plays, and when it stops or gives a level up.</summary>
    public sealed record Settings(int? LevelsToPlay = null, AutoplayStrategy Strategy = AutoplayStrategy.Greedy, int? Attempts = null, int? UntilLevel = null);

    /// <summary>From now on every menu and level scene is in the autoplayer's hands.</summary>
    public static AutoplayPlayer Install(GameEngine engine, Settings? settings = null)
    {
        var player = new AutoplayPlayer(engine, settings ?? new Settings());
        engine.Scenes.SceneLoaded += player.SceneLoadedHandler;
        return player;
    }

    internal void LevelEnded(PlayedLevel level) => _playedLevels.Add(level);

    /// <summary>True when the level just lost has now been lost at every allowed attempt.</summary>
    internal bool ShouldGiveUp(int index) =>
        _settings.Attempts is { } attempts && _playedLevels.Count(l => l.Index == index && l.Outcome == ELevelState.Defeat) >= attempts;

    private void SceneLoadedHandler(Scene scene)
    {
        if (_playedLevels.Count >= _settings.LevelsToPlay || new SavesManager(_engine.Preferences).Level >= _settings.UntilLevel)
        {
            _engine.Quit();
            return;
        }
        if (scene.Name == nameof(ESceneNames.Level))
            scene.Container.Add(new LevelAutoplay { Player = this, Strategy = _settings.Strategy });
        else if (scene.Name == nameof(ESceneNames.Menu))
            scene.Container.Add(new MenuAutoplay { Upgrades = _settings.Strategy != AutoplayStrategy.Random });
    }
}
