/*
 * Taps the speed button of a running level through one full round and compares the time scale, the
 * text and the icon after each stage.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.UI;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.UI;

public class SpeedButtonTests
{
    [Fact]
    public void Three_taps_on_the_speed_button_go_through_Fast_and_Max_back_to_Normal_and_hide_its_text()
    {
        var waves = new EnemyWavesData("slow") { Waves = [new EnemyWavesData.Wave(TestContent.Enemy(speed: 0.05f), 0.1f, 1)] };
        var level = TestLevel.WithScreens(["S..K"], waves).Started();
        level.Host.StepFrames(30);
        var speed = level.Screens._playingPage.GetComponentInChildren<ChangeSpeedButton>()!;
        var button = speed.GetComponent<ButtonWidget>()!;
        var seen = new List<(float, bool, string)>();

        for (var tap = 0; tap < 3; tap++)
        {
            Finger.Tap(level.Host, button);
            // The state is noted after every tap, since the next one overwrites it.
            seen.Add((level.Engine.Time.TimeScale, speed._speedDisplay.GameObject.ActiveSelf, speed._speedDisplay.Text));
        }

        // The scale goes 1, 1.5, 2 and back to 1; on the last tap the text still becomes X1
        // although its object is hidden.
        Assert.Equal([(1.5f, true, "X1.5"), (2f, true, "X2"), (1f, false, "X1")], seen);
        Assert.Same(speed._sprites[0], speed._iconImage.Sprite);
    }
}
