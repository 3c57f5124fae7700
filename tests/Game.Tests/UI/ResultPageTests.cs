/*
 * Checks the page shown at a level's end: the timing of its reward cards and money counter, what a
 * card says, and how five cards fit windows of many shapes. The timing tests win a level through
 * WonWithThreeRewards, wait until the cards exist and record one value per frame from there. The
 * layout test ends a level in victory or defeat and measures the page with GuideLayout, while the
 * last test sets up a card alone on a canvas. Kind supplies the tower kinds with chosen card
 * counts.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.UI;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.UI;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.UI;

public class ResultPageTests
{
    /// <summary>
    /// A kind with one upgrade that needs the given number of cards. Its preferences live in memory
    /// and belong to it alone, so counts do not leak between kinds or tests.
    /// </summary>
    private static TowerData Kind(string name, int needed, int collected)
    {
        var kind = new TowerData($"T_{name}", PreferencesStore.InMemory()) { Name = name, UpgradesSettings = [new TowerData.Upgrade(1, 10, needed)] };
        kind.CollectedCardsCount = collected;
        return kind;
    }

    /// <summary>A level without spawn cells, won as soon as it starts, paying 25 meta money and three card rewards.</summary>
    private static (TestLevel Level, Transform Cards, TextWidget MetaMoney) WonWithThreeRewards()
    {
        // The counts 3, 2 and 1 differ so that a card can be told by what it pays; each kind
        // starts with none of its 5 cards.
        LevelData.TowerCardReward[] rewards = [new(Kind("Turret", 5, 0), 3), new(Kind("Mortar", 5, 0), 2), new(Kind("Pulse", 5, 0), 1)];
        var level = TestLevel.WithScreens(["..K"], rewardMetaMoney: 25, cards: rewards).Started();
        var page = (Page_Results)level.Screens._winPage;
        return (level, page._towerCardsViewsContainer, page._metaMoneyRewardDisplay);
    }

    [Fact]
    public void The_reward_cards_pop_in_at_0_2_0_3_and_0_4_s_each_in_0_5_s()
    {
        var (level, cards, _) = WonWithThreeRewards();
        // The frame in which the cards appear is time zero for the numbers below.
        level.Host.StepUntil(() => cards.ChildCount == 3, 600);
        var scales = new List<float[]>();
        for (var frame = 1; frame <= 42; frame++)
        {
            level.Host.Step();
            scales.Add([.. cards.Children.Select(c => c.LocalScale.X)]);
        }

        // Index i is read after i + 1 frames of 1/60 s. Index 11 is thus 0.2 s, the last moment
        // the first card has scale 0, and index 12 the first with growth. The next cards follow 6
        // frames, or 0.1 s, apart.
        Assert.Equal(0f, scales[11][0]);
        Assert.True(scales[12][0] > 0f);
        Assert.Equal(0f, scales[17][1]);
        Assert.True(scales[18][1] > 0f);
        Assert.Equal(0f, scales[23][2]);
        Assert.True(scales[24][2] > 0f);
        // Index 41 is 42 frames, 0.7 s: the 0.2 s delay plus 0.5 s of animation. One frame earlier
        // the scale is still above 1 and coming down.
        Assert.True(scales[40][0] > 1f, "out-back overshoots before it settles");
        Assert.Equal(1f, scales[41][0]);
    }

    [Fact]
    public void The_meta_money_counts_up_from_0_after_0_2_s_and_ends_at_25_after_1_2_s()
    {
        var (level, cards, metaMoney) = WonWithThreeRewards();
        level.Host.StepUntil(() => cards.ChildCount == 3, 600);
        var shown = new List<string>();
        for (var frame = 1; frame <= 80; frame++)
        {
            level.Host.Step();
            shown.Add(metaMoney.Text);
        }

        Assert.Equal("0", shown[11]);
        // The count slows towards its end. At index 47, 0.8 s, 0.6 of the second of counting has
        // passed, and 25 × (1 − 0.4²) gives 21, where an even count would show 15. At index 59 it
        // is 25 × (1 − 0.2²) = 24.
        Assert.Equal("21", shown[47]);
        Assert.Equal("24", shown[59]);
        Assert.Equal("25", shown[71]);
        // The text must stay at the full sum once the count is over.
        Assert.Equal("25", shown[79]);
        Assert.Equal(25, level.Level.MetaMoneyReward);
    }

    [Fact]
    public void A_reward_card_shows_the_count_paid_and_the_kinds_progress_including_this_levels_cards()
    {
        var (level, cards, _) = WonWithThreeRewards();
        level.Host.StepUntil(() => cards.ChildCount == 3, 600);

        var first = cards.GetChild(0).GetComponent<TowerCardViewReward>()!;

        // The kind began with 0 cards and the level paid 3, so the progress reads 3/5 and the bar
        // is filled to 3 / 5 = 0.6.
        Assert.Equal(("x3", "Turret", "Lvl 1", "3/5"), (first._countDisplay.Text, first._nameDisplay.Text, first._levelDisplay.Text, first._currentCardsCountDisplay.Text));
        Assert.Equal(0.6f, first._currentCardsFillImage.FillAmount, 5);
    }

    /// <summary>Windows of every shape, with the cards in the longest row and the rows that five cards take there.</summary>
    private static readonly (int Width, int Height, int Columns, int Rows)[] s_fiveCardWindows =
    [
        (540, 960, 3, 2), (1080, 1920, 3, 2), (720, 1280, 3, 2), (1080, 2400, 3, 2), (800, 1280, 3, 2),
        (768, 1024, 3, 2), (900, 1200, 3, 2), (1000, 1000, 3, 2), (1024, 1024, 3, 2),
        (1280, 1024, 5, 1), (1024, 768, 5, 1), (1280, 800, 5, 1), (1440, 900, 5, 1),
        (1280, 720, 5, 1), (960, 540, 5, 1), (1920, 1080, 5, 1), (2560, 1080, 5, 1),
    ];

    /// <summary>
    /// Each window comes twice, once for the victory page and once for the defeat page, so the 17
    /// windows make 34 cases.
    /// </summary>
    public static TheoryData<int, int, int, int, bool> FiveCardPages()
    {
        var pages = new TheoryData<int, int, int, int, bool>();
        foreach (var (width, height, columns, rows) in s_fiveCardWindows)
        {
            pages.Add(width, height, columns, rows, true);
            pages.Add(width, height, columns, rows, false);
        }
        return pages;
    }

    /// <summary>
    /// Five kinds paid, on the victory page and on the defeat page: a portrait or square window stacks three over
    /// two, a landscape one lines all five up, and so does a 5:4 one, closer to the window's sides; no card leaves
    /// the panel, nor the panel the window; the cards, the stars, the crystal and the button stand clear of each
    /// other; and every text of the panel is drawn at least at the guide's 28 reference pixels, a reference pixel
    /// being 1/1080 of the window's shorter side.
    /// </summary>
    [Theory]
    [MemberData(nameof(FiveCardPages))]
    public void Five_reward_cards_stand_in_rows_inside_the_panel_and_the_panel_inside_the_window(int width, int height, int columns, int rows, bool won)
    {
        LevelData.TowerCardReward[] rewards = [.. new[] { "Turret", "Mortar", "Pulse", "Laser", "Crystal Mine" }.Select(name => new LevelData.TowerCardReward(Kind(name, 5, 0), 1))];
        // No spawn cell means an immediate win; the other field sends a rush against a main tower
        // with one hit point, which loses.
        var level = won
            ? TestLevel.WithScreens(["..K"], rewardMetaMoney: 25, cards: rewards)
            : TestLevel.WithScreens(["S..K"], s_rush, rewardMetaMoney: 25, cards: rewards, mainTower: TestContent.MainTower(hp: 1));
        // The window gets its size before the level starts, so the result page opens in that shape
        // and need not adapt to a later change.
        level.Engine.Screen.Resize(width, height);
        level.Started();
        var page = (Page_Results)(won ? level.Screens._winPage : level.Screens._losePage);
        var cards = page._towerCardsViewsContainer;
        level.Host.StepUntil(() => cards.ChildCount == 5, 3000);
        // Cards start at scale 0 and the text check below multiplies by the scale, so the pop-in
        // needs time before anything is measured.
        level.Host.StepFrames(60);

        var fit = cards.GetComponent<RewardCardRows>()!;
        Assert.Equal((columns, rows), fit.Shape);
        var panel = fit._panel.WorldRect;
        Assert.True(GuideLayout.Inside(panel, new LayoutRect(0f, 0f, width, height)), $"panel {panel} outside the {width}x{height} window");
        // The cards are added to the named parts, so one check covers card against card as well as
        // card against stars, crystal and button.
        RectLayout[] parts = [.. fit._panel.GetComponentsInChildren<RectLayout>().Where(part => s_partsKeptApart.Contains(part.Name)), .. cards.Children.Select(card => card.GetComponent<RectLayout>()!)];
        Assert.All(parts, part => Assert.True(GuideLayout.Inside(part.WorldRect, panel), $"{part.Name} at {part.WorldRect} outside the panel {panel}"));
        GuideLayout.AssertApart(parts);
        var least = GuideLayout.LeastTextPixels(width, height);
        // The font size is multiplied by the world scale to get window pixels, so shrinking by a
        // parent counts too. In a 540 by 960 window the least is 28 × 540 / 1080 = 14 pixels.
        Assert.All(page.GetComponentsInChildren<TextWidget>().Where(text => text.Text.Length > 0), text => Assert.True(text.DrawnFontSize * text.Transform.LossyScale.Y >= least - 0.01f, $"'{text.Text}' drawn at {text.DrawnFontSize * text.Transform.LossyScale.Y:0.0} px, less than {least:0.0}"));
    }

    private static readonly EnemyWavesData s_rush = new("rush") { Waves = [new EnemyWavesData.Wave(TestContent.Enemy(speed: 4f), 0.1f, 3)] };

    /// <summary>
    /// Matched by exact object name, so these strings have to follow the names used on the page.
    /// </summary>
    private static readonly string[] s_partsKeptApart = ["Stars", "CrystalIcon", "ContinueButton"];

    /// <summary>
    /// The last row guards the case of no cards needed: 0 of 0 must give an empty bar, not a
    /// division by zero, and must not count as ready although both numbers are equal.
    /// </summary>
    [Theory]
    [InlineData(5, 5, "5/5", 1f, true)]
    [InlineData(5, 2, "2/5", 0.4f, false)]
    [InlineData(0, 0, "0/0", 0f, false)]
    public void A_reward_card_shows_upgrade_ready_only_with_all_the_cards_needed(int needed, int collected, string count, float fill, bool ready)
    {
        var host = HeadlessHost.WithEmptyScene();
        var canvas = host.Scene.CreateObject("canvas").AddComponent<ScreenCanvas>();
        var card = host.Scene.Instantiate(RewardCardTemplate.Template(new GameArt()), canvas.Transform);

        // The reward pays one card, yet 5 collected shows as 5/5: the card displays the kind's own
        // count and adds nothing. In a level the payment therefore has to reach the kind before
        // its card is set up.
        card.Setup(new LevelData.TowerCardReward(Kind("Laser", needed, collected), 1), 0f);

        Assert.Equal(count, card._currentCardsCountDisplay.Text);
        Assert.Equal(fill, card._currentCardsFillImage.FillAmount, 5);
        // Exactly one of the two views is active, the ready one or the progress one.
        Assert.Equal((ready, !ready), (card._employedView.ActiveSelf, card._progressView.ActiveSelf));
    }
}
