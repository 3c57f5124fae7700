using MosaicKeep.Engine;
using MosaicKeep.Game.SmartUI;

namespace MosaicKeep.Game.Tests.UI;

/// <summary>
/// The measures the layout tests hold screens to: no text under the guide's least size, 28 of the 1080 parts of the
/// window's shorter side, and parts inside their frame to half a pixel.
/// </summary>
internal static class GuideLayout
{
    public static float LeastTextPixels(int width, int height) => 28f * Math.Min(width, height) / 1080f;

    public static bool Inside(LayoutRect inner, LayoutRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>Whether two rects overlap by less than a pixel's area.</summary>
    public static bool Apart(LayoutRect a, LayoutRect b)
    {
        var overlap = a.Intersect(b);
        return overlap.Width * overlap.Height < 1f;
    }

    /// <summary>No two of the parts overlap by more than a pixel's area.</summary>
    public static void AssertApart(IReadOnlyList<RectLayout> parts)
    {
        for (var i = 0; i < parts.Count; i++)
        {
            for (var j = i + 1; j < parts.Count; j++)
            {
                Assert.True(Apart(parts[i].WorldRect, parts[j].WorldRect), $"{parts[i].Name} at {parts[i].WorldRect} and {parts[j].Name} at {parts[j].WorldRect} overlap");
            }
        }
    }

    /// <summary>Shows the page, holds its panel inside the window and every text it shows to the least size, and hides it again.</summary>
    public static void AssertPageFits(Page_SUI page, HeadlessHost host, int width, int height)
    {
        var least = LeastTextPixels(width, height);
        page.StartShowing();
        host.StepFrames(60);
        var panel = page.GetComponentsInChildren<RectLayout>().First(rect => rect.Name.EndsWith("Panel", StringComparison.Ordinal)).WorldRect;
        var texts = page.GetComponentsInChildren<TextWidget>().Where(text => text.Text.Length > 0).ToArray();

        Assert.True(Inside(panel, new LayoutRect(0f, 0f, width, height)), $"{page.Name}'s panel at {panel} leaves the {width}x{height} window");
        Assert.NotEmpty(texts);
        Assert.All(texts, text => Assert.True(text.DrawnFontSize * text.Transform.LossyScale.Y >= least - 0.01f, $"'{text.Text}' ({page.Name}) drawn at {text.DrawnFontSize * text.Transform.LossyScale.Y:0.0} px, less than {least:0.0}"));
        page.StartHiding();
        host.StepFrames(60);
    }
}
