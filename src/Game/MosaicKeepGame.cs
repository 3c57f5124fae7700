using MosaicKeep.Engine;
using MosaicKeep.Game.Art;
using MosaicKeep.Game.Composition.Level;
using MosaicKeep.Game.Composition.Menu;
using MosaicKeep.Game.Content;
using MosaicKeep.Game.Core;

namespace MosaicKeep.Game;

/// <summary>The game's entry: loads the content, registers the scenes with the engine and opens the first one.</summary>
public sealed class MosaicKeepGame
{
    private readonly GameEngine _engine;

    /// <summary>Loads and validates the content; a bad file throws a <see cref="ContentException"/> naming it.</summary>
    public MosaicKeepGame(GameEngine engine, string contentDirectory, string? analyticsFile)
        : this(engine, new ContentReader(contentDirectory), analyticsFile)
    {
    }

    /// <summary>Loads and validates the content from a reader, which may have started reading it already.</summary>
    public MosaicKeepGame(GameEngine engine, ContentReader content, string? analyticsFile)
    {
        _engine = engine;
        engine.PhysicsLayers.Register(Enum.GetNames<ECustomLayers>());
        var art = new GameArt();
        Content = ContentLoader.Load(content, engine.Preferences, art);
        Analytics = new AnalyticsReporter(analyticsFile, engine.Log);
        var services = new GameServices(engine, Content, Analytics, art);
        Settings = services.Settings;
        Settings.Load();
        // The window's own key switches fullscreen too; the choice is kept either way.
        engine.Display.OnFullscreenChanged += Settings.Save;
        engine.Scenes.Register(new MenuScene(services));
        engine.Scenes.Register(new LevelScene(services));
    }

    public GameContent Content { get; }

    public GameSettings Settings { get; }

    public AnalyticsReporter Analytics { get; }

    public SavesManager Saves => new(_engine.Preferences);

    /// <summary>
    /// Opens the menu, or the first level straight away for a player who has not won it yet: the menu would send
    /// them on before its first frame, so it is not built only to be replaced.
    /// </summary>
    public void Start() => _engine.Scenes.LoadScene((Saves.IsFirstLevelNext ? ESceneNames.Level : ESceneNames.Menu).ToString());

    /// <summary>Stores a level index and opens that level, whatever scene the game would start in.</summary>
    public void StartAtLevel(int levelIndex)
    {
        Saves.Level = levelIndex;
        _engine.Scenes.LoadScene(nameof(ESceneNames.Level));
    }
}
