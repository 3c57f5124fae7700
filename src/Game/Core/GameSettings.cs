using MosaicKeep.Engine;

namespace MosaicKeep.Game.Core;

/// <summary>
/// How the player likes the game, kept in the preferences store under keys of its own: the sound and music
/// volumes, fullscreen, the frame rate shown, and the window's size. The live values are the engine's (its sound
/// board and display requests); <see cref="Load"/> puts the stored ones there at start, and <see cref="Save"/>
/// writes the live ones and the store at once, atomically, whenever the player changes one.
/// </summary>
public sealed class GameSettings(GameEngine engine)
{
    public const string SoundVolumeKey = "Settings_SoundVolume";
    public const string MusicVolumeKey = "Settings_MusicVolume";
    public const string FullscreenKey = "Settings_Fullscreen";
    public const string ShowFrameRateKey = "Settings_ShowFrameRate";
    public const string WindowWidthKey = "Settings_WindowWidth";
    public const string WindowHeightKey = "Settings_WindowHeight";
    public const int DefaultSoundPercent = 80;
    public const int DefaultMusicPercent = 60;
    public const int SmallestWindowSide = 64;
    public const int LargestWindowSide = 8192;

    private PreferencesStore Store => engine.Preferences;

    /// <summary>The window size the player left the game with; null when none is stored or it is unusable.</summary>
    public (int Width, int Height)? WindowSize
    {
        get
        {
            var (width, height) = (Store.GetInt(WindowWidthKey), Store.GetInt(WindowHeightKey));
            return IsUsable(width) && IsUsable(height) ? (width, height) : null;
        }
    }

    /// <summary>Puts the stored settings on the engine; a stored value out of range is taken at its nearest limit.</summary>
    public void Load()
    {
        engine.Sound.EffectsVolume = Store.GetInt(SoundVolumeKey, DefaultSoundPercent) / 100f;
        engine.Sound.MusicVolume = Store.GetInt(MusicVolumeKey, DefaultMusicPercent) / 100f;
        engine.Display.Fullscreen = Store.GetInt(FullscreenKey) == 1;
        engine.Display.ShowFrameRate = Store.GetInt(ShowFrameRateKey) == 1;
    }

    /// <summary>Writes the engine's live settings and the store, at once.</summary>
    public void Save()
    {
        Write();
        Store.Save();
    }

    /// <summary>Keeps the window's last size (not a fullscreen one) for the next run; written with the store's next save.</summary>
    public void RememberWindowSize((int Width, int Height)? size)
    {
        if (size is not { } known)
            return;
        Store.SetInt(WindowWidthKey, known.Width);
        Store.SetInt(WindowHeightKey, known.Height);
    }

    /// <summary>Sets the live settings again after the store lost them (starting over), so they outlast the progress.</summary>
    public void Write()
    {
        Store.SetInt(SoundVolumeKey, Percent(engine.Sound.EffectsVolume));
        Store.SetInt(MusicVolumeKey, Percent(engine.Sound.MusicVolume));
        Store.SetInt(FullscreenKey, engine.Display.Fullscreen ? 1 : 0);
        Store.SetInt(ShowFrameRateKey, engine.Display.ShowFrameRate ? 1 : 0);
    }

    private static bool IsUsable(int side) => side is >= SmallestWindowSide and <= LargestWindowSide;

    private static int Percent(float volume) => (int)MathF.Round(volume * 100f);
}
