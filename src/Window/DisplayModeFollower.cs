using MosaicKeep.Engine;
using Raylib_cs;

namespace MosaicKeep.Window;

/// <summary>
/// Keeps the window as the game wants it: F11 switches fullscreen (a borderless window over the whole monitor),
/// as does the game's own setting; while not fullscreen, the window's size is reported back to the game.
/// </summary>
internal sealed class DisplayModeFollower(DisplayRequests display)
{
    private bool _fullscreen;

    /// <summary>Follows the wanted mode; the key comes from the press queue, as a tap can begin and end within one slow frame.</summary>
    public void Follow(bool fullscreenKeyPressed)
    {
        if (fullscreenKeyPressed)
            display.Fullscreen = !display.Fullscreen;
        if (display.Fullscreen != _fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            _fullscreen = display.Fullscreen;
        }
        if (!_fullscreen)
            display.WindowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }
}
