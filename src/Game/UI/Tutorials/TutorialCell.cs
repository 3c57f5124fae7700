using MosaicKeep.Engine;

namespace MosaicKeep.Game.UI.Tutorials;

/// <summary>Marks the cell of the first level's field on which the placement tutorial asks for the first tower.</summary>
public sealed class TutorialCell : Component;
