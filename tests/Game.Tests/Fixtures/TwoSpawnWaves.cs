using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Enemies;
using MosaicKeep.Game.Content;
using MosaicKeep.Game.Enemies;
using MosaicKeep.TestKit;

namespace MosaicKeep.Game.Tests.Fixtures;

/// <summary>
/// A hand-made wave file for two spawn cells, read by the game's own loader. North: after 2 s three walkers
/// 1 s apart (2, 3, 4), a wave of none with a long pause that passes unseen, two bosses after a 5 s pause
/// (10, 10.5), one walker after a 3 s pause (14). South: after 4 s two walkers 2 s apart (4, 6), then four
/// walkers 1 s apart (8, 9, 10, 11). Five waves with enemies, in the order N1 2 s, S1 4 s, S2 8 s, N2 10 s, N3 14 s.
/// </summary>
internal static class TwoSpawnWaves
{
    public static readonly string[] Rows =
    [
        "S.......",
        "........",
        "...K....",
        "........",
        "S.......",
    ];

    private const string File = """
        {
          "waves": {
            "North": {
              "spawnDelay": 2,
              "waves": [
                { "enemy": "Walker", "interval": 1, "count": 3 },
                { "enemy": "Walker", "interval": 4, "count": 0, "pauseBefore": 20 },
                { "enemy": "Boss", "interval": 0.5, "count": 2, "pauseBefore": 5 },
                { "enemy": "Walker", "interval": 1, "count": 1, "pauseBefore": 3 }
              ]
            },
            "South": {
              "spawnDelay": 4,
              "waves": [
                { "enemy": "Walker", "interval": 2, "count": 2 },
                { "enemy": "Walker", "interval": 1, "count": 4 }
              ]
            }
          }
        }
        """;

    public static EnemyWavesData[] Load()
    {
        var kinds = new Dictionary<string, EnemyDefinition>(StringComparer.Ordinal)
        {
            ["Walker"] = Kind("Walker", isBoss: false),
            ["Boss"] = Kind("Boss", isBoss: true),
        };
        var templates = kinds.ToDictionary(k => k.Key, k => EnemyTemplates.Build(k.Value, new GameArt()), StringComparer.Ordinal);
        var waves = WavesLoader.Load(ContentNode.Parse("waves.json", File), templates, kinds);
        return [waves["North"], waves["South"]];
    }

    /// <summary>So slow that no enemy reaches the keep while a test runs.</summary>
    private static EnemyDefinition Kind(string name, bool isBoss) => new(name)
    {
        Picture = TestContent.Dot,
        Size = 0.3f,
        ConstantSpeed = 0.01f,
        MaxRandomOffset = 0f,
        ShakeOffset = 0f,
        IsBoss = isBoss,
    };
}
