namespace MosaicKeep.Window.Tests;

/// <summary>The menu's card page in the real window, at the sixth level with three kinds in the deck and both tutorials done.</summary>
public sealed class MenuCardsWindowTests : IDisposable
{
    /// <summary>The face of a tower card (collection and deck alike); a locked card is greyer.</summary>
    private static readonly (int R, int G, int B) s_cardFace = (0xE4, 0xEA, 0xF0);

    private static readonly (int R, int G, int B) s_playBlue = (0x2E, 0x86, 0xDE);

    private readonly string _directory = Directory.CreateTempSubdirectory("mosaic-keep-menu-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Theory]
    [InlineData("540x960")]
    [InlineData("960x540")]
    [InlineData("1280x720")]
    public void Every_unlocked_card_the_deck_and_the_play_button_are_on_screen(string size)
    {
        if (!GameExecutable.HasDisplay && !GameExecutable.IsOnPath("xvfb-run"))
            Assert.Fail("This test opens a window: run it with a display, or install xvfb (apt-get install xvfb) so it can use a virtual one.");
        File.WriteAllText(Path.Combine(_directory, "progress.json"), """
            {"version": 1, "ints": {"SM_Level": 5, "T_TutorialEquip_IsCompleted": 1, "T_CardUpgrade_IsCompleted": 1}, "strings": {"SM_SelectedTowerDataIndeces": "0,1,2"}}
            """);
        var shot = Path.Combine(_directory, "menu.png");

        var (exitCode, _, errors) = GameExecutable.Run(
            ["--frames", "90", "--screenshot", shot, "--size", size, "--mute", "--save-dir", _directory],
            virtualScreen: !GameExecutable.HasDisplay);

        Assert.True(exitCode == 0, $"exit code {exitCode}: {errors}");
        var image = PngImage.Read(shot);
        var cards = ColourRegions.Find(image, s_cardFace, 3, leastArea: 400);
        // Five unlocked kinds in the collection and three in the deck.
        Assert.True(cards.Count == 8, $"{cards.Count} card faces on screen at {size}: {string.Join(", ", cards)}");
        Assert.All(cards, card => Assert.True(card.Left > 0 && card.Top > 0 && card.Right < image.Width - 1 && card.Bottom < image.Height - 1, $"card {card} cut by the edge of the {size} window"));
        // Drawn as large as the window's shorter side allows: a landscape window squeezing the portrait page into its height drew them a sixth of it wide.
        var shorter = Math.Min(image.Width, image.Height);
        Assert.All(cards, card => Assert.True(card.Right - card.Left + 1 >= shorter * 0.2, $"card {card} narrower than a fifth of the {size} window's shorter side"));
        var play = ColourRegions.Find(image, s_playBlue, 3, leastArea: 400).MaxBy(region => region.Area);
        Assert.True(play.Bottom < image.Height - 1 && play.Right < image.Width - 1, $"the play button {play} is cut at {size}");
    }
}
