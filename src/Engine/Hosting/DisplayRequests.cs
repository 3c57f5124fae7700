namespace MosaicKeep.Engine;

/// <summary>
/// How the game wants to be shown, for the window to follow: fullscreen or not, the frame rate in a corner or
/// not. The window reports back the size it had when last not fullscreen, so a game can remember it.
/// </summary>
public sealed class DisplayRequests
{
    private bool _fullscreen;

    /// <summary>Raised when fullscreen is switched, from the game or from the window's own key.</summary>
    public event Action? OnFullscreenChanged;

    public bool Fullscreen
    {
        get => _fullscreen;
        set
        {
            if (_fullscreen == value)
                return;
            _fullscreen = value;
            OnFullscreenChanged?.Invoke();
        }
    }

    public bool ShowFrameRate { get; set; }

    /// <summary>The window's size in window units when it was last not fullscreen; null before a window opened.</summary>
    public (int Width, int Height)? WindowedSize { get; set; }
}
