/*
 * Turns a projectile definition into a template whose factory builds the object tree. BuildTree
 * puts the projectile on the root, the arc animation on a child and the picture below that, then
 * BuildImpact adds the burst beside the arc. The arc animation and the projectile refer to each
 * other's parts, so both are wired while the tree is built.
 */
using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Composition.Towers;

/// <summary>
/// Builds a projectile template: the projectile, an arc node at scale 1 that swells during the flight with the
/// picture under it, and an impact burst.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>Projectiles fly over the enemies.</summary>
    public const int PictureSortingOrder = 25;
    public const int ImpactSortingOrder = 26;

    /// <summary>
    /// The tree is built when the factory runs, not here, and reads the definition at that moment.
    /// </summary>
    public static Template<Projectile> Build(ProjectileDefinition definition) => new(definition.Name, () => BuildTree(definition));

    private static Projectile BuildTree(ProjectileDefinition definition)
    {
        var root = new GameObject(definition.Name);
        var projectile = root.AddComponent<Projectile>();
        projectile._speed = definition.Speed;
        projectile._aoeDamage = definition.AoeDamage;
        projectile._aoeRadius = definition.AoeRadius;
        var arc = new GameObject("Sprite");
        arc.Transform.SetParent(root.Transform);
        var animation = arc.AddComponent<ProjectileArcAnimation>();
        animation._projectile = projectile;
        animation._scale = definition.ArcScale;
        projectile._sprite = arc.Transform;
        var picture = new GameObject("Picture");
        picture.Transform.SetParent(arc.Transform);
        // The size goes on the picture and not on the arc node, whose own scale belongs to the
        // flight animation.
        picture.Transform.LocalScale = new Vector3(definition.Size, definition.Size, 1f);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = definition.Picture;
        renderer.SortingOrder = PictureSortingOrder;
        BuildImpact(root.Transform, definition);
        return projectile;
    }

    /// <summary>An area projectile bursts as wide as the area it hits.</summary>
    private static void BuildImpact(Transform root, ProjectileDefinition definition)
    {
        var impact = new GameObject("Impact");
        impact.Transform.SetParent(root);
        var particles = impact.AddComponent<ParticleEffect>();
        particles.SortingOrder = ImpactSortingOrder;
        // Speeds follow from this reach: over the lifetime of 0.4 the slowest particles travel 1.2
        // * 0.4 = 0.48 of it and the fastest 2.5 * 0.4 = 1, so an area burst ends at the edge of
        // the damage radius.
        var reach = definition.AoeDamage ? definition.AoeRadius : definition.Size;
        particles.Count = definition.AoeDamage ? 18 : 8;
        particles.Lifetime = 0.4f;
        particles.StartSpeedMin = reach * 1.2f;
        particles.StartSpeedMax = reach * 2.5f;
        particles.StartSize = definition.Size * 0.5f;
        particles.SizeAtEnd = 0.2f;
        particles.ColorAtStart = definition.ImpactColor;
        particles.ColorAtEnd = definition.ImpactColor.WithAlpha(0f);
        impact.AddComponent<ProjectileParticle>();
    }
}
