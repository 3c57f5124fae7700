using MosaicKeep.Game.Enemies;

namespace MosaicKeep.Game.Field;

/// <summary>Where the enemies of one spawn cell appear and the waves they come in.</summary>
public sealed record EnemySpawnSetting(Cell SpawnCell, EnemyWavesData WavesData);
