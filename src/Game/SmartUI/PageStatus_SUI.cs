namespace MosaicKeep.Game.SmartUI;

/// <summary>A page's place in its show and hide cycle; values below 2 are shown or on the way in.</summary>
public enum PageStatus_SUI
{
    Shown = 0,
    Showing = 1,
    Hidden = 2,
    Hiding = 3,
}
