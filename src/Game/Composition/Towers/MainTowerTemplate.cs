using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.Towers.Feedback;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Composition.Towers;

/// <summary>Builds the main tower's template: the keep's picture and a trigger that meets arriving enemies.</summary>
public static class MainTowerTemplate
{
    public const int PictureSortingOrder = 15;

    public const string ModelName = "Model";

    public static Template<PlayerMainTower> Build(MainTowerDefinition definition, GameArt art)
    {
        var badge = HitPointsBadge.KeepPictures(art);
        return new("MainTower", () => BuildTree(definition, badge));
    }

    private static PlayerMainTower BuildTree(MainTowerDefinition definition, HitPointsBadge.KeepBadgePictures badge)
    {
        var root = new GameObject("MainTower");
        var trigger = root.AddComponent<CircleShape2D>();
        trigger.IsTrigger = true;
        trigger.Radius = definition.TriggerRadius;
        var tower = root.AddComponent<PlayerMainTower>();
        tower._hp = definition.HitPoints;
        tower._towerCellData = definition.CellData;
        // The model stays at scale 1, so that the flinch on a hit returns to it; the picture's own size sits below it.
        var model = new GameObject(ModelName);
        model.Transform.SetParent(root.Transform);
        var picture = new GameObject("Picture");
        picture.Transform.SetParent(model.Transform);
        picture.Transform.LocalScale = new Vector3(1.05f, 1.05f, 1f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = definition.Picture;
        renderer.SortingOrder = PictureSortingOrder;
        HitPointsBadge.AddBadge(root.Transform, new Vector2(0f, 0.72f), badge);
        var feedback = root.AddComponent<MainTowerDamageFeedback>();
        feedback._spriteRenderer = renderer;
        feedback._modelContainer = model.Transform;
        return tower;
    }
}
