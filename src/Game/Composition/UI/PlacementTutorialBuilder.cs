using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Composition.UI;

/// <summary>
/// Puts the placement tutorial into a level with screens: the hand on a canvas of its own over the field and
/// the tower info popup but under the level's pages, handed to the UI manager, and the tutorial itself, whose
/// hand starts its path at the shop.
/// </summary>
public static class PlacementTutorialBuilder
{
    public const int CanvasSortOrder = 15;

    public static TutorialSetTower Build(Scene scene, UIManager uiManager, Transform saleArea, GameArt art)
    {
        var root = new GameObject("TutorialCanvas");
        root.AddComponent<RectLayout>();
        root.AddComponent<ScreenCanvas>().SortOrder = CanvasSortOrder;
        var layer = UIWidgets.Stretched(root.Transform, "TutorialHandLayer");
        uiManager._tutorialHand = TutorialHandBuilder.Build(layer.Transform, "TutorialHand", art);
        scene.Add(root);
        var tutorial = scene.CreateObject(nameof(TutorialSetTower)).AddComponent<TutorialSetTower>();
        tutorial._saleArea = saleArea;
        return tutorial;
    }
}
