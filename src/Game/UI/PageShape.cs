namespace MosaicKeep.Game.UI;

/// <summary>
/// The shapes the menu's and the level's pages lay out for, told apart by their canvas's size in reference pixels
/// (see <see cref="PageShapes.Of"/>): a window's shape decides it, as the canvas keeps 1296 reference pixels on
/// any window's shorter side.
/// </summary>
public enum PageShape
{
    /// <summary>At least 1500 tall and narrower than <see cref="Middle"/>: the portrait page, its scrolling parts shorter or taller.</summary>
    Portrait,

    /// <summary>Shorter than 1500 and narrower than <see cref="Middle"/> (a square or 5:4 window): the portrait page packed tighter above its bottom.</summary>
    Short,

    /// <summary>At least 1700 wide (a 4:3 or 16:10 window): two columns, the right one as wide as a portrait page's content.</summary>
    Middle,

    /// <summary>At least 2304 wide (a 16:9 or wider window): two halves.</summary>
    Wide,
}
