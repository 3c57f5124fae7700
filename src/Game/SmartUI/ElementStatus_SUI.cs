namespace MosaicKeep.Game.SmartUI;

/// <summary>Where an element's last completed animation left it; there is no in-between value.</summary>
public enum ElementStatus_SUI
{
    Shown = 0,
    Hidden = 1,
}
