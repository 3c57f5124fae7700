namespace MosaicKeep.Game.Core;

/// <summary>The game's scenes; a scene is loaded by the member's name.</summary>
public enum ESceneNames
{
    Menu = 0,
    Level = 1,
}
