using MosaicKeep.Engine;

namespace MosaicKeep.Game.Tests.Menu;

/// <summary>
/// The card page at portrait and landscape window sizes. The guide's least text size is 28 reference pixels, a
/// reference pixel being 1/1080 of the window's shorter side: 14 pixels at 540 x 960 and at 960 x 540. That
/// holds for portrait windows of 9:16 or taller and landscape ones of 16:9 or wider; a 4:3 window draws the wide
/// page smaller than that, but whole.
/// </summary>
public class MenuLayoutTests
{
    public static TheoryData<int, int> WindowSizes => new() { { 540, 960 }, { 1080, 1920 }, { 720, 1280 }, { 960, 540 }, { 1280, 720 }, { 1920, 1080 }, { 2560, 1080 } };

    public static TheoryData<int, int> AnyWindowSizes => new() { { 540, 960 }, { 1080, 1920 }, { 960, 540 }, { 1280, 720 }, { 1024, 768 }, { 1000, 1000 }, { 1280, 800 } };

    private static TestMenu At(int width, int height)
    {
        var menu = TestMenu.OfGame(storedLevel: 5);
        menu.Engine.Screen.Resize(width, height);
        menu.Host.StepFrames(2);
        return menu;
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void Every_text_of_the_card_page_is_drawn_at_least_at_the_guides_least_size(int width, int height)
    {
        var menu = At(width, height);
        var scale = menu.Page.GetComponentInParent<ScreenCanvas>()!.ScaleFactor;
        var least = 28f * Math.Min(width, height) / 1080f;

        var texts = menu.Page.GetComponentsInChildren<TextWidget>().Where(text => text.Text.Length > 0).ToArray();

        Assert.NotEmpty(texts);
        Assert.All(texts, text => Assert.True(text.DrawnFontSize * scale >= least - 0.01f, $"'{text.Text}' ({text.Name}) drawn at {text.DrawnFontSize * scale:0.0} px, less than {least:0.0}"));
    }

    [Theory]
    [MemberData(nameof(AnyWindowSizes))]
    public void The_collection_the_deck_and_the_buttons_lie_inside_the_window_clear_of_each_other(int width, int height)
    {
        var menu = At(width, height);
        var collection = menu.Page._cardsContainer.Parent!.GetComponent<RectLayout>()!;
        RectLayout[] parts = [collection, .. menu.Slots.Select(slot => slot.GetComponent<RectLayout>()!), menu.PlayButton.Layout, menu.Page.GetComponentsInChildren<ButtonWidget>().First(button => button.Name == "LevelsButton").Layout];
        var window = new LayoutRect(0f, 0f, width, height);

        foreach (var part in parts)
            Assert.True(Inside(part.WorldRect, window), $"{part.Name} at {part.WorldRect} leaves the {width}x{height} window");
        for (var i = 0; i < parts.Length; i++)
        {
            for (var j = i + 1; j < parts.Length; j++)
            {
                var overlap = parts[i].WorldRect.Intersect(parts[j].WorldRect);
                Assert.True(overlap.Width * overlap.Height < 1f, $"{parts[i].Name} and {parts[j].Name} overlap");
            }
        }
    }

    private static bool Inside(LayoutRect inner, LayoutRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;
}
