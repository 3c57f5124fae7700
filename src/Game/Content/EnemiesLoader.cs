/*
 * Turns the enemies object of a content file into definitions keyed by enemy name, and those
 * definitions into templates under the same names. The two are separate steps: the caller runs
 * Load first and hands its result to Templates, so the plain definitions stay available beside
 * what is built from them. Both steps need the art.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Enemies;
using MosaicKeep.Game.Enemies;

namespace MosaicKeep.Game.Content;

/// <summary>Reads enemies.json: one definition per enemy kind, from which its template is built.</summary>
internal static class EnemiesLoader
{
    public static Dictionary<string, EnemyDefinition> Load(ContentNode file, GameArt art)
    {
        var kinds = new Dictionary<string, EnemyDefinition>(StringComparer.Ordinal);
        foreach (var (name, node) in file["enemies"].Properties())
            kinds[name] = Read(name, node, art);
        return kinds;
    }

    public static Dictionary<string, Template<Enemy>> Templates(IReadOnlyDictionary<string, EnemyDefinition> kinds, GameArt art) =>
        kinds.ToDictionary(kind => kind.Key, kind => EnemyTemplates.Build(kind.Value, art), StringComparer.Ordinal);

    private static EnemyDefinition Read(string name, ContentNode node, GameArt art)
    {
        // Each group may be missing whole or in part, so its defaults stand twice below: inside
        // the call for a group that lacks the member, and after ?? for no group at all. A breath
        // holding only a min of 2 gives 2, a max of 3 and a scale of 1.1. Keep both copies equal
        // when changing a default.
        var shake = node.Optional("shake");
        var breath = node.Optional("breath");
        // Read once because it serves twice: the picture is drawn with it and the definition keeps
        // it.
        var color = node["color"].AsColor();
        return new EnemyDefinition(name)
        {
            Picture = art.EnemyPicture(node["look"], color),
            Color = color,
            Size = node["size"].AsFloatAtLeast(0.05f),
            HitPoints = node["hp"].AsIntAtLeast(1),
            Reward = node["reward"].AsIntAtLeast(0),
            InvulnerableTime = node.AsFloatWithin("invulnerableTime", 1f, 0f, ContentLimits.MaxSeconds),
            ConstantSpeed = node["speed"].AsFloatWithin(0.01f, EnemyMovement.MaxSpeed),
            RandomSpeed = node.Optional("randomSpeed") is { } range ? ReadRange(range) : null,
            MaxRandomOffset = node.AsFloat("maxRandomOffset", 0.3f),
            AnimScale = breath?.AsFloat("scale", 1.1f) ?? 1.1f,
            MinBreathDuration = breath?.AsFloatWithin("min", 1f, ContentLimits.MinBreathSeconds, ContentLimits.MaxBreathSeconds) ?? 1f,
            MaxBreathDuration = breath?.AsFloatWithin("max", 3f, ContentLimits.MinBreathSeconds, ContentLimits.MaxBreathSeconds) ?? 3f,
            ShakeOffset = shake?.AsFloat("offset", 0.04f) ?? 0.04f,
            ShakeSpeed = shake?.AsFloat("speed", 2f) ?? 2f,
            ShowHitPoints = node.AsBool("showHp", false),
            IsBoss = node.AsBool("boss", false),
        };
    }

    private static (float Min, float Max) ReadRange(ContentNode node)
    {
        // X is the minimum and Y the maximum. A pair such as [0.5, 0.2] is refused because it runs
        // backwards, while equal ends pass as long as they lie above 0 and within the speed limit.
        var range = node.AsVector2();
        if (range.X <= 0f || range.Y < range.X || range.Y > EnemyMovement.MaxSpeed)
            throw node.Fail($"must be [min, max] with 0 < min <= max <= {EnemyMovement.MaxSpeed}");
        return (range.X, range.Y);
    }
}
