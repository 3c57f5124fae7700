using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.UI;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.UI;
using MosaicKeep.Game.UI.Menu;

namespace MosaicKeep.Game.Composition.Menu;

/// <summary>
/// Builds the menu's screens in code on one canvas, inside the safe area, drawn in this order: the top bar, the
/// card page with the deck, the play button and the button of the level list, the tutorial hands, the banner
/// saying that the progress cannot be saved, the new-tower announcement, the level list and the settings
/// (with the question before starting over). The two menu tutorials each have a hand of their own, as both may run at once.
/// </summary>
internal static class MenuScreens
{
    public static Page_NewTower Build(Scene scene, GeneralData generalData, GameArt art)
    {
        var root = new GameObject("MenuScreens");
        root.AddComponent<RectLayout>();
        // A landscape window gets the menu laid out for its own shape, drawn as large as its height allows.
        root.AddComponent<ScreenCanvas>().ScaleMode = CanvasScaleMode.KeepWholeOrWide;
        var safeArea = UIWidgets.Stretched(root.Transform, "SafeArea");
        safeArea.AddComponent<SafeArea>();
        var screens = safeArea.Transform;
        var settings = SettingsPageBuilder.Build(null, art);
        MenuTopBarBuilder.Build(screens, settings.StartShowing, art);
        var levels = LevelsPageBuilder.Build(null, generalData.Levels.Length, art);
        var cards = CardsPageBuilder.Build(screens, generalData, art, levels.StartShowing, out var playButton);
        BuildTutorials(root, screens, cards, playButton, art);
        MenuTopBarBuilder.BuildSaveProblemBanner(screens, art);
        var newTower = NewTowerPageBuilder.Build(screens, art);
        levels.Transform.SetParent(screens);
        settings.Transform.SetParent(screens);
        scene.Add(root);
        return newTower;
    }

    /// <summary>The hands lie on a layer over the cards whose rect is centred on its own point, as the cards' and buttons' are.</summary>
    private static void BuildTutorials(GameObject root, Transform screens, Page_SelectingCards cards, MenuButtonPlay playButton, GameArt art)
    {
        var hands = UIWidgets.Stretched(screens, "TutorialHands").Transform;
        var equip = root.AddComponent<TutorialEquip>();
        equip._selectingCardsPage = cards;
        equip._tutorialHand = TutorialHandBuilder.Build(hands, "EquipHand", art);
        var upgrade = root.AddComponent<TutorialUpgrade>();
        upgrade._selectingCardsPage = cards;
        upgrade._battleButton = playButton.GetComponent<ButtonWidget>()!;
        upgrade._tutorialHand = TutorialHandBuilder.Build(hands, "UpgradeHand", art);
        upgrade._equipTutorial = equip;
    }
}
