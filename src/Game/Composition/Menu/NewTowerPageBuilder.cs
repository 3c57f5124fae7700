/*
 * Builds the new-tower announcement and returns its page, hidden. The fixed parts, which are the
 * dim, the panel, the title, the glow and the close button, are complete when Build ends. The
 * picture, name and description are left blank and handed to the page through its fields, since
 * the kind to announce is not known here. MenuScene passes the returned page on to the menu
 * manager.
 */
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
    public static Page_NewTower Build(Transform parent, GameArt art)
    {
        var root = UIWidgets.Stretched(parent, "NewTowerPage");
        root.AddComponent<WidgetGroup>();
        var page = root.AddComponent<Page_NewTower>();
        var dim = UIWidgets.Backdrop(root.Transform, "Dim", ScreenColors.Dim);
        UIWidgets.Animate(dim.GameObject, new FadeElement_SUI { Duration = 0.3f });
        var panel = UIWidgets.Panel(art, root.Transform, "NewTowerPanel", UIWidgets.Center, new Vector2(0f, 40f), new Vector2(880f, 1060f), ScreenColors.Panel);
        PausePageBuilder.PopIn(panel, unscaled: false);
        UIWidgets.Text(panel.Transform, "Title", "New tower!", UIWidgets.Center, new Vector2(0f, 420f), new Vector2(800f, 110f), 76f, Palette.PlayerBlue, bold: true);
        // Made before the icon and at the same point, so that the 340 wide disc lies behind the
        // 280 wide picture and shows around it.
        var glow = UIWidgets.Image(panel.Transform, "IconGlow", UIWidgets.Center, new Vector2(0f, 165f), new Vector2(340f, 340f), art.Disc(340), ScreenColors.Card);
        glow.RaycastTarget = false;
        page._towerIcon = UIWidgets.Image(panel.Transform, "TowerIcon", UIWidgets.Center, new Vector2(0f, 165f), new Vector2(280f, 280f), null, Color.White);
        // Tower pictures may differ in shape, so they are fitted into the square rather than
        // stretched to it.
        page._towerIcon.PreserveAspect = true;
        page._towerName = UIWidgets.Text(panel.Transform, "TowerName", "", UIWidgets.Center, new Vector2(0f, -65f), new Vector2(800f, 90f), 60f, ScreenColors.Ink, bold: true);
        page._towerDescription = UIWidgets.Text(panel.Transform, "TowerDescription", "", UIWidgets.Center, new Vector2(0f, -215f), new Vector2(760f, 190f), 40f, ScreenColors.FadedInk);
        UIWidgets.Button(art, panel.Transform, "CloseButton", "Got it", UIWidgets.Center, new Vector2(0f, -410f), new Vector2(560f, 136f), ScreenColors.Button, page.StartHiding);
        root.SetActive(false);
        return page;
    }
}
