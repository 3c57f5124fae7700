using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.UI;
using MosaicKeep.Game.SmartUI;
using MosaicKeep.Game.UI.Menu;

namespace MosaicKeep.Game.Composition.Menu;

/// <summary>The new-tower announcement: a dimmed screen and a panel with the kind's picture, name and description, and a button that closes it.</summary>
internal static class NewTowerPageBuilder
{
    public static Page_NewTower Build(Transform parent)
    {
        var root = UiWidgets.Stretched(parent, "NewTowerPage");
        root.AddComponent<WidgetGroup>();
        var page = root.AddComponent<Page_NewTower>();
        var dim = UiWidgets.Backdrop(root.Transform, "Dim", ScreenColors.Dim);
        UiWidgets.Animate(dim.GameObject, new FadeElement_SUI { Duration = 0.3f });
        var panel = UiWidgets.Panel(root.Transform, "NewTowerPanel", UiWidgets.Center, new Vector2(0f, 40f), new Vector2(880f, 1060f), ScreenColors.Panel);
        PausePageBuilder.PopIn(panel, unscaled: false);
        UiWidgets.Text(panel.Transform, "Title", "New tower!", UiWidgets.Center, new Vector2(0f, 420f), new Vector2(800f, 110f), 76f, Palette.PlayerBlue, bold: true);
        var glow = UiWidgets.Image(panel.Transform, "IconGlow", UiWidgets.Center, new Vector2(0f, 165f), new Vector2(340f, 340f), ScreenPictures.Disc(340), ScreenColors.Card);
        glow.RaycastTarget = false;
        page._towerIcon = UiWidgets.Image(panel.Transform, "TowerIcon", UiWidgets.Center, new Vector2(0f, 165f), new Vector2(280f, 280f), null, Color.White);
        page._towerIcon.PreserveAspect = true;
        page._towerName = UiWidgets.Text(panel.Transform, "TowerName", "", UiWidgets.Center, new Vector2(0f, -65f), new Vector2(800f, 90f), 60f, ScreenColors.Ink, bold: true);
        page._towerDescription = UiWidgets.Text(panel.Transform, "TowerDescription", "", UiWidgets.Center, new Vector2(0f, -215f), new Vector2(760f, 190f), 40f, ScreenColors.FadedInk);
        UiWidgets.Button(panel.Transform, "CloseButton", "Got it", UiWidgets.Center, new Vector2(0f, -410f), new Vector2(560f, 136f), ScreenColors.Button, page.StartHiding);
        root.SetActive(false);
        return page;
    }
}
