namespace MosaicKeep.Game.Towers;

/// <summary>Why a tower was not put down where the player asked; None when it may be.</summary>
public enum EDropRefusal
{
    None,
    CantBuildHere,
    LockedByTutorial,
    WouldBlockPath,
    NotEnoughCoins,
}
