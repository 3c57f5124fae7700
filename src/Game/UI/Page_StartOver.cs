using MosaicKeep.Engine;
using MosaicKeep.Game.Core;
using MosaicKeep.Game.SmartUI;

namespace MosaicKeep.Game.UI;

/// <summary>
/// The confirmation before starting the game over. Confirmed, the saved progress is set aside in a file beside
/// the new one (never deleted) and the game begins again from the first level.
/// </summary>
public sealed class Page_StartOver : Page_SUI
{
    private GameSettings _settings = null!;

    public void Construct(GameSettings settings) => _settings = settings;

    public void Confirm()
    {
        var setAside = Engine.Preferences.StartOver();
        // The player's settings are no progress: they stay as they are.
        _settings.Write();
        if (setAside is not null)
            Engine.Log.WriteLine($"Started over; the earlier progress is kept in {setAside}.");
        // The menu sends a player at the first level straight into it.
        Engine.Scenes.LoadScene(nameof(ESceneNames.Menu));
    }
}
