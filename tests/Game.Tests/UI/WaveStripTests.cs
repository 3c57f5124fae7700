/*
 * Plays a level with two spawn timelines to chosen moments and compares what the wave widgets show
 * with the expected texts. Each test makes its own Screens, which starts the level, finds the
 * widgets and turns their state into short strings; StepTo then moves the clock, and taps or keys
 * act on the level from there.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Tests.Fixtures;
using MosaicKeep.Game.UI;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.UI;

/// <summary>The wave counter, the incoming strip and the next-wave button on the playing page, over the two spawn cells of <see cref="TwoSpawnWaves"/>.</summary>
public class WaveStripTests
{
    private sealed class Screens
    {
        public Screens()
        {
            Level = TestLevel.WithWavesBySpawn(TwoSpawnWaves.Rows, TwoSpawnWaves.Load(), withScreens: true).Started();
            // Spawning the field takes time before the level starts, so moments are counted from
            // here: two seconds before the first timeline's first wave is due.
            Start = Level.Spawner.Timelines[0].NextWaveDue - 2.0;
            var page = Level.Screens._playingPage;
            Counter = page.GetComponentInChildren<WaveCounterView>(includeInactive: true)!;
            Incoming = page.GetComponentInChildren<IncomingWavesView>(includeInactive: true)!;
            NextWave = page.GetComponentInChildren<NextWaveButton>(includeInactive: true)!;
        }

        public TestLevel Level { get; }

        public double Start { get; }

        public WaveCounterView Counter { get; }

        public IncomingWavesView Incoming { get; }

        public NextWaveButton NextWave { get; }

        public int Money => Level.Scene.Container.Resolve<MoneyManager>().MoneyCount;

        /// <summary>
        /// The small tolerance keeps a sum of frame times that lands a hair under the mark from
        /// costing an extra frame. Time only runs forward, so a moment already passed can't be
        /// reached again.
        /// </summary>
        public void StepTo(double seconds) => Level.Host.StepUntil(() => Level.Engine.Time.Seconds - Start >= seconds - 1e-6, 100_000);

        /// <summary>
        /// Inactive entries are left out, so a strip with nothing to come gives an empty string, as
        /// at 14.2 s.
        /// </summary>
        public string Strip() => string.Join(" | ", Incoming.Entries.Where(e => e.GameObject.ActiveSelf)
            .Select(e => $"{e.CountText} {e.SecondsText}{(e.ShowsBoss ? " boss" : "")}"));

        public string Button() => NextWave.IsShown ? NextWave.BonusText : "hidden";
    }

    /// <summary>
    /// At 0.5 s the first wave, due at 2.0, has 1.5 s left and reads 2s. The last column counts
    /// enemies spawned out of 12, so 4 means a bar filled to 0.3333.
    /// </summary>
    [Theory]
    [InlineData(0.5, "Wave 0/5", "×3 2s | ×2 4s", "+2", 0)]
    [InlineData(5.0, "Wave 2/5", "×2 5s boss | ×4 3s", "+2", 4)]
    [InlineData(8.5, "Wave 3/5", "×2 2s boss", "hidden", 6)]
    [InlineData(10.2, "Wave 4/5", "×1 4s", "hidden", 9)]
    [InlineData(14.2, "Wave 5/5", "", "hidden", 12)]
    public void The_counter_the_strip_and_the_button_read_off_both_timelines(double at, string counter, string strip, string button, int spawned)
    {
        var screens = new Screens();

        screens.StepTo(at);

        Assert.Equal(counter, screens.Counter._counterDisplay.Text);
        Assert.Equal(strip, screens.Strip());
        Assert.Equal(button, screens.Button());
        Assert.Equal(spawned / 12f, screens.Counter._progressImage.FillAmount, 4);
    }

    [Fact]
    public void Tapping_the_button_brings_the_waves_and_pays_what_it_showed()
    {
        var screens = new Screens();
        screens.StepTo(6.5);
        // Text and money are read before the tap, because the tap changes both.
        var shown = screens.NextWave.BonusText;
        var money = screens.Money;

        Finger.Tap(screens.Level.Host, screens.NextWave.Button);

        Assert.Equal("+2", shown);
        Assert.Equal(money + 2, screens.Money);
        // Two waves had started by 6.5 s, so one tap brings both waiting ones and leaves only the
        // fifth on the strip.
        Assert.Equal("Wave 4/5", screens.Counter._counterDisplay.Text);
        Assert.Equal("×1 4s", screens.Strip());
    }

    [Fact]
    public void The_key_N_calls_the_next_wave_but_not_while_the_pause_page_is_open()
    {
        var screens = new Screens();
        screens.StepTo(6.5);
        var host = screens.Level.Host;

        Finger.Press(host, Key.Escape);
        host.StepFrames(30);
        Finger.Press(host, Key.N);
        // The count is taken while the page is still open; the N pressed after closing it would
        // otherwise hide a wave called too early.
        var whilePaused = screens.Level.Spawner.StartedWaveCount;
        Finger.Press(host, Key.Escape);
        host.StepFrames(30);
        Finger.Press(host, Key.N);

        Assert.Equal(2, whilePaused);
        Assert.Equal(4, screens.Level.Spawner.StartedWaveCount);
    }
}
