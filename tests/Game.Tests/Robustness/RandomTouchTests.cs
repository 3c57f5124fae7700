using MosaicKeep.DevTools.Checks;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Towers;
using Xunit.Abstractions;

namespace MosaicKeep.Game.Tests.Robustness;

/// <summary>
/// The real game on the shipped content under thousands of careless touches, with the level's checks watching
/// every frame. The finger keeps going whatever page opens (pause, results); when the game has gone back to the
/// menu for a while the player opens the level again, so the touches land mostly in levels.
/// </summary>
public class RandomTouchTests(ITestOutputHelper output)
{
    private const int Gestures = 1000;
    private const int GesturesInMenu = 10;

    [Theory]
    [InlineData(0, 101UL)]
    [InlineData(6, 202UL)]
    public void Thousands_of_random_touches_break_no_check_and_throw_nothing(int level, ulong seed)
    {
        var game = new GameHarness(seed);
        LevelChecks.Install(game.Engine);
        var levelsPlayed = 0;
        game.Engine.Scenes.SceneLoaded += scene => levelsPlayed += scene.Name == nameof(ESceneNames.Level) ? 1 : 0;
        game.StartLevel(level);
        var finger = new RandomFinger(game, new SeededRandom(seed));
        var placedTower = false;
        var gesturesOutsideLevel = 0;

        for (var i = 0; i < Gestures; i++)
        {
            finger.Gesture();
            var scene = game.Engine.Scenes.ActiveScene!;
            placedTower |= PlayerTowers(scene).Any();
            gesturesOutsideLevel = scene.Name == nameof(ESceneNames.Level) ? 0 : gesturesOutsideLevel + 1;
            if (gesturesOutsideLevel == GesturesInMenu)
                game.StartLevel(level);
        }
        finger.LetGo();

        output.WriteLine($"{game.Engine.Time.FrameCount} frames, {levelsPlayed} level scenes, a tower placed: {placedTower}");
        Assert.Empty(game.Engine.Errors.Errors);
        Assert.True(placedTower, "the touches never placed a tower, so they hardly reached the play");
    }

    private static IEnumerable<Tower> PlayerTowers(Scene scene) =>
        scene.Roots.SelectMany(r => r.GetComponentsInChildren<Tower>()).Where(t => t.IsTowerConnected && t is not PlayerMainTower);
}
