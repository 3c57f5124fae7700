using MosaicKeep.Game.Field;

namespace MosaicKeep.Game.Towers;

/// <summary>Which cells refuse a tower, and why, in the words the player reads near the cell.</summary>
public static class DropRefusals
{
    public static string Text(EDropRefusal refusal) => refusal switch
    {
        EDropRefusal.CantBuildHere => "Can't build here",
        EDropRefusal.LockedByTutorial => "Locked by the tutorial: use the marked cell",
        EDropRefusal.WouldBlockPath => "Would block the path",
        EDropRefusal.NotEnoughCoins => "Not enough coins",
        _ => "",
    };

    /// <summary>
    /// The refusal of a drop on the cell: its kind first (a cell the tutorial locks would otherwise take the
    /// tower), then the routes. <paramref name="routeCutting"/> is <see cref="CellsField.RouteCuttingCells"/>.
    /// </summary>
    public static EDropRefusal At(Cell cell, bool[] routeCutting)
    {
        if (!cell.CurrentData.IsBuildable)
            return EDropRefusal.CantBuildHere;
        if (cell.TutorialLocked)
            return EDropRefusal.LockedByTutorial;
        return routeCutting[cell.FieldIndex] ? EDropRefusal.WouldBlockPath : EDropRefusal.None;
    }
}
