namespace MosaicKeep.Engine;

/// <summary>The desktop systems the game is built for; each keeps a user's data in its own place.</summary>
public enum DesktopPlatform
{
    Linux,
    Windows,
    MacOS,
}
