using System.Numerics;
using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Enemies;

namespace MosaicKeep.Game.Towers;

/// <summary>The enemies an attack can reach: the living ones whose bodies touch a circle, in the physics query's order.</summary>
internal static class EnemyQueries
{
    /// <summary>Fills the list with the living enemies touching the circle; with vulnerableOnly, not those still invulnerable.</summary>
    public static void Living(Scene scene, Vector2 center, float radius, bool vulnerableOnly, List<Shape2D> shapes, List<Enemy> into)
    {
        into.Clear();
        var world = scene.GetSystem<PhysicsWorld>();
        world.OverlapCircle(center, MathF.Max(0f, radius), shapes, Enemies(world));
        foreach (var shape in shapes)
        {
            if (shape.GetComponent<Enemy>() is { } enemy && IsLiving(enemy) && !(vulnerableOnly && enemy.IsInvulnerable))
                into.Add(enemy);
        }
        shapes.Clear();
    }

    /// <summary>The layer enemies' bodies are on.</summary>
    public static LayerMask Enemies(PhysicsWorld world) => world.Layers.Mask(nameof(ECustomLayers.Ground));

    /// <summary>The enemy still exists and has hit points left.</summary>
    public static bool IsLiving(Enemy? enemy) => enemy is { IsDestroyed: false, CurrentHP: > 0 };

    /// <summary>The enemy nearest to the point in the plane; on a tie the one listed first.</summary>
    public static Enemy? Nearest(List<Enemy> enemies, Vector2 point)
    {
        Enemy? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var enemy in enemies)
        {
            var distance = Vector2.Distance(Plane(enemy.Transform.Position), point);
            if (distance < best)
            {
                best = distance;
                nearest = enemy;
            }
        }
        return nearest;
    }

    public static Vector2 Plane(Vector3 position) => new(position.X, position.Y);
}
