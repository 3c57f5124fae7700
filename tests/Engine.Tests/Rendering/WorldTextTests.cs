/*
 * Checks that WorldText can show a number without building a string, and that numbers and texts
 * replace one another.
 */
namespace MosaicKeep.Engine.Tests.Rendering;

public class WorldTextTests
{
    private readonly HeadlessHost _host = HeadlessHost.WithEmptyScene();
    private readonly WorldText _text;

    public WorldTextTests() => _text = _host.Scene.CreateObject("label").AddComponent<WorldText>();

    [Fact]
    public void A_shown_number_becomes_the_engines_string_only_when_the_text_is_read()
    {
        // Shown once before measuring, so first-use allocations are not counted.
        _text.ShowNumber(0);

        var allocated = ThreadAllocations.During(() =>
        {
            for (var hitPoints = 999_000; hitPoints > 998_000; hitPoints--)
                _text.ShowNumber(hitPoints);
        });

        Assert.Equal(0, allocated);
        // The loop ends on 998001. Same, not Equal, demands the very string instance the engine's
        // NumberText gives out.
        Assert.Same(_host.Engine.NumberText.Of(998_001), _text.Text);
        Assert.Equal(_text.Measure(), _host.Engine.TextMeasurer.Measure("998001", _text.FontSize, _text.Bold));
    }

    [Fact]
    public void A_number_and_a_text_replace_each_other()
    {
        _text.ShowNumber(-12);
        Assert.Equal("-12", _text.Text);

        _text.Text = "Boss";
        Assert.Equal("Boss", _text.Text);

        // The number equals the one shown before the text, so it must not be skipped as unchanged.
        _text.ShowNumber(-12);
        Assert.Equal("-12", _text.Text);
    }
}
