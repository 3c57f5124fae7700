using MosaicKeep.Engine;
using MosaicKeep.Game.Composition.Level;
using MosaicKeep.Game.Composition.Menu;
using MosaicKeep.Game.Content;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.Enemies;
using MosaicKeep.Game.Field;
using MosaicKeep.Game.Level;
using MosaicKeep.Game.Towers;
using MosaicKeep.Game.UI.Menu;

namespace MosaicKeep.Game.Tests.Menu;

/// <summary>
/// The menu scene, headless, at a stored level index: either in the real game on the shipped content, or over
/// hand-made tower kinds with a stand-in level scene that only records that it was opened. Both have run the
/// menu's first frame, in which the collection lays its cards out.
/// </summary>
internal sealed class TestMenu
{
    private TestMenu(GameEngine engine)
    {
        Engine = engine;
        Host = new HeadlessHost(engine);
    }

    public GameEngine Engine { get; }

    public HeadlessHost Host { get; }

    public SavesManager Saves => new(Engine.Preferences);

    public Scene Scene => Engine.Scenes.ActiveScene!;

    public Page_SelectingCards Page => Find<Page_SelectingCards>();

    public TowerCardViewDeck[] Slots => Page.DeckTowerCardViews;

    public ButtonWidget PlayButton => Find<MenuButtonPlay>().GetComponent<ButtonWidget>()!;

    /// <summary>The names of the kinds in the deck slots, "-" for an empty slot.</summary>
    public string[] Deck => [.. Slots.Select(slot => slot.CurrentTowerData?.AssetName ?? "-")];

    /// <summary>The real game, opened as a player opens it; the store is prepared first.</summary>
    public static TestMenu OfGame(int storedLevel, Action<PreferencesStore>? prepare = null, PreferencesStore? store = null)
    {
        var menu = new TestMenu(new GameEngine(new EngineSettings { Log = TextWriter.Null, Preferences = store }));
        var game = new MosaicKeepGame(menu.Engine, ContentFiles.DefaultDirectory, analyticsFile: null);
        menu.Saves.Level = storedLevel;
        prepare?.Invoke(menu.Engine.Preferences);
        game.Start();
        menu.Host.Step();
        return menu;
    }

    /// <summary>A menu over the given tower kinds (made on the menu's store), in authored order.</summary>
    public static TestMenu WithKinds(Func<PreferencesStore, TowerData[]> kinds, int storedLevel = 1, Action<PreferencesStore>? prepare = null, PreferencesStore? store = null)
    {
        var menu = new TestMenu(new GameEngine(new EngineSettings { Log = TextWriter.Null, Preferences = store }));
        var content = new GameContent
        {
            General = new GeneralData { AvailableTowers = kinds(menu.Engine.Preferences), Levels = StandInCampaign() },
            CellKinds = new Dictionary<string, CellData>(),
            Boosters = new Dictionary<string, CellBooster>(),
            Enemies = new Dictionary<string, Template<Enemy>>(),
            Waves = new Dictionary<string, EnemyWavesData>(),
            Fields = new Dictionary<string, Template<CellsField>>(),
            TowerKinds = new Dictionary<string, TowerData>(),
        };
        var services = new GameServices(menu.Engine, content, new AnalyticsReporter(null), new MosaicKeep.Game.Art.GameArt());
        menu.Engine.Scenes.Register(new MenuScene(services));
        menu.Engine.Scenes.Register(new SceneDefinition(nameof(ESceneNames.Level), static _ => { }));
        menu.Saves.Level = storedLevel;
        prepare?.Invoke(menu.Engine.Preferences);
        menu.Engine.Scenes.LoadScene(nameof(ESceneNames.Menu));
        menu.Host.Step();
        Assert.Empty(menu.Engine.Errors.Errors);
        return menu;
    }

    /// <summary>A campaign as long as the shipped one whose levels are never played: the level scene is a stand-in.</summary>
    private static LevelData[] StandInCampaign() =>
        [.. Enumerable.Range(1, 12).Select(number => new LevelData { Field = new Template<CellsField>($"level {number}", () => throw new InvalidOperationException("the menu never builds a level's field")) })];

    /// <summary>A kind whose first upgrade step costs the given meta money and cards, and every later step twice that.</summary>
    public static TowerData Kind(PreferencesStore store, string name, int levelForUnlock = 1, int upgradeCost = 40, int cards = 2) =>
        new(name, store) { Name = name, LevelForUnlock = levelForUnlock, UpgradesSettings = [new(1, upgradeCost, cards), new(2, upgradeCost * 2, cards * 2)] };

    public TowerCardViewCollection Card(string assetName) => Page.TowerCardViews.Single(card => card.TowerData.AssetName == assetName);

    /// <summary>Opens the menu again, as coming back from a level does.</summary>
    public void Reopen()
    {
        Engine.Scenes.LoadScene(nameof(ESceneNames.Menu));
        Host.Step();
        Assert.Empty(Engine.Errors.Errors);
    }

    public T Find<T>() where T : class =>
        Scene.Roots.SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true)).First();

    /// <summary>The component of a kind on the object of the given name.</summary>
    public T Find<T>(string objectName) where T : Component =>
        Scene.Roots.SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true)).First(component => component.Name == objectName);
}
