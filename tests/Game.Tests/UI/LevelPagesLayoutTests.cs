using MosaicKeep.Engine;
using MosaicKeep.Game.SmartUI;
using MosaicKeep.Game.UI;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.UI;

/// <summary>
/// The pages that stop a level, the pause page and the settings, at every window shape the pages lay out for: their
/// panel inside the window and every text at least at the guide's least size, 28 of the 1080 parts of the window's
/// shorter side. The result page is held to the same in <see cref="ResultPageTests"/>.
/// </summary>
public class LevelPagesLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(800, 1280)]
    [InlineData(768, 1024)]
    [InlineData(1000, 1000)]
    [InlineData(1280, 1024)]
    [InlineData(1024, 768)]
    [InlineData(1280, 800)]
    [InlineData(1440, 900)]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void The_pause_page_and_the_settings_lie_inside_the_window_with_every_text_at_least_at_the_guides_least_size(int width, int height)
    {
        var level = TestLevel.WithScreens(["S.K"]);
        level.Engine.Screen.Resize(width, height);
        level.Started();

        foreach (var page in new Page_SUI[] { Find<Page_Pause>(level), Find<Page_Settings>(level) })
            GuideLayout.AssertPageFits(page, level.Host, width, height);
    }

    private static T Find<T>(TestLevel level) where T : class =>
        level.Scene.Roots.SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true)).First();
}
