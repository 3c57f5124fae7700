using MosaicKeep.Engine;
using MosaicKeep.Game.SmartUI;
using MosaicKeep.Game.Tests.UI;
using MosaicKeep.Game.UI;
using MosaicKeep.Game.UI.Menu;

namespace MosaicKeep.Game.Tests.Menu;

/// <summary>
/// The card page at every window shape the game lays out for: portrait, square, 5:4, 4:3, 16:10, 16:9 and wider,
/// and the portrait forms between. The guide's least text size is 28 reference pixels, a reference pixel being
/// 1/1080 of the window's shorter side: 14 pixels at 540 x 960 and at 960 x 540, 19.9 at 1024 x 768. The menu
/// is the one of the fifth level with four cards ready for an upgrade, so their upgrade's change is shown too:
/// short ones, one that lists two stats, and one long enough to wrap where it is kept at the least size.
/// </summary>
public class MenuLayoutTests
{
    private static readonly (int Width, int Height, PageShape Shape)[] s_windows =
    [
        (540, 960, PageShape.Portrait),
        (1080, 1920, PageShape.Portrait),
        (720, 1280, PageShape.Portrait),
        (1080, 2400, PageShape.Portrait),
        (800, 1280, PageShape.Portrait),
        (768, 1024, PageShape.Portrait),
        (1000, 1000, PageShape.Short),
        (1280, 1024, PageShape.Short),
        (1024, 768, PageShape.Middle),
        (1280, 800, PageShape.Middle),
        (1440, 900, PageShape.Middle),
        (960, 540, PageShape.Wide),
        (1280, 720, PageShape.Wide),
        (1920, 1080, PageShape.Wide),
        (2560, 1080, PageShape.Wide),
    ];

    public static TheoryData<int, int, PageShape> WindowShapes
    {
        get
        {
            var data = new TheoryData<int, int, PageShape>();
            foreach (var (width, height, shape) in s_windows)
                data.Add(width, height, shape);
            return data;
        }
    }

    public static TheoryData<int, int> WindowSizes
    {
        get
        {
            var data = new TheoryData<int, int>();
            foreach (var (width, height, _) in s_windows)
                data.Add(width, height);
            return data;
        }
    }

    private static TestMenu At(int width, int height)
    {
        var menu = TestMenu.OfGame(storedLevel: 5, store =>
        {
            store.SetInt("SM_MetaMoneyCount", 100);
            store.SetInt("Mine_CollectedCardsCount", 4);
            store.SetInt("Laser_CollectedCardsCount", 2);
            store.SetInt("Pulse_Level", 1);
            store.SetInt("Pulse_CollectedCardsCount", 12);
            store.SetInt("Mortar_Level", 2);
            store.SetInt("Mortar_CollectedCardsCount", 12);
        });
        menu.Engine.Screen.Resize(width, height);
        menu.Host.StepFrames(2);
        return menu;
    }

    /// <summary>The menu's top bar names a later loop's level on one line, "Level 12 · Loop 2", at no less than the guide's least size.</summary>
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void A_later_loops_level_title_in_the_top_bar_is_at_least_the_guides_least_size_on_its_line(int width, int height)
    {
        var menu = TestMenu.OfGame(storedLevel: 23);
        menu.Engine.Screen.Resize(width, height);
        menu.Host.StepFrames(2);
        var title = menu.Scene.Roots.SelectMany(root => root.GetComponentsInChildren<TextWidget>()).Single(text => text.Name == "LevelText");
        var scale = title.GetComponentInParent<ScreenCanvas>()!.ScaleFactor;
        var least = GuideLayout.LeastTextPixels(width, height);

        Assert.Equal("Level 12 · Loop 2", title.Text);
        Assert.True(title.DrawnFontSize * scale >= least - 0.01f, $"'{title.Text}' drawn at {title.DrawnFontSize * scale:0.0} px, less than {least:0.0}");
        Assert.True(title.Lines.Single().Width <= title.Layout.Rect.Width + 0.5f, $"'{title.Text}' is wider than its room of {title.Layout.Rect.Width:0}");
    }

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void The_page_takes_the_shape_of_the_window(int width, int height, PageShape shape)
    {
        var menu = At(width, height);

        Assert.Equal(shape, PageShapes.Of(menu.Page.GetComponentInParent<ScreenCanvas>()!.Size));
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Every_text_of_the_card_page_is_drawn_at_least_at_the_guides_least_size(int width, int height)
    {
        var menu = At(width, height);
        var scale = menu.Page.GetComponentInParent<ScreenCanvas>()!.ScaleFactor;
        var least = GuideLayout.LeastTextPixels(width, height);

        var texts = menu.Page.GetComponentsInChildren<TextWidget>().Where(text => text.Text.Length > 0).ToArray();

        Assert.Contains(texts, text => text.Name == "UpgradeChange");
        Assert.All(texts, text => Assert.True(text.DrawnFontSize * scale >= least - 0.01f, $"'{text.Text}' ({text.Name}) drawn at {text.DrawnFontSize * scale:0.0} px, less than {least:0.0}"));
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_collection_the_deck_and_the_buttons_lie_inside_the_window_clear_of_each_other(int width, int height)
    {
        var menu = At(width, height);
        var collection = menu.Page._cardsContainer.Parent!.GetComponent<RectLayout>()!;
        RectLayout[] parts = [collection, .. menu.Slots.Select(slot => slot.GetComponent<RectLayout>()!), menu.PlayButton.Layout, menu.Page.GetComponentsInChildren<ButtonWidget>().First(button => button.Name == "LevelsButton").Layout];
        var window = new LayoutRect(0f, 0f, width, height);

        foreach (var part in parts)
            Assert.True(GuideLayout.Inside(part.WorldRect, window), $"{part.Name} at {part.WorldRect} leaves the {width}x{height} window");
        for (var i = 0; i < parts.Length; i++)
        {
            for (var j = i + 1; j < parts.Length; j++)
            {
                var overlap = parts[i].WorldRect.Intersect(parts[j].WorldRect);
                Assert.True(overlap.Width * overlap.Height < 1f, $"{parts[i].Name} and {parts[j].Name} overlap");
            }
        }
    }

    /// <summary>On a card ready for an upgrade, the change's lines stand clear of the name above them and of the upgrade button below.</summary>
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void An_upgrade_change_stands_clear_of_the_cards_name_and_its_upgrade_button(int width, int height)
    {
        var menu = At(width, height);
        var ready = menu.Page.TowerCardViews.Where(card => card._upgradeChangeDisplay.GameObject.ActiveSelf).ToArray();

        Assert.Equal(4, ready.Length);
        Assert.Contains(ready, card => card._upgradeChangeDisplay.Lines.Count > 1);
        foreach (var card in ready)
        {
            var change = Block(card._upgradeChangeDisplay);
            var button = card._upgradeButton.GetComponent<RectLayout>()!.WorldRect;
            Assert.True(GuideLayout.Apart(change, Block(card._nameDisplay)), $"'{card._upgradeChangeDisplay.Text}' at {change} covers the name at {Block(card._nameDisplay)} ({width}x{height})");
            Assert.True(GuideLayout.Apart(change, button), $"'{card._upgradeChangeDisplay.Text}' at {change} lies under the button at {button} ({width}x{height})");
        }
    }

    /// <summary>A change too wide for its card breaks before its values, never between them and the arrow: "Interval" over "2.4 → 2.3".</summary>
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void A_wrapped_upgrade_change_keeps_its_values_and_arrow_on_one_line(int width, int height)
    {
        var menu = At(width, height);
        var lines = menu.Page.TowerCardViews
            .Where(card => card._upgradeChangeDisplay.GameObject.ActiveSelf && card._upgradeChangeDisplay.Lines.Count > 1)
            .SelectMany(card => card._upgradeChangeDisplay.Lines)
            .Select(line => line.Text.Trim())
            .ToArray();

        Assert.NotEmpty(lines);
        Assert.All(lines, line => Assert.Matches(@"^(\p{L}+|(\p{L}+\s)?\S+\s→\s\S+)$", line));
    }

    /// <summary>The box a text's lines take, centred in its rect as they are drawn.</summary>
    private static LayoutRect Block(TextWidget text)
    {
        var rect = text.Layout.WorldRect;
        var height = text.Lines.Count * text.LineHeight * text.Transform.LossyScale.Y;
        return new LayoutRect(rect.X, rect.Center.Y - (height * 0.5f), rect.Width, height);
    }

    /// <summary>The first row of cards shows whole, not cut by the collection's edges, on every shape.</summary>
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_collections_first_row_of_cards_is_whole_in_view(int width, int height)
    {
        var menu = At(width, height);
        var collection = menu.Page._cardsContainer.Parent!.GetComponent<RectLayout>()!.WorldRect;
        var cards = menu.Page.TowerCardViews.Select(card => card.GetComponent<RectLayout>()!.WorldRect).ToArray();
        var firstRow = cards.Where(card => Math.Abs(card.YMax - cards.Max(c => c.YMax)) < 1f).ToArray();

        Assert.True(firstRow.Length >= 2, $"{firstRow.Length} cards in the first row");
        Assert.All(firstRow, card => Assert.True(GuideLayout.Inside(card, collection), $"card at {card} cut by the collection {collection}"));
    }

    /// <summary>
    /// While cards lie below the collection's view, a cue in its corner says so, clear of the first row's cards; scrolled
    /// to the end, or with every card in view, there is none.
    /// </summary>
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void A_cue_shows_while_cards_lie_below_the_collections_view(int width, int height)
    {
        var menu = At(width, height);
        var view = menu.Page._cardsContainer.Parent!;
        var collection = view.GetComponent<RectLayout>()!.WorldRect;
        var cards = menu.Page.TowerCardViews.Select(card => card.GetComponent<RectLayout>()!.WorldRect).ToArray();
        var cue = view.GetComponent<ScrollMoreCue>()!._cue;
        var cardsBelow = cards.Any(card => card.Y < collection.Y - 1f);

        Assert.True(cardsBelow == cue.ActiveSelf, $"cards below the view: {cardsBelow}, cue shown: {cue.ActiveSelf} ({width}x{height})");
        if (!cardsBelow)
            return;
        var cueRect = cue.GetComponent<RectLayout>()!.WorldRect;
        Assert.True(GuideLayout.Inside(cueRect, collection), $"the cue at {cueRect} is not inside the collection {collection}");
        var firstRow = cards.Where(card => Math.Abs(card.YMax - cards.Max(c => c.YMax)) < 1f);
        Assert.All(firstRow, card => Assert.True(GuideLayout.Apart(cueRect, card), $"the cue at {cueRect} covers the card at {card}"));

        var scroll = view.GetComponent<ScrollView>()!;
        scroll.ScrollTo(scroll.MaxScrollOffset);
        menu.Host.StepFrames(2);
        Assert.False(cue.ActiveSelf);
    }

    /// <summary>The level list (twelve tiles, drawn smaller on a canvas shorter than it) and the settings, opened over the card page.</summary>
    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void The_level_list_and_the_settings_lie_inside_the_window_with_every_text_at_least_at_the_guides_least_size(int width, int height)
    {
        var menu = At(width, height);

        foreach (var page in new Page_SUI[] { menu.Find<Page_Levels>(), menu.Find<Page_Settings>() })
            GuideLayout.AssertPageFits(page, menu.Host, width, height);
    }
}
