using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Composition.UI;

/// <summary>
/// Builds the level's screens in code: one canvas over the field (above the tower info popup's), a safe-area
/// rectangle, and under it the playing page, the tutorial page, the pause page, the settings page and the two result pages, drawn
/// in that order. Every page starts hidden; the returned <see cref="UIManager"/> switches them.
/// </summary>
public static class LevelScreens
{
    public const int CanvasSortOrder = 20;

    public static UIManager Build(Scene scene, GameArt art)
    {
        var root = new GameObject("LevelScreens");
        root.AddComponent<RectLayout>();
        root.AddComponent<ScreenCanvas>().SortOrder = CanvasSortOrder;
        var safeArea = UIWidgets.Stretched(root.Transform, "SafeArea");
        // The level is laid out for a portrait screen: in a wider window its bar stays above the field.
        safeArea.AddComponent<SafeArea>()._widestAspect = ScreenCanvas.ReferenceResolution.X / ScreenCanvas.ReferenceResolution.Y;
        var screens = safeArea.Transform;
        var settings = SettingsPageBuilder.Build(null, art);
        var pause = PausePageBuilder.Build(null, settings.StartShowing, art);
        var playing = PlayingPageBuilder.Build(screens, pause.StartShowing, art, out var speedButton, out var nextWaveButton);
        var tutorial = TutorialPageBuilder.Build(screens, art);
        pause.Transform.SetParent(screens);
        settings.Transform.SetParent(screens);
        var manager = root.AddComponent<UIManager>();
        manager._playingPage = playing;
        manager._tutorialPage = tutorial;
        manager._winPage = ResultPageBuilder.Build(screens, "WinPage", "Victory", Palette.PlayerBlue, withStars: true, art);
        manager._losePage = ResultPageBuilder.Build(screens, "LosePage", "Defeat", Palette.Danger, withStars: false, art);
        var shortcuts = root.AddComponent<LevelShortcuts>();
        shortcuts._playingPage = playing;
        shortcuts._pausePage = pause;
        shortcuts._settingsPage = settings;
        shortcuts._tutorialPage = tutorial;
        shortcuts._winPage = manager._winPage;
        shortcuts._losePage = manager._losePage;
        shortcuts._speedButton = speedButton;
        shortcuts._nextWaveButton = nextWaveButton;
        scene.Add(root);
        return manager;
    }

    /// <summary>Hands the UI manager the tower info popup, when the level's towers have one in the container.</summary>
    public static void LinkTowerInfoPopup(UIManager manager, ServiceContainer container)
    {
        if (container.HasBinding(typeof(TowerAttackInfoPopup)))
            manager._towerAttackInfoPopup = container.Resolve<TowerAttackInfoPopup>();
    }
}
