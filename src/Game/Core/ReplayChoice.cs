namespace MosaicKeep.Game.Core;

/// <summary>
/// The won level a player chose to play again from the menu's level list, for the one level scene that follows;
/// it lives as long as the game runs and is never saved, so a replay never outlasts a restart of the game.
/// </summary>
public sealed class ReplayChoice
{
    /// <summary>The level index to replay; null to play the stored next level.</summary>
    public int? LevelIndex { get; set; }
}
