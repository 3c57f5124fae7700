/*
 * Builds the projectile templates from the optional projectiles object of the towers file, then
 * finds them by name. Load must run first, as its dictionary is what Named searches when something
 * refers to a projectile.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Towers;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Content;

/// <summary>Reads the projectiles of towers.json: one template per projectile, named for the towers that fire it.</summary>
internal static class ProjectilesLoader
{
    public static Dictionary<string, Template<Projectile>> Load(ContentNode file, GameArt art)
    {
        var projectiles = new Dictionary<string, Template<Projectile>>(StringComparer.Ordinal);
        // A file without projectiles gives an empty dictionary, not a failure; any name looked up
        // in it later then fails in Named.
        if (file.Optional("projectiles") is not { } list)
            return projectiles;
        foreach (var (name, node) in list.Properties())
        {
            // The projectile is read and built before its name is tried, so a repeated entry with
            // a bad value reports that value, not the repeated name.
            if (!projectiles.TryAdd(name, ProjectileTemplates.Build(Read(name, node, art))))
                throw node.Fail("another projectile has this name");
        }
        return projectiles;
    }

    /// <summary>
    /// The radius is read and held to its minimum whether or not aoeDamage is set. The optional
    /// members fall back to a radius of 1, an arc scale of 3 and white.
    /// </summary>
    private static ProjectileDefinition Read(string name, ContentNode node, GameArt art) => new(name)
    {
        Picture = art.ProjectilePicture(node["look"]),
        Size = node["size"].AsFloatAtLeast(0.02f),
        Speed = node["speed"].AsFloatAtLeast(0.1f),
        AoeDamage = node.AsBool("aoeDamage", false),
        AoeRadius = node.Optional("aoeRadius")?.AsFloatAtLeast(0.05f) ?? 1f,
        ArcScale = node.Optional("arcScale")?.AsFloatAtLeast(0.1f) ?? 3f,
        ImpactColor = node.Optional("impactColor")?.AsColor() ?? Color.White,
    };

    public static Template<Projectile> Named(ContentNode node, IReadOnlyDictionary<string, Template<Projectile>> projectiles)
    {
        var name = node.AsString();
        return projectiles.TryGetValue(name, out var projectile)
            ? projectile
            : throw node.Fail($"there is no projectile named '{name}' in the projectiles of content/{ContentFiles.Towers}");
    }
}
