namespace MosaicKeep.DevTools.Autoplay;

/// <summary>How the built-in player plays a level and spends its crystals.</summary>
public enum AutoplayStrategy
{
    /// <summary>Buys the dearest affordable tower for the cell that covers and lengthens the routes most, upgrades in the menu, calls waves early when confident.</summary>
    Greedy,

    /// <summary>Buys whenever it can afford a tower, drops it on a random allowed cell, never upgrades, never calls a wave early.</summary>
    Random,

    /// <summary>Places nothing and calls no wave: what a level does to someone who only watches.</summary>
    Idle,
}
