using MosaicKeep.Engine;
using MosaicKeep.Game.Core;

namespace MosaicKeep.DevTools.Autoplay;

/// <summary>
/// A built-in player for test runs. It puts a hand into every menu and level scene the engine loads — the
/// <see cref="MenuAutoplay"/> and the <see cref="LevelAutoplay"/> — which play only through first-finger touches,
/// as a person would, and it keeps the list of levels played. Given a number of levels, it quits the game once
/// that many have ended and their result page has been left.
/// </summary>
public sealed class AutoplayPlayer
{
    private readonly GameEngine _engine;
    private readonly int? _levelsToPlay;
    private readonly bool _idle;
    private readonly List<PlayedLevel> _playedLevels = [];

    private AutoplayPlayer(GameEngine engine, int? levelsToPlay, bool idle)
    {
        _engine = engine;
        _levelsToPlay = levelsToPlay;
        _idle = idle;
    }

    public IReadOnlyList<PlayedLevel> PlayedLevels => _playedLevels;

    /// <summary>From now on every menu and level scene is in the autoplayer's hands; an idle player places no tower.</summary>
    public static AutoplayPlayer Install(GameEngine engine, int? levelsToPlay = null, bool idle = false)
    {
        var player = new AutoplayPlayer(engine, levelsToPlay, idle);
        engine.Scenes.SceneLoaded += player.SceneLoadedHandler;
        return player;
    }

    internal void LevelEnded(PlayedLevel level) => _playedLevels.Add(level);

    private void SceneLoadedHandler(Scene scene)
    {
        if (_playedLevels.Count >= _levelsToPlay)
        {
            _engine.Quit();
            return;
        }
        if (scene.Name == nameof(ESceneNames.Level))
            scene.Container.Add(new LevelAutoplay { Player = this, Idle = _idle });
        else if (scene.Name == nameof(ESceneNames.Menu))
            scene.Container.Add(new MenuAutoplay());
    }
}
