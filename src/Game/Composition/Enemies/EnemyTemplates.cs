using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.UI;

namespace MosaicKeep.Game.Composition.Enemies;

/// <summary>Builds an enemy template: a body that walks, a picture that breathes and shakes, and a death burst.</summary>
public static class EnemyTemplates
{
    public const int PictureSortingOrder = 20;
    public const int BurstSortingOrder = 30;

    private const float MinBurstSize = 0.17f;

    public static Template<Enemy> Build(EnemyDefinition definition, GameArt art)
    {
        var hitPointsPill = HitPointsBadge.EnemyPill(art);
        return new(definition.Name, () => BuildTree(definition, hitPointsPill));
    }

    private static Enemy BuildTree(EnemyDefinition definition, Sprite hitPointsPill)
    {
        var root = new GameObject(definition.Name);
        var body = root.AddComponent<RigidBody2D>();
        // Moved by its walk and its crowd's pushes alone: the physics only carries its shape for the towers'
        // range queries and the keep's trigger, with no contacts to solve. So it also passes the solid cells: it
        // walks the cell graph, and two cells may meet in a passage narrower than a brute between two rocks,
        // where a wall would hold a crowd up for good.
        body.BodyKind = BodyKind.Kinematic;
        // Nothing to push and nothing pushing it: its shape is kept off the physics library's tree, which a crowd
        // moving every step would have to update enemy by enemy.
        body.QueryOnly = true;
        body.FixedRotation = true;
        var shape = root.AddComponent<CircleShape2D>();
        // A little smaller than the picture, so a crowd can squeeze past one another (the crowd keeps bodies apart).
        shape.Radius = definition.Size * 0.4f;
        shape.Layer = nameof(ECustomLayers.Ground);
        var movement = root.AddComponent<EnemyMovement>();
        movement._constantSpeed = definition.ConstantSpeed;
        movement._randomSpeed = definition.RandomSpeed is not null;
        if (definition.RandomSpeed is { } range)
        {
            movement._minRandomSpeed = range.Min;
            movement._maxRandomSpeed = range.Max;
        }
        movement._maxRandomOffset = definition.MaxRandomOffset;
        var enemy = root.AddComponent<Enemy>();
        enemy._hp = definition.HitPoints;
        enemy._rewardCount = definition.Reward;
        enemy._invulnerableTime = definition.InvulnerableTime;
        enemy._animScale = definition.AnimScale;
        enemy._minScaleAnimDuration = definition.MinBreathDuration;
        enemy._maxScaleAnimDuration = definition.MaxBreathDuration;
        enemy._shackingOffset = definition.ShakeOffset;
        enemy._shackingSpeed = definition.ShakeSpeed;
        enemy._spriteContainer = BuildPicture(root.Transform, definition, hitPointsPill);
        BuildDeathBurst(root.Transform, definition);
        return enemy;
    }

    private static Transform BuildPicture(Transform root, EnemyDefinition definition, Sprite hitPointsPill)
    {
        var container = new GameObject("Picture");
        container.Transform.SetParent(root);
        container.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        var picture = new GameObject("Sprite");
        picture.Transform.SetParent(container.Transform);
        picture.Transform.LocalScale = new Vector3(definition.Size, definition.Size, 1f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = definition.Picture;
        renderer.SortingOrder = PictureSortingOrder;
        // On the picture's container, so the number pops in and shrinks away with the enemy.
        HitPointsBadge.AddEnemyLabel(container.Transform, (definition.Size * 0.5f) + 0.2f, 0.26f, strong: definition.ShowHitPoints, hitPointsPill);
        return container.Transform;
    }

    private static void BuildDeathBurst(Transform root, EnemyDefinition definition)
    {
        var burst = new GameObject("DeathBurst");
        burst.Transform.SetParent(root);
        var particles = burst.AddComponent<ParticleEffect>();
        particles.SortingOrder = BurstSortingOrder;
        particles.Count = 14;
        particles.Lifetime = 0.5f;
        particles.StartSpeedMin = 0.8f;
        particles.StartSpeedMax = 2.2f;
        // At least about ten pixels across on a 540-wide window, or a swarmling's burst is dust.
        particles.StartSize = MathF.Max(definition.Size * 0.4f, MinBurstSize);
        particles.SizeAtEnd = 0.3f;
        particles.ColorAtStart = definition.Color;
        particles.ColorAtEnd = definition.Color.WithAlpha(0f);
        burst.AddComponent<Feedback_DieParticle>();
    }
}
