using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Composition.Towers;

/// <summary>
/// Builds a tower template: a touch area, the attacker or the mine, the drag component and the tower, over a
/// model of a base and a separate head, so that animations can turn the head and recoil it on its own.
/// </summary>
public static class TowerTemplates
{
    /// <summary>Towers draw over the cells and under the enemies that walk past them.</summary>
    public const int RadiusSortingOrder = 11;
    public const int BaseSortingOrder = 12;
    public const int HeadSortingOrder = 13;

    public const string ModelContainerName = "ModelContainer";
    public const string ModelName = "Model";
    public const string BaseName = "Base";
    public const string HeadName = "Head";
    public const string MuzzleName = "Muzzle";

    /// <summary>The feedback's pictures come from the art when a tower is built, each drawn for the first tower that shows it.</summary>
    public static Template<Tower> Build(TowerDefinition definition, GameArt art) => new(definition.Name, () => BuildTree(definition, art));

    private static Tower BuildTree(TowerDefinition definition, GameArt art)
    {
        var root = new GameObject(definition.Name);
        var touchArea = root.AddComponent<CircleShape2D>();
        touchArea.IsTrigger = true;
        touchArea.Radius = definition.Size * 0.5f;
        // The drag animations scale the container from and back to 1, so the model's own size lives one level down.
        var container = Node(ModelContainerName, root.Transform);
        var model = Node(ModelName, container);
        model.LocalScale = new Vector3(definition.Size / TowerPictures.BaseDiscDiameter, definition.Size / TowerPictures.BaseDiscDiameter, 1f);
        var basePivot = Node(BaseName, model);
        Picture(basePivot, definition.BasePicture, BaseSortingOrder);
        var head = Node(HeadName, model);
        Picture(head, definition.HeadPicture, HeadSortingOrder);
        AddAttacker(root, head, definition.Attacker);
        if (definition.Attacker is not null && definition.RadiusPicture is { } radius)
            AddRadiusView(root, radius);
        var dragable = root.AddComponent<DragableObject>();
        dragable._modelContainer = container;
        var tower = definition.Mine is { } mine ? AddMine(root, mine) : root.AddComponent<Tower>();
        tower._towerCellData = definition.CellData;
        TowerFeedbackTemplates.Add(root, basePivot, head, definition, art);
        return tower;
    }

    private static void AddAttacker(GameObject root, Transform head, AttackerDefinition? definition)
    {
        AttackerBase? attacker = definition switch
        {
            AreaAttackerDefinition => root.AddComponent<AreaAttacker>(),
            LaserAttackerDefinition laser => AddLaser(root, laser),
            TargetAttackerDefinition target => AddTargetAttacker(root, head, target),
            _ => null,
        };
        if (attacker is null || definition is null)
            return;
        attacker._baseDamage = definition.BaseDamage;
        attacker._baseAttackRadius = definition.BaseAttackRadius;
        attacker._baseAttackInterval = definition.BaseAttackInterval;
        attacker._upgradesStats = definition.Upgrades;
    }

    /// <summary>Under the tower root, not the model, so the pick-up enlargement leaves the circle at the true radius.</summary>
    private static void AddRadiusView(GameObject root, Sprite circle)
    {
        var view = Node("RadiusView", root.Transform);
        var container = Node("Radius", view);
        container.LocalPosition = new Vector3(0f, 0f, 0.05f);
        var renderer = container.GameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = circle;
        renderer.SortingOrder = RadiusSortingOrder;
        view.GameObject.AddComponent<TowerAttackRadiusView>()._radiusContainer = container;
    }

    private static LaserAttacker AddLaser(GameObject root, LaserAttackerDefinition definition)
    {
        var laser = root.AddComponent<LaserAttacker>();
        laser._laserWidth = definition.LaserWidth;
        laser._delayForAim = definition.DelayForAim;
        return laser;
    }

    private static TargetAttacker AddTargetAttacker(GameObject root, Transform head, TargetAttackerDefinition definition)
    {
        var muzzle = Node(MuzzleName, head);
        muzzle.LocalPosition = new Vector3(definition.Muzzle, 0f);
        var attacker = root.AddComponent<TargetAttacker>();
        attacker._projectileTemplate = definition.Projectile;
        attacker._targetSelection = definition.TargetSelection;
        attacker._delayForAim = definition.DelayForAim;
        attacker._projectileSpawnPoint = muzzle;
        return attacker;
    }

    private static MineTower AddMine(GameObject root, MineDefinition definition)
    {
        var mine = root.AddComponent<MineTower>();
        mine._mineTickInterval = definition.MineTickInterval;
        mine._moneyPerTick = definition.MoneyPerTick;
        mine._moneyType = definition.MoneyType;
        mine._upgrades = definition.Upgrades;
        return mine;
    }

    private static Transform Node(string name, Transform parent)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent);
        return node.Transform;
    }

    private static void Picture(Transform node, Sprite sprite, int sortingOrder)
    {
        var renderer = node.GameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
    }
}
