namespace MosaicKeep.Game.Level;

/// <summary>How the level's parts lie in a window of a given shape (see <see cref="LevelScreenLayout"/>).</summary>
public enum LevelScreenShape
{
    /// <summary>9:16 and taller: the designed portrait screen in a column of its shape.</summary>
    Portrait,

    /// <summary>
    /// Between 9:16 and 5:4: the top bar and the wave strip across the window's top, the field under them fitted to
    /// the room left, the shop under the field or beside it, whichever leaves the field larger.
    /// </summary>
    Square,

    /// <summary>5:4 and wider: the bar's and the strip's contents in a panel left of the field, the shop in a column right of it.</summary>
    Side,
}
