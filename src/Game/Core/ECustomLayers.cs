namespace MosaicKeep.Game.Core;

/// <summary>The physics layers the game queries; a member's name is the layer's name.</summary>
public enum ECustomLayers
{
    Ground = 0,
    Cell = 1,
}
