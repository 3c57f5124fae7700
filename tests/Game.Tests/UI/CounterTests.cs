/*
 * Checks how the money and meta money counters animate a change of amount and a refused payment.
 * Counter builds either view over its own source and hands back calls to pay in and to ask for too
 * much, so the same test can run for both kinds. Tests first step 12 frames to let the view settle
 * at 100, then act and sample the display frame by frame; at 60 frames a second, 12 frames are 0.2
 * s.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Composition.UI;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Tests.UI;

public class CounterTests
{
    private static readonly Color s_white = Color.White;

    /// <summary>A counter of one kind on a canvas, over its own money source holding 100, and the source's pay and refuse calls.</summary>
    private static (HeadlessHost Host, CountViewBase View, Action<int> Add, Action Refuse) Counter(string kind)
    {
        var host = HeadlessHost.WithEmptyScene();
        var scene = host.Scene;
        var money = new MoneyManager();
        var saves = new SavesManager(host.Engine.Preferences);
        money.AddMoney(100);
        saves.AddMetaMoney(100);
        scene.Container.BindInstance(money);
        scene.Container.BindInstance(saves);
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent<ScreenCanvas>();
        var icon = UIWidgets.Image(canvas.Transform, "icon", UIWidgets.Center, Vector2.Zero, new Vector2(60f), null, s_white);
        var text = UIWidgets.Text(canvas.Transform, "count", "", UIWidgets.Center, new Vector2(100f, 0f), new Vector2(200f, 60f), 40f, s_white);
        CountViewBase view = kind == "money" ? new MoneyCountView() : new MetaMoneyCountView();
        view._countDisplay = text;
        view._moneyIcon = icon.Transform;
        // The display fields are set and the sources injected before the view is attached to its
        // object, so it is complete by the time it starts.
        scene.Container.Inject(view);
        text.GameObject.AddComponent(view);
        // Asking for 1000 when the source holds 100 is what gets the payment refused.
        return kind == "money"
            ? (host, view, money.AddMoney, () => money.TryTakeMoney(1000))
            : (host, view, saves.AddMetaMoney, () => saves.TryTakeMetaMoney(1000));
    }

    [Theory]
    [InlineData("money")]
    [InlineData("meta")]
    public void A_rise_from_100_to_150_counts_through_the_numbers_between_and_ends_at_150_after_0_2_s(string kind)
    {
        var (host, view, add, _) = Counter(kind);
        host.StepFrames(12);
        Assert.Equal("100", view._countDisplay.Text);

        add(50);
        var shown = new List<string>();
        for (var frame = 0; frame < 12; frame++)
        {
            host.Step();
            shown.Add(view._countDisplay.Text);
        }

        // Every frame before the last must show a number strictly between the ends, so the count
        // moves from the first frame and reaches 150 only on the twelfth.
        Assert.All(shown[..^1], text => Assert.InRange(int.Parse(text, System.Globalization.CultureInfo.InvariantCulture), 101, 149));
        Assert.Equal("150", shown[^1]);
        Assert.True(shown.Distinct().Count() > 5, string.Join(",", shown));
    }

    [Theory]
    [InlineData("money")]
    [InlineData("meta")]
    public void A_refused_payment_blinks_the_number_red_twice_in_0_4_s_and_pulses_it_leaving_it_unchanged(string kind)
    {
        var (host, view, _, refuse) = Counter(kind);
        host.StepFrames(12);

        refuse();
        var colours = new List<Color>();
        var scales = new List<float>();
        for (var frame = 0; frame < 24; frame++)
        {
            host.Step();
            colours.Add(view._countDisplay.Color);
            scales.Add(view._countDisplay.Transform.LocalScale.X);
        }

        // Samples frames 6, 12, 18 and 24, the turning points of two blinks of 0.2 s: green falls
        // to 0 for red and returns to 1 for white. Red stays at 1 throughout, as both colours have
        // it in full.
        Assert.Equal([0f, 1f, 0f, 1f], colours.Where((_, i) => i % 6 == 5).Select(c => MathF.Round(c.G, 4)));
        Assert.All(colours, c => Assert.Equal(1f, c.R));
        // Index 8 is the ninth frame, 0.15 s in, at the peak of the pulse; by index 17, at 0.3 s,
        // the size is back to normal.
        Assert.Equal(1.35f, scales[8], 4);
        Assert.Equal(1f, scales[17], 4);
        Assert.Equal("100", view._countDisplay.Text);
    }

    [Fact]
    public void A_count_cut_short_by_the_next_change_goes_on_from_the_number_on_display()
    {
        var (host, view, add, _) = Counter("money");
        host.StepFrames(12);
        add(100);
        host.StepFrames(6);
        var midway = int.Parse(view._countDisplay.Text, System.Globalization.CultureInfo.InvariantCulture);

        // Cuts in halfway through the count from 100 to 200 and makes the new total 50. The next
        // number may not exceed the one on display, which rules out a jump to 200 first.
        add(-150);
        host.Step();

        var next = int.Parse(view._countDisplay.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(next, 50, midway);
        // With the step above this makes 12 frames, so the new count gets its full 0.2 s from the
        // moment of the change.
        host.StepFrames(11);
        Assert.Equal("50", view._countDisplay.Text);
    }
}
