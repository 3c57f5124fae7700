/*
 * Stages of a level; a default-initialised value equals FieldSpawning.
 */
namespace MosaicKeep.Game.Core;

public enum ELevelState
{
    FieldSpawning = 0,
    Started = 1,
    Victory = 2,
    Defeat = 3,
}
