/*
 * Defines how the main tower's object tree is put together from a MainTowerDefinition. Build hands
 * the template a factory closing over the definition, and BuildTree is the body of that factory,
 * returning the PlayerMainTower on the root object.
 */
using System.Numerics;
using MosaicKeep.Engine;

namespace MosaicKeep.Game.Towers;

/// <summary>Builds the main tower's template: the keep's picture and a trigger that meets arriving enemies.</summary>
public static class MainTowerTemplate
{
    public const int PictureSortingOrder = 15;

    public static Template<PlayerMainTower> Build(MainTowerDefinition definition) => new("MainTower", () => BuildTree(definition));

    private static PlayerMainTower BuildTree(MainTowerDefinition definition)
    {
        var root = new GameObject("MainTower");
        var trigger = root.AddComponent<CircleShape2D>();
        trigger.IsTrigger = true;
        trigger.Radius = definition.TriggerRadius;
        var tower = root.AddComponent<PlayerMainTower>();
        tower._hp = definition.HitPoints;
        tower._towerCellData = definition.CellData;
        var picture = new GameObject("Picture");
        picture.Transform.SetParent(root.Transform);
        // The scale sits on the child, so the picture grows by 5 % while the trigger radius on the
        // root keeps the definition's value.
        picture.Transform.LocalScale = new Vector3(1.05f, 1.05f, 1f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = definition.Picture;
        renderer.SortingOrder = PictureSortingOrder;
        return tower;
    }
}
