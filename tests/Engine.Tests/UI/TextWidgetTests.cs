/*
 * Checks how a text widget breaks, shrinks and aligns its lines, and how it shows numbers without
 * building strings early. Simple measurers replace the engine's own, so that expected widths can
 * be worked out by hand; one must be set before the lines are read. The number tests also cover
 * the engine's store of number strings, from which the widget takes its text.
 */
using System.Numerics;

namespace MosaicKeep.Engine.Tests.UI;

public class TextWidgetTests
{
    /// <summary>Every character is 10 units wide at any size, and a line is 20 tall, so widths read as character counts.</summary>
    private sealed class FixedWidthMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize, bool bold) => new(text.Length * 10f, 20f);
    }

    /// <summary>Every character is 0.6 of the font size wide, as a real face's average is about.</summary>
    private sealed class ScalingMeasurer : ITextMeasurer
    {
        public Vector2 Measure(string text, float fontSize, bool bold) => new(text.Length * fontSize * 0.6f, fontSize * 1.2f);
    }

    private readonly UIScene _ui = new();

    /// <summary>
    /// Sets the fixed-width measurer, then adds a widget 200 tall, which makes the vertical extent
    /// -100 to 100 around its pivot.
    /// </summary>
    private TextWidget AddText(string text, float width)
    {
        _ui.Engine.TextMeasurer = new FixedWidthMeasurer();
        var widget = _ui.Add<TextWidget>("text", Vector2.Zero, new Vector2(width, 200f));
        widget.Text = text;
        return widget;
    }

    /// <summary>
    /// At width 90 "Defend the" needs 100 and breaks, and the space at the break is dropped. A line
    /// of exactly the rect's width, 150, still fits. Empty text gives one empty line, not none.
    /// </summary>
    [Theory]
    [InlineData("Defend the keep", 90f, new[] { "Defend", "the keep" })]
    [InlineData("Defend the keep", 150f, new[] { "Defend the keep" })]
    [InlineData("Level 3\nVictory", 500f, new[] { "Level 3", "Victory" })]
    [InlineData("Unbreakable", 40f, new[] { "Unbr", "eaka", "ble" })]
    [InlineData("", 100f, new[] { "" })]
    public void Text_wraps_between_words_at_the_rect_width_and_breaks_only_words_too_long_for_a_line(string text, float width, string[] lines)
    {
        var widget = AddText(text, width);

        Assert.Equal(lines, widget.Lines.Select(static line => line.Text));
    }

    [Theory]
    [InlineData("Turret", 38f)]
    [InlineData("Crystal Mine", 36.11f)]
    [InlineData("A very long tower name indeed", 34f)]
    public void A_text_that_shrinks_to_fit_stays_on_one_line_drawn_smaller_but_never_below_its_minimum(string text, float drawnSize)
    {
        // The fixed-width measurer ignores the font size, so shrinking would never help there;
        // this one makes width follow size.
        _ui.Engine.TextMeasurer = new ScalingMeasurer();
        var widget = _ui.Add<TextWidget>("name", Vector2.Zero, new Vector2(260f, 54f));
        widget.FontSize = 38f;
        widget.MinFontSize = 34f;
        widget.ShrinkToFit = true;
        widget.Text = text;

        Assert.Equal(text, Assert.Single(widget.Lines).Text);
        // "Crystal Mine" has 12 characters: at 38 it needs 273.6, so the size drops to 260 / (12 ×
        // 0.6) = 36.11. The longest name would need about 14.9 and is held at 34, wider than the
        // rect.
        Assert.Equal(drawnSize, widget.DrawnFontSize, 2);
        Assert.Equal(38f, widget.FontSize);
    }

    [Fact]
    public void Lines_are_laid_out_again_when_the_rect_narrows()
    {
        var widget = AddText("Play again", 200f);
        // Reading the lines here lays them out at the old width, so the later read shows that a
        // size change alone discards that layout.
        Assert.Single(widget.Lines);

        widget.Layout.SizeDelta = new Vector2(60f, 200f);

        Assert.Equal(["Play", "again"], widget.Lines.Select(static line => line.Text));
    }

    /// <summary>
    /// Both lines are 40 wide and the block is 40 tall. Centred, it starts at (-20, 20); at the
    /// right and bottom, at 100 - 40 = 60 and -100 + 40 = -60.
    /// </summary>
    [Theory]
    [InlineData(HorizontalAlignment.Left, VerticalAlignment.Top, -100f, 100f)]
    [InlineData(HorizontalAlignment.Center, VerticalAlignment.Middle, -20f, 20f)]
    [InlineData(HorizontalAlignment.Right, VerticalAlignment.Bottom, 60f, -60f)]
    public void Alignment_places_the_block_of_lines_in_the_rect(HorizontalAlignment horizontal, VerticalAlignment vertical, float firstLeft, float firstTop)
    {
        var widget = AddText("Menu\nPlay", 200f);
        widget.HorizontalAlignment = horizontal;
        widget.VerticalAlignment = vertical;

        Assert.Equal(new Vector2(firstLeft, firstTop), widget.Lines[0].TopLeft);
        Assert.Equal(firstTop - 20f, widget.Lines[1].TopLeft.Y);
    }

    [Fact]
    public void A_shown_number_becomes_its_string_only_when_read_and_the_engine_makes_each_string_once()
    {
        var widget = AddText("", 200f);
        // Runs once ahead of the measurement, so first-call work is not counted in it.
        widget.ShowNumber(0);

        var allocated = ThreadAllocations.During(() =>
        {
            for (var coins = 1; coins <= 500; coins++)
                widget.ShowNumber(coins);
        });

        // None of the 500 numbers was read inside the loop, so no string was made; the reads below
        // need only the last one.
        Assert.Equal(0, allocated);
        Assert.Equal("500", Assert.Single(widget.Lines).Text);
        Assert.Same(_ui.Engine.NumberText.Of(500), widget.Text);
    }

    [Fact]
    public void A_number_and_a_text_replace_each_other()
    {
        var widget = AddText("", 200f);
        widget.ShowNumber(-7);
        Assert.Equal("-7", widget.Text);

        widget.Text = "Paused";
        Assert.Equal("Paused", Assert.Single(widget.Lines).Text);

        // The same number as before the text: a check for an unchanged number alone would wrongly
        // leave "Paused" showing.
        widget.ShowNumber(-7);
        Assert.Equal("-7", Assert.Single(widget.Lines).Text);
    }

    [Theory]
    [InlineData(1_234, "1234")]
    [InlineData(999, "999")]
    [InlineData(-1_000, "-1000")]
    [InlineData(999_999, "999999")]
    [InlineData(1_000_000, "1000000")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Each_engine_keeps_its_own_number_strings_and_numbers_a_million_away_are_formatted_each_time(int value, string text)
    {
        var first = new UIScene().Engine.NumberText;
        var second = new UIScene().Engine.NumberText;

        Assert.Equal(text, first.Of(value));
        // Below a million either way, a repeated request returns the same string object; from a
        // million on, each call makes a new one. The cast to long matters because Math.Abs throws
        // on int.MinValue.
        Assert.Equal(Math.Abs((long)value) < 1_000_000, ReferenceEquals(first.Of(value), first.Of(value)));
        Assert.NotSame(first.Of(value), second.Of(value));
    }
}
