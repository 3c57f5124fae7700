using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Field;
using MosaicKeep.Game.Composition.Level;
using MosaicKeep.Game.Content;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;

namespace MosaicKeep.TestKit;

/// <summary>The real level scene around a hand-made field, headless.</summary>
internal sealed class TestLevel
{
    private TestLevel(FieldDefinition field, int rewardMetaMoney, LevelData.TowerCardReward[]? cards, Shop? shop = null, int? screensAtLevel = null, AnalyticsReporter? analytics = null, Progress? progress = null, int campaignLength = 12)
    {
        Engine = new GameEngine(new EngineSettings { Log = TextWriter.Null });
        Host = new HeadlessHost(Engine);
        Analytics = analytics ?? new AnalyticsReporter(null);
        var towers = shop?.Towers(Engine.Preferences) ?? [];
        if (shop?.Deck is { } deck)
            new SavesManager(Engine.Preferences).SelectedTowerDataIndeces = deck;
        var general = new GeneralData
        {
            StartMoney = shop?.StartMoney ?? 100,
            AvailableTowers = towers,
            // The same level all through a campaign as long as the shipped one, so a stored index stays in the first loop.
            Levels = [.. Enumerable.Repeat(new LevelData { Field = FieldTemplates.Build(field, new CellMaterials(), new GameArt()), RewardMetaMoney = rewardMetaMoney, RewardTowerCards = cards ?? [] }, campaignLength)],
        };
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
        if (screensAtLevel is { } storedLevel)
            new SavesManager(Engine.Preferences).Level = storedLevel;
        var services = new GameServices(Engine, content, Analytics, new MosaicKeep.Game.Art.GameArt());
        if (progress is not null)
            progress.Apply(new SavesManager(Engine.Preferences), services.Replay);
        Engine.Scenes.LoadNow(new LevelScene(services, withScreens: screensAtLevel is not null));
        Level = Engine.Scenes.ActiveScene!.Roots.Select(r => r.GetComponent<LevelManager>()).First(l => l is not null)!;
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public AnalyticsReporter Analytics { get; }

    public LevelManager Level { get; }

    public CellsField Field => Level.Field;

    /// <summary>The keep, once the field has appeared.</summary>
    public PlayerMainTower MainTower => Level.PlayerMainTower!;

    public EnemySpawner Spawner => Level.EnemySpawner;

    public Scene Scene => Engine.Scenes.ActiveScene!;

    public static TestLevel Of(FieldDefinition field) => new(field, 0, null);

    /// <summary>A level that notes its start and end with the given reporter.</summary>
    public static TestLevel Of(string[] rows, AnalyticsReporter analytics) => new(GridField.Parse(rows, null), 0, null, analytics: analytics);

    /// <summary>A level whose shop sells the given tower kinds from the given deck.</summary>
    public static TestLevel WithShop(string[] rows, Shop shop, EnemyWavesData? waves = null) => new(GridField.Parse(rows, waves), 0, null, shop);

    /// <summary>The tower kinds of a test level (made on its store), the deck and the start money.</summary>
    public sealed record Shop(Func<PreferencesStore, TowerData[]> Towers, int[]? Deck = null, int StartMoney = 100);

    public static TestLevel Of(string[] rows, EnemyWavesData? waves = null, int rewardMetaMoney = 0, LevelData.TowerCardReward[]? cards = null, Template<PlayerMainTower>? mainTower = null, (int X, int Y)? switching = null) =>
        new(GridField.Parse(rows, waves, mainTower, switching), rewardMetaMoney, cards);

    /// <summary>A level with its screens, at a stored level index (0, the first level, opens the tutorial page on the first frame).</summary>
    public static TestLevel WithScreens(string[] rows, EnemyWavesData? waves = null, int storedLevel = 1, int rewardMetaMoney = 0, LevelData.TowerCardReward[]? cards = null, Template<PlayerMainTower>? mainTower = null) =>
        new(GridField.Parse(rows, waves, mainTower), rewardMetaMoney, cards, screensAtLevel: storedLevel);

    /// <summary>A level whose spawn cells, in reading order, get their own waves; with screens, at stored level 1.</summary>
    public static TestLevel WithWavesBySpawn(string[] rows, IReadOnlyList<EnemyWavesData> wavesBySpawn, bool withScreens = false) =>
        new(GridField.Parse(rows, wavesBySpawn: wavesBySpawn), 0, null, screensAtLevel: withScreens ? 1 : null);

    /// <summary>
    /// A campaign of one level, at a stored index (1 is its second loop, 2 its third), or replayed from it
    /// with the best stars already won at the replayed index.
    /// </summary>
    public static TestLevel InCampaign(string[] rows, Progress progress, EnemyWavesData? waves = null, int rewardMetaMoney = 0, LevelData.TowerCardReward[]? cards = null) =>
        new(GridField.Parse(rows, waves), rewardMetaMoney, cards, progress: progress, campaignLength: 1);

    /// <summary>The saved progress a campaign level starts from: the stored next level, and a replay of a won one.</summary>
    public sealed record Progress(int StoredLevel, int? Replay = null, int BestStarsOfReplay = 0)
    {
        public void Apply(SavesManager saves, ReplayChoice replay)
        {
            saves.Level = StoredLevel;
            replay.LevelIndex = Replay;
            if (Replay is { } index)
                saves.RecordStars(index, BestStarsOfReplay);
        }
    }

    /// <summary>The level's screens; only a level made <see cref="WithScreens"/> has them.</summary>
    public MosaicKeep.Game.UI.UIManager Screens => Scene.Container.Resolve<MosaicKeep.Game.UI.UIManager>();

    public Cell Cell(int x, int y) => Field.Cells.First(c => c.Name == $"{x},{y}");

    /// <summary>Steps until the field has spawned and the level has started.</summary>
    public TestLevel Started()
    {
        Host.StepUntil(() => Level.ActiveState != ELevelState.FieldSpawning, 100_000);
        return this;
    }
}
