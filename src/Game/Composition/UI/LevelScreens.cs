using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Composition.UI;

/// <summary>
/// Builds the level's screens in code: the HUD's canvas with the playing page, which takes the window's shape (see
/// <see cref="HudShape"/>); over it one over the field's column with the tutorial page, opened to the whole window
/// beside a side layout's HUD (see <see cref="SideLayoutCanvas"/>); and over both one over the
/// whole window with the pause page, the settings page and the two result pages, drawn in that order (the tower
/// info popup's canvas lies above them all). Every page starts hidden; the returned <see cref="UIManager"/>
/// switches them.
/// </summary>
public static class LevelScreens
{
    public const int CanvasSortOrder = 20;

    /// <param name="room">What the portrait screen keeps for the field, the shop and the HUD.</param>
    public static UIManager Build(Scene scene, GameArt art, LevelRoom room)
    {
        var root = ColumnCanvas("LevelScreens", out var screens);
        root.AddComponent(new SideLayoutCanvas { _column = screens.GetComponent<SafeArea>() });
        var hud = ColumnCanvas("LevelHud", out var hudArea);
        hud.AddComponent(new SideLayoutCanvas { _column = hudArea.GetComponent<SafeArea>(), _atHudScale = true });
        var shape = hud.AddComponent<HudShape>();
        shape._room = room;
        var pagesRoot = PagesCanvas();
        var pages = pagesRoot.Transform.GetChild(0);
        var settings = SettingsPageBuilder.Build(null, art);
        var pause = PausePageBuilder.Build(null, settings.StartShowing, art);
        var playing = PlayingPageBuilder.Build(hudArea, shape, pause.StartShowing, art, out var speedButton, out var nextWaveButton);
        var tutorial = TutorialPageBuilder.Build(screens, art);
        pause.Transform.SetParent(pages);
        settings.Transform.SetParent(pages);
        var manager = root.AddComponent<UIManager>();
        manager._playingPage = playing;
        manager._tutorialPage = tutorial;
        manager._winPage = ResultPageBuilder.Build(pages, "WinPage", "Victory", Palette.PlayerBlue, withStars: true, art);
        manager._losePage = ResultPageBuilder.Build(pages, "LosePage", "Defeat", Palette.Danger, withStars: false, art);
        var shortcuts = root.AddComponent<LevelShortcuts>();
        shortcuts._playingPage = playing;
        shortcuts._pausePage = pause;
        shortcuts._settingsPage = settings;
        shortcuts._tutorialPage = tutorial;
        shortcuts._winPage = manager._winPage;
        shortcuts._losePage = manager._losePage;
        shortcuts._speedButton = speedButton;
        shortcuts._nextWaveButton = nextWaveButton;
        scene.Add(hud);
        scene.Add(root);
        scene.Add(pagesRoot);
        return manager;
    }

    /// <summary>A canvas over a centred column of the portrait page's shape: the level is laid out for a portrait screen.</summary>
    private static GameObject ColumnCanvas(string name, out Transform column)
    {
        var root = new GameObject(name);
        root.AddComponent<RectLayout>();
        root.AddComponent<ScreenCanvas>().SortOrder = CanvasSortOrder;
        var safeArea = UIWidgets.Stretched(root.Transform, "SafeArea");
        safeArea.AddComponent<SafeArea>()._widestAspect = ScreenCanvas.ReferenceResolution.X / ScreenCanvas.ReferenceResolution.Y;
        column = safeArea.Transform;
        return root;
    }

    /// <summary>
    /// The pages that stop the level (pause, settings, results) lie over the whole window, not the field's column:
    /// in a landscape window they take the window's shape, so their text is as large as its height allows.
    /// </summary>
    private static GameObject PagesCanvas()
    {
        var root = new GameObject("LevelPages");
        root.AddComponent<RectLayout>();
        var canvas = root.AddComponent<ScreenCanvas>();
        canvas.ScaleMode = CanvasScaleMode.KeepWholeOrWide;
        canvas.SortOrder = CanvasSortOrder;
        UIWidgets.Stretched(root.Transform, "SafeArea").AddComponent<SafeArea>();
        return root;
    }

    /// <summary>Hands the UI manager the tower info popup, when the level's towers have one in the container.</summary>
    public static void LinkTowerInfoPopup(UIManager manager, ServiceContainer container)
    {
        if (container.HasBinding(typeof(TowerAttackInfoPopup)))
            manager._towerAttackInfoPopup = container.Resolve<TowerAttackInfoPopup>();
    }
}
