/*
 * Builds a level scene around one given field on a headless engine, so tests can step it frame by
 * frame. The constructor makes the engine and host, wraps the field in content with a single
 * level, loads the scene and picks out its LevelManager, through which the field and spawner are
 * reached. A level from Of has not been stepped yet: tests may still change its parts, then call
 * Started() to let the field spawn.
 */
using MosaicKeep.Engine;
using MosaicKeep.Game.Content;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.Game.Tests.Fixtures;

/// <summary>The real level scene around a hand-made field, headless.</summary>
internal sealed class TestLevel
{
    private TestLevel(FieldDefinition field, int rewardMetaMoney, LevelData.TowerCardReward[]? cards)
    {
        Engine = new GameEngine(new EngineSettings { Log = TextWriter.Null });
        Host = new HeadlessHost(Engine);
        Analytics = new AnalyticsReporter(null);
        var general = new GeneralData
        {
            Levels = [new LevelData { Field = FieldTemplates.Build(field, new CellMaterials()), RewardMetaMoney = rewardMetaMoney, RewardTowerCards = cards ?? [] }],
        };
        // Only General is filled. The lookup tables stay empty, so a field must bring its own cell
        // data, waves and main tower.
        var content = new GameContent
        {
            General = general,
            CellKinds = new Dictionary<string, CellData>(),
            Boosters = new Dictionary<string, CellBooster>(),
            Enemies = new Dictionary<string, Template<Enemy>>(),
            Waves = new Dictionary<string, EnemyWavesData>(),
            Fields = new Dictionary<string, Template<CellsField>>(),
            TowerKinds = new Dictionary<string, TowerData>(),
        };
        Engine.Scenes.LoadNow(new LevelScene(new GameServices(Engine, content, Analytics)));
        // LoadNow has to come first, as this reads the active scene. First throws if no root
        // carries a LevelManager.
        Level = Engine.Scenes.ActiveScene!.Roots.Select(r => r.GetComponent<LevelManager>()).First(l => l is not null)!;
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public AnalyticsReporter Analytics { get; }

    public LevelManager Level { get; }

    public CellsField Field => Level.Field;

    public EnemySpawner Spawner => Level.EnemySpawner;

    public Scene Scene => Engine.Scenes.ActiveScene!;

    public static TestLevel Of(FieldDefinition field) => new(field, 0, null);

    public static TestLevel Of(string[] rows, EnemyWavesData? waves = null, int rewardMetaMoney = 0, LevelData.TowerCardReward[]? cards = null, Template<PlayerMainTower>? mainTower = null, (int X, int Y)? switching = null) =>
        new(GridField.Parse(rows, waves, mainTower, switching), rewardMetaMoney, cards);

    /// <summary>
    /// Relies on the "x,y" names of grid fields, with y counted from the top row; a name that is
    /// not there throws.
    /// </summary>
    public Cell Cell(int x, int y) => Field.Cells.First(c => c.Name == $"{x},{y}");

    /// <summary>Steps until the field has spawned and the level has started.</summary>
    public TestLevel Started()
    {
        // Returns without stepping on once the state has left FieldSpawning.
        Host.StepUntil(() => Level.ActiveState != ELevelState.FieldSpawning, 100_000);
        return this;
    }
}
